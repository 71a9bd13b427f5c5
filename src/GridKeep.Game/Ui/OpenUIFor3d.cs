using GridKeep.Engine;

namespace GridKeep.Game.Ui;

/// <summary>
/// Bobs and spins the child "select" of a 3D marker: a turn of −1 degree about its vertical axis each frame, and
/// an endless rise of 0.5 and fall back, 2 s each way, eased in and out.
/// </summary>
/// <remarks>The bob works in the child's local space, so the marker can glide elsewhere while it bobs.</remarks>
public sealed class OpenUIFor3d : Component
{
    public const string childName = "select";
    public const float rise = 0.5f;
    public const float halfPeriod = 2f;

    public Transform? select;
    public Vec3 pos0;
    public Vec3 pos1;
    public bool isUp;
    public bool isAnim;

    private readonly Action _endMove;

    public OpenUIFor3d() => _endMove = EndMove;

    protected override void Awake()
    {
        select = transform.Find(childName);
        if (select is null)
        {
            Log.Warning($"OpenUIFor3d on '{name}' has no child \"{childName}\".");
            return;
        }
        pos0 = select.localPosition;
        pos1 = pos0 + new Vec3(0f, rise, 0f);
    }

    protected override void Update()
    {
        if (select is null || !select.gameObject.activeInHierarchy) return;
        select.Rotate(0f, -1f, 0f);
        if (isAnim) return;
        isAnim = true;
        isUp = !isUp;
        select.DOLocalMove(isUp ? pos1 : pos0, halfPeriod).SetEase(Ease.InOutQuad).OnComplete(_endMove);
    }

    private void EndMove() => isAnim = false;
}
