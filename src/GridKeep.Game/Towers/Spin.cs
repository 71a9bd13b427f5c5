namespace GridKeep.Game.Towers;

/// <summary>Spins its object about its own z axis.</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond = 1f;

    protected override void Update() => Transform.Rotate(0f, 0f, DegreesPerSecond * Time.DeltaTime);
}
