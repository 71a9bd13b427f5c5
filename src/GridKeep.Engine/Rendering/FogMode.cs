namespace GridKeep.Engine.Rendering;

/// <summary>How fog thickens with the distance along the view.</summary>
public enum FogMode
{
    /// <summary>None at the start distance, full at the end distance.</summary>
    Linear,

    /// <summary>1 - e^(-density x depth).</summary>
    Exponential,

    /// <summary>1 - e^(-(density x depth)^2).</summary>
    ExponentialSquared,
}
