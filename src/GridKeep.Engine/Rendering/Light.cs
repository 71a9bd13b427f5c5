namespace GridKeep.Engine;

/// <summary>A directional light: it shines along its transform's forward with a colour and an intensity.</summary>
public sealed class Light : Component
{
    public Rgba color = Rgba.white;
    public float intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vec3 direction => transform.forward;

    /// <summary>The first enabled light of the current scene, or null.</summary>
    public static Light? main
    {
        get
        {
            if (!Scene.hasCurrent) return null;
            var lights = Scene.current.GetSystem<RenderRegistry>().lights;
            return lights.Length > 0 ? lights[0] : null;
        }
    }

    protected internal override void OnEnable() => scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
