namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One achievement kind: how its target grows with the rewards claimed (<see cref="AchiPanel.calcSection"/>) and its
/// description, a format text with the target for <c>{0}</c>.
/// </summary>
public sealed class AchiDef
{
    public float mi;
    public float a;
    public float b;
    public AchiType achiType;
    public string cname;
    public string ename;

    public AchiDef(float a, float b, AchiType achiType, string cname, string ename)
        : this(0f, a, b, achiType, cname, ename)
    {
    }

    public AchiDef(float mi, float a, float b, AchiType achiType, string cname, string ename)
    {
        this.mi = mi;
        this.a = a;
        this.b = b;
        this.achiType = achiType;
        this.cname = cname;
        this.ename = ename;
    }
}
