/*
 * Records drawing commands into a reusable array while keeping a stack of nested clip rects beside
 * it. The add methods and both clip methods obtain their slot from Next and fill in the fields
 * their kind uses. Pushes and pops change the stack and also enter the command stream, so a reader
 * replaying it in order sees each clip change where it happened. Clear must run before a new frame
 * is recorded, or its commands follow the old ones.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Drawing;

/// <summary>
/// The commands one frame of canvases produced, in painter's order (earlier commands lie underneath). Keep
/// one list and reuse it each frame: it grows to the largest frame and then allocates nothing.
/// </summary>
public sealed class CanvasDrawList
{
    private CanvasDrawCommand[] _commands = new CanvasDrawCommand[128];
    private Rect[] _clips = new Rect[8];
    private int _count;
    private int _clipDepth;

    public int Count => _count;

    public ref readonly CanvasDrawCommand this[int index]
    {
        get
        {
            // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative
            // indexes as well as those past the count.
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    /// <summary>
    /// The span views the live array, so take it after recording: a later add may move the commands
    /// to a larger array.
    /// </summary>
    public ReadOnlySpan<CanvasDrawCommand> Commands => new(_commands, 0, _count);

    public void Clear()
    {
        // Drop the text references so old strings can be collected.
        Array.Clear(_commands, 0, _count);
        _count = 0;
        // Dropping open clips keeps an unmatched push from clipping the next frame.
        _clipDepth = 0;
    }

    /// <summary>A rect in pixels is not wholly clipped away by the clip in force.</summary>
    internal bool IsVisible(Rect r)
    {
        if (_clipDepth == 0) return true;
        var clip = _clips[_clipDepth - 1];
        // Rects that only touch the clip's edge count as visible, but an empty clip hides
        // everything.
        return r.XMax >= clip.XMin && r.XMin <= clip.XMax && r.YMax >= clip.YMin && r.YMin <= clip.YMax && clip.Width > 0f && clip.Height > 0f;
    }

    internal void PushClip(Rect r)
    {
        // Intersecting with the top entry alone is enough, since that entry is already cut by the
        // clips below it.
        if (_clipDepth > 0) r = Intersect(_clips[_clipDepth - 1], r);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = r;
        ref var c = ref Next(CanvasDrawKind.PushClip);
        c.Rect = r;
    }

    internal void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("no clip to pop");
        _clipDepth--;
        ref var c = ref Next(CanvasDrawKind.PopClip);
        // The command carries the clip to restore; when the outermost one is popped, Clipped is
        // false and Rect stays default.
        c.Clipped = _clipDepth > 0;
        if (c.Clipped) c.Rect = _clips[_clipDepth - 1];
    }

    internal void AddRectangle(Rect r, Rgba color, float cornerRadius, Rgba borderColor, float borderWidth)
    {
        ref var c = ref Next(CanvasDrawKind.Rectangle);
        c.Rect = r;
        c.Color = color;
        c.CornerRadius = cornerRadius;
        c.BorderColor = borderColor;
        c.BorderWidth = borderWidth;
    }

    internal void AddShape(Rect r, ImageShape shape, Rgba color, Rgba borderColor, float borderWidth)
    {
        ref var c = ref Next(CanvasDrawKind.Shape);
        c.Rect = r;
        c.Shape = shape;
        c.Color = color;
        c.BorderColor = borderColor;
        c.BorderWidth = borderWidth;
    }

    internal void AddSector(Rect r, Rgba color, float startAngle, float sweepAngle)
    {
        ref var c = ref Next(CanvasDrawKind.Sector);
        c.Rect = r;
        c.Color = color;
        c.StartAngle = startAngle;
        c.SweepAngle = sweepAngle;
    }

    internal void AddText(Rect r, ReadOnlyMemory<char> text, float fontSize, Rgba color)
    {
        ref var c = ref Next(CanvasDrawKind.Text);
        c.Rect = r;
        c.Text = text;
        c.FontSize = fontSize;
        c.Color = color;
    }

    private ref CanvasDrawCommand Next(CanvasDrawKind kind)
    {
        // Growth must come before the ref is taken, or the caller would write into the abandoned
        // array.
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        // Disjoint rects give zero size, not negative: x ranges 0 to 10 and 20 to 30 yield xMin 20
        // and width max(0, 10 - 20) = 0.
        return new Rect(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }
}
