namespace GridKeep.Engine.Effects;

/// <summary>How an effect's colour mixes with what is behind it.</summary>
public enum EffectBlend
{
    /// <summary>Covers by its alpha.</summary>
    Alpha,

    /// <summary>Adds light (flames, sparks, glows).</summary>
    Additive,
}
