using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Animations;

/// <summary>A value of a curve at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe(float Time, Vec3 Value);
