using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Drawing;

namespace GridKeep.Engine.Ui;

/// <summary>
/// A coloured shape in the widget's rect: a (rounded) rectangle, a circle or an icon, with an optional border.
/// A filled image shows only part of itself, <see cref="FillAmount"/> of it, horizontally, vertically or as a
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

    /// <summary>Origins of a horizontal fill (<see cref="FillOrigin"/> values).</summary>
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

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units; limited to half the shorter side.</summary>
    public float CornerRadius { get; set; }

    public Rgba BorderColor { get; set; } = Rgba.Clear;

    /// <summary>Border width in canvas units; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    public Type ImageType { get; set; } = Type.Simple;
    public FillMethod FillMethodKind { get; set; } = FillMethod.Radial360;

    /// <summary>The origin of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value as an integer.</summary>
    public int FillOrigin { get; set; }

    /// <summary>A radial fill grows clockwise from its origin (counter-clockwise when false).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown when <see cref="ImageType"/> is filled, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    internal override void AppendDrawCommands(CanvasDrawList list, RectTransform rt, Rect screenRect, float alpha)
    {
        var fill = FinalColor(Color, alpha);
        var border = FinalColor(BorderColor, alpha);
        var borderPixels = BorderWidth > 0f && border.A > 0f ? BorderWidth * PixelScale(rt) : 0f;
        if (fill.A <= 0f && borderPixels <= 0f) return;
        if (screenRect.Width <= 0f || screenRect.Height <= 0f || !list.IsVisible(screenRect)) return;
        if (ImageType == Type.Filled && _fillAmount < 1f)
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
        switch (FillMethodKind)
        {
            case FillMethod.Horizontal:
                {
                    var width = r.Width * f;
                    var x = FillOrigin == (int)OriginHorizontal.Right ? r.XMax - width : r.X;
                    AppendClipped(list, rt, r, new Rect(x, r.Y, width, r.Height), fill, border, borderPixels);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var height = r.Height * f;
                    var y = FillOrigin == (int)OriginVertical.Top ? r.YMax - height : r.Y;
                    AppendClipped(list, rt, r, new Rect(r.X, y, r.Width, height), fill, border, borderPixels);
                    break;
                }
            default:
                {
                    var start = (Origin360)FillOrigin switch
                    {
                        Origin360.Right => 0f,
                        Origin360.Top => 90f,
                        Origin360.Left => 180f,
                        _ => 270f,
                    };
                    var sweep = 360f * f * (FillClockwise ? -1f : 1f);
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
        if (Shape is ImageShape.Rectangle or ImageShape.RoundedRectangle)
        {
            var radius = Shape == ImageShape.RoundedRectangle
                ? MathF.Min(CornerRadius * PixelScale(rt), MathF.Min(r.Width, r.Height) * 0.5f)
                : 0f;
            list.AddRectangle(r, fill, radius, border, borderPixels);
            return;
        }
        list.AddShape(r, Shape, fill, border, borderPixels);
    }
}
