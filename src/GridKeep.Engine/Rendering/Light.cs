using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>A directional light: it shines along its transform's forward with a colour and an intensity.</summary>
public sealed class Light : Component
{
    public Rgba Color = Rgba.White;
    public float Intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vec3 Direction => Transform.Forward;

    /// <summary>The first enabled light of the current scene, or null.</summary>
    public static Light? Main
    {
        get
        {
            if (!Scene.HasCurrent) return null;
            var lights = Scene.Current.GetSystem<RenderRegistry>().Lights;
            return lights.Length > 0 ? lights[0] : null;
        }
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
