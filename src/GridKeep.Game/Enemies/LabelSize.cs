using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>
/// How large a world label stands: a line of its text never shows smaller than <see cref="MinimumPixels"/> on the
/// camera's picture, so it stays readable in a low window and with the camera zoomed out; nearer, it keeps the
/// size it was built with.
/// </summary>
public static class LabelSize
{
    public const float MinimumPixels = 14f;

    /// <summary>
    /// Scales <paramref name="label"/> from <paramref name="builtScale"/> (its local scale as built) just enough that
    /// a line of <paramref name="text"/> is <see cref="MinimumPixels"/> tall on <paramref name="camera"/>'s picture.
    /// </summary>
    public static void KeepReadable(Transform label, Vec3 builtScale, TextMesh text, Camera? camera)
    {
        var scale = label.LocalScale.Y;
        if (camera is null || scale <= 0f) return;
        var line = text.FontSize * text.Transform.LossyScale.Y * builtScale.Y / scale;
        var depth = camera.WorldToViewportPoint(text.Transform.Position).Z;
        if (line <= 0f || depth <= camera.NearClipPlane) return;
        var pixelsPerUnit = camera.PixelRect.Height / (2f * depth * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad));
        label.LocalScale = builtScale * MathF.Max(1f, MinimumPixels / (line * pixelsPerUnit));
    }
}
