using GridKeep.Engine;

namespace GridKeep.Game.Content.Models;

/// <summary>Turns its object about a local axis at a steady speed (a saw, a coin, a circling plane).</summary>
public sealed class Spinner : Component
{
    public Vec3 axis = Vec3.up;

    /// <summary>Degrees per second.</summary>
    public float speed = 90f;

    protected override void Update() =>
        transform.localRotation = transform.localRotation * Rotation.AngleAxis(speed * Time.deltaTime, axis);

    /// <summary>Adds a spinner to <paramref name="go"/>.</summary>
    public static Spinner On(GameObject go, Vec3 axis, float speed)
    {
        var spinner = go.AddComponent<Spinner>();
        spinner.axis = axis;
        spinner.speed = speed;
        return spinner;
    }
}
