using GridKeep.Engine.Effects;

namespace GridKeep.Game.Content.Effects;

/// <summary>Small helpers that set up the particle systems of the effect and projectile templates.</summary>
public static class ParticleRecipe
{
    /// <summary>A one-shot burst of <paramref name="count"/> particles flying out of a sphere.</summary>
    public static ParticleSystem Burst(GameObject go, int count, FloatRange lifetime, FloatRange speed, FloatRange size, ColorRange color)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = count;
        ps.Loop = false;
        ps.Duration = 0.05f;
        ps.EmissionRate = 0f;
        ps.AddBurst(0f, count);
        ps.Shape = EmitterShape.Sphere;
        ps.ShapeRadius = 0.1f;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = color;
        ps.SimulationSpace = SimulationSpace.Local;
        return ps;
    }

    /// <summary>Fades a system out over each particle's life and lets it grow or shrink.</summary>
    public static ParticleSystem FadeOut(this ParticleSystem ps, float startScale = 1f, float endScale = 1f)
    {
        ps.ColorOverLifetime = new ParticleGradient((0f, Rgba.White), (0.6f, Rgba.White.WithAlpha(0.7f)), (1f, Rgba.White.WithAlpha(0f)));
        ps.SizeOverLifetime = new ParticleCurve((0f, startScale), (1f, endScale));
        return ps;
    }

    public static ParticleSystem Glowing(this ParticleSystem ps)
    {
        ps.Blend = EffectBlend.Additive;
        return ps;
    }

    /// <summary>A child object of <paramref name="parent"/> for a further layer of an effect.</summary>
    public static GameObject Layer(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>A trail that thins out behind a moving object.</summary>
    public static TrailRenderer Trail(GameObject go, float seconds, float width, Rgba head, Rgba tail, EffectBlend blend)
    {
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartWidth = width;
        trail.EndWidth = 0f;
        trail.StartColor = head;
        trail.EndColor = tail;
        trail.MinVertexDistance = 0.05f;
        trail.Blend = blend;
        return trail;
    }
}
