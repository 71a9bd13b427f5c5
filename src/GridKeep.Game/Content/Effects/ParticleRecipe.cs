using GridKeep.Engine;

namespace GridKeep.Game.Content.Effects;

/// <summary>Small helpers that set up the particle systems of the effect and projectile templates.</summary>
public static class ParticleRecipe
{
    /// <summary>A one-shot burst of <paramref name="count"/> particles flying out of a sphere.</summary>
    public static ParticleSystem Burst(GameObject go, int count, FloatRange lifetime, FloatRange speed, FloatRange size, ColorRange color)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = count;
        ps.loop = false;
        ps.duration = 0.05f;
        ps.emissionRate = 0f;
        ps.AddBurst(0f, count);
        ps.shape = EmitterShape.Sphere;
        ps.shapeRadius = 0.1f;
        ps.startLifetime = lifetime;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.startColor = color;
        ps.simulationSpace = SimulationSpace.Local;
        return ps;
    }

    /// <summary>Fades a system out over each particle's life and lets it grow or shrink.</summary>
    public static ParticleSystem FadeOut(this ParticleSystem ps, float startScale = 1f, float endScale = 1f)
    {
        ps.colorOverLifetime = new ParticleGradient((0f, Rgba.white), (0.6f, Rgba.white.WithAlpha(0.7f)), (1f, Rgba.white.WithAlpha(0f)));
        ps.sizeOverLifetime = new ParticleCurve((0f, startScale), (1f, endScale));
        return ps;
    }

    public static ParticleSystem Glowing(this ParticleSystem ps)
    {
        ps.blend = EffectBlend.Additive;
        return ps;
    }

    /// <summary>A child object of <paramref name="parent"/> for a further layer of an effect.</summary>
    public static GameObject Layer(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>A trail that thins out behind a moving object.</summary>
    public static TrailRenderer Trail(GameObject go, float seconds, float width, Rgba head, Rgba tail, EffectBlend blend)
    {
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = seconds;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = head;
        trail.endColor = tail;
        trail.minVertexDistance = 0.05f;
        trail.blend = blend;
        return trail;
    }
}
