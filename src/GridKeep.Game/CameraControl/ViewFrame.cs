namespace GridKeep.Game.CameraControl;

/// <summary>
/// How the battle screens share the window with the camera: the camera's field of view and the part of the window it
/// draws into, and how far the top bar and the build panel reach into the canvas from its top and bottom edges.
/// </summary>
public readonly record struct ViewFrame(float FieldOfView, Rect Viewport, float TopCover, float BottomCover)
{
    /// <summary>
    /// <see cref="Viewport"/> in a window of this height, its bottom lowered to the top of the bottom cover where that is
    /// lower: in a window narrower than the layout the canvas is scaled down, and a picture that began at the fixed
    /// fraction would leave an undrawn band between itself and the panel.
    /// </summary>
    public Rect ViewportIn(Canvas? canvas, int screenHeight)
    {
        if (canvas is null || screenHeight <= 0) return Viewport;
        var coverTop = (canvas.PixelRect.YMin + BottomCover * canvas.ScaleFactor) / screenHeight;
        if (coverTop >= Viewport.YMin) return Viewport;
        var bottom = MathF.Max(0f, coverTop);
        return new Rect(Viewport.X, bottom, Viewport.Width, Viewport.Height + Viewport.YMin - bottom);
    }

    /// <summary>The rows of the camera's picture that neither the top bar nor the build panel cover, as view slopes.</summary>
    public ViewSlopes Slopes(Canvas? canvas, int screenWidth, int screenHeight)
    {
        var viewport = ViewportIn(canvas, screenHeight);
        var x0 = Mathf.Clamp01(viewport.XMin) * screenWidth;
        var x1 = Mathf.Clamp01(viewport.XMax) * screenWidth;
        var y0 = Mathf.Clamp01(viewport.YMin) * screenHeight;
        var y1 = Mathf.Clamp01(viewport.YMax) * screenHeight;
        if (x1 <= x0 || y1 <= y0) return default;
        var bottom = y0;
        var top = y1;
        if (canvas is not null)
        {
            var covered = canvas.PixelRect;
            bottom = MathF.Max(bottom, covered.YMin + BottomCover * canvas.ScaleFactor);
            top = MathF.Min(top, covered.YMax - TopCover * canvas.ScaleFactor);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var across = tan * (x1 - x0) / (y1 - y0);
        return new ViewSlopes(-across, across, Slope(bottom, y0, y1, tan), Slope(top, y0, y1, tan));
    }

    private static float Slope(float row, float y0, float y1, float tan) => (2f * (row - y0) / (y1 - y0) - 1f) * tan;
}
