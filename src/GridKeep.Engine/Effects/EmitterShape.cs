namespace GridKeep.Engine.Effects;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>Inside a sphere of the shape radius, flying outwards.</summary>
    Sphere,

    /// <summary>Inside the half sphere on the local +z side, flying outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, flying along local +z within the shape angle.</summary>
    Cone,
}
