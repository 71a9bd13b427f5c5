using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>How world labels and bars turn to the battlefield camera: they tilt about their horizontal axis only.</summary>
public static class CameraFacing
{
    /// <summary>
    /// Turns <paramref name="target"/> to look at its own mirror image of the camera's height and depth, so
    /// that its forward runs away from the camera; the camera's x is ignored, so it never turns sideways.
    /// </summary>
    public static void FaceAway(Transform target, Camera? camera)
    {
        if (camera is null) return;
        var p = target.Position;
        var c = camera.Transform.Position;
        target.LookAt(new Vec3(p.X, 2f * p.Y - c.Y, 2f * p.Z - c.Z), Vec3.Up);
    }
}
