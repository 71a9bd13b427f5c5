using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Tweening;

namespace GridKeep.Game.Ui;

/// <summary>
/// Bobs and spins the child "select" of a 3D marker: a turn of −1 degree about its vertical axis each frame, and
/// an endless rise of 0.5 and fall back, 2 s each way, eased in and out.
/// </summary>
/// <remarks>The bob works in the child's local space, so the marker can glide elsewhere while it bobs.</remarks>
public sealed class FloatingMarker : Component
{
    public const string ChildName = "select";
    public const float Rise = 0.5f;
    public const float HalfPeriod = 2f;

    public Transform? Select;
    public Vec3 LowPosition;
    public Vec3 HighPosition;
    public bool IsUp;
    public bool IsAnimating;

    private readonly Action _endMove;

    public FloatingMarker() => _endMove = EndMove;

    protected override void Awake()
    {
        Select = Transform.Find(ChildName);
        if (Select is null)
        {
            Log.Warning($"The floating marker on '{Name}' has no child \"{ChildName}\" to raise and lower.");
            return;
        }
        LowPosition = Select.LocalPosition;
        HighPosition = LowPosition + new Vec3(0f, Rise, 0f);
    }

    protected override void Update()
    {
        if (Select is null || !Select.GameObject.ActiveInHierarchy) return;
        Select.Rotate(0f, -1f, 0f);
        if (IsAnimating) return;
        IsAnimating = true;
        IsUp = !IsUp;
        Select.DOLocalMove(IsUp ? HighPosition : LowPosition, HalfPeriod).SetEase(Ease.InOutQuad).OnComplete(_endMove);
    }

    private void EndMove() => IsAnimating = false;
}
