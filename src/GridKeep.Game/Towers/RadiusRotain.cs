using GridKeep.Engine;

namespace GridKeep.Game.Towers;

/// <summary>Spins its object about its own z axis.</summary>
public sealed class RadiusRotain : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotainSpeed = 1f;

    protected override void Update() => transform.Rotate(0f, 0f, rotainSpeed * Time.deltaTime);
}
