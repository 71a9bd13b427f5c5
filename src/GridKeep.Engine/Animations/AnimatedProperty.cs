namespace GridKeep.Engine.Animations;

/// <summary>The transform property a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees.</summary>
    LocalEulerAngles,

    LocalScale,
}
