namespace GridKeep.Game.Content.Models;

/// <summary>Turns its object about a local axis at a steady speed (a saw, a coin, a circling plane).</summary>
public sealed class Spinner : Component
{
    public Vec3 Axis = Vec3.Up;

    /// <summary>Degrees per second.</summary>
    public float Speed = 90f;

    protected override void Update() =>
        Transform.LocalRotation = Transform.LocalRotation * Rotation.AngleAxis(Speed * Time.DeltaTime, Axis);

    /// <summary>Adds a spinner to <paramref name="go"/>.</summary>
    public static Spinner On(GameObject go, Vec3 axis, float speed)
    {
        var spinner = go.AddComponent<Spinner>();
        spinner.Axis = axis;
        spinner.Speed = speed;
        return spinner;
    }
}
