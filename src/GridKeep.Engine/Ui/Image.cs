namespace GridKeep.Engine;

/// <summary>
/// A coloured shape in the widget's rect: a (rounded) rectangle, a circle or an icon, with an optional border.
/// A filled image shows only part of itself, <see cref="fillAmount"/> of it, horizontally, vertically or as a
/// radial sector, for progress bars and countdowns.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public enum Type
    {
        Simple,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Origins of a horizontal fill (<see cref="fillOrigin"/> values).</summary>
    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    /// <summary>Origins of a vertical fill.</summary>
    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    /// <summary>Origins of a radial fill: where the sector starts.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units; limited to half the shorter side.</summary>
    public float cornerRadius { get; set; }

    public Rgba borderColor { get; set; } = Rgba.clear;

    /// <summary>Border width in canvas units; 0 draws none.</summary>
    public float borderWidth { get; set; }

    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The origin of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value as an integer.</summary>
    public int fillOrigin { get; set; }

    /// <summary>A radial fill grows clockwise from its origin (counter-clockwise when false).</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>The part shown when <see cref="type"/> is filled, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    internal override void AppendDrawCommands(CanvasDrawList list, RectTransform rt, Rect screenRect, float alpha)
    {
        var fill = FinalColor(color, alpha);
        var border = FinalColor(borderColor, alpha);
        var borderPixels = borderWidth > 0f && border.a > 0f ? borderWidth * PixelScale(rt) : 0f;
        if (fill.a <= 0f && borderPixels <= 0f) return;
        if (screenRect.width <= 0f || screenRect.height <= 0f || !list.IsVisible(screenRect)) return;
        if (type == Type.Filled && _fillAmount < 1f)
        {
            if (_fillAmount <= 0f) return;
            AppendFilled(list, rt, screenRect, fill, border, borderPixels);
            return;
        }
        AppendShape(list, rt, screenRect, fill, border, borderPixels);
    }

    private void AppendFilled(CanvasDrawList list, RectTransform rt, Rect r, Rgba fill, Rgba border, float borderPixels)
    {
        var f = _fillAmount;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var width = r.width * f;
                var x = fillOrigin == (int)OriginHorizontal.Right ? r.xMax - width : r.x;
                AppendClipped(list, rt, r, new Rect(x, r.y, width, r.height), fill, border, borderPixels);
                break;
            }
            case FillMethod.Vertical:
            {
                var height = r.height * f;
                var y = fillOrigin == (int)OriginVertical.Top ? r.yMax - height : r.y;
                AppendClipped(list, rt, r, new Rect(r.x, y, r.width, height), fill, border, borderPixels);
                break;
            }
            default:
            {
                var start = (Origin360)fillOrigin switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => 270f,
                };
                var sweep = 360f * f * (fillClockwise ? -1f : 1f);
                list.AddSector(r, fill, start, sweep);
                break;
            }
        }
    }

    private void AppendClipped(CanvasDrawList list, RectTransform rt, Rect full, Rect portion, Rgba fill, Rgba border, float borderPixels)
    {
        list.PushClip(portion);
        AppendShape(list, rt, full, fill, border, borderPixels);
        list.PopClip();
    }

    private void AppendShape(CanvasDrawList list, RectTransform rt, Rect r, Rgba fill, Rgba border, float borderPixels)
    {
        if (shape is ImageShape.Rectangle or ImageShape.RoundedRectangle)
        {
            var radius = shape == ImageShape.RoundedRectangle
                ? MathF.Min(cornerRadius * PixelScale(rt), MathF.Min(r.width, r.height) * 0.5f)
                : 0f;
            list.AddRectangle(r, fill, radius, border, borderPixels);
            return;
        }
        list.AddShape(r, shape, fill, border, borderPixels);
    }
}
