using System.Numerics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Pooling;

namespace GridKeep.Game.Towers;

/// <summary>Plays a particle effect template from the pool and gives it back once its particles are gone.</summary>
public static class PooledEffect
{
    /// <summary>How long an effect without a particle system on its root stays out.</summary>
    public const float FallbackSeconds = 1f;

    /// <summary>Plays <paramref name="prefab"/> at <paramref name="position"/> with uniform <paramref name="scale"/>; returns the instance.</summary>
    public static GameObject Play(Prefab prefab, Vec3 position, float scale = 1f) =>
        Play(prefab, position, Quaternion.Identity, scale);

    /// <summary>Plays <paramref name="prefab"/> at <paramref name="position"/>, turned to look at <paramref name="lookAt"/>.</summary>
    public static GameObject Play(Prefab prefab, Vec3 position, Vec3 lookAt)
    {
        var towards = lookAt - position;
        var rotation = towards.SqrMagnitude > 1e-10f ? Rotation.LookRotation(towards) : Quaternion.Identity;
        return Play(prefab, position, rotation, 1f);
    }

    private static GameObject Play(Prefab prefab, Vec3 position, Quaternion rotation, float scale)
    {
        var go = Pool.Spawn(prefab, position, rotation);
        go.Transform.LocalScale = new Vec3(scale, scale, scale);
        var effect = go.GetComponent<ParticleSystem>();
        if (effect is null)
        {
            Pool.Despawn(go, FallbackSeconds);
            return go;
        }
        effect.Play();
        Pool.Despawn(go, Lifetime(go.Transform));
        return go;
    }

    /// <summary>How long the longest particle system of the effect (its root or any layer below) has something to show.</summary>
    public static float Lifetime(Transform effect)
    {
        var longest = effect.GetComponent<ParticleSystem>()?.TotalDuration ?? 0f;
        for (var i = 0; i < effect.ChildCount; i++) longest = MathF.Max(longest, Lifetime(effect.GetChild(i)));
        return longest;
    }
}
