/*
 * Stores a corner and a size and derives the far edges and centre on each read, so changing x or y
 * moves the whole rectangle, while changing width or height leaves the lower-left corner in place.
 */
namespace GridKeep.Engine;

/// <summary>An axis-aligned rectangle: x and y of its lower-left corner, width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vec2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>
    /// The upper edges are excluded, so rectangles side by side never both claim a point on their
    /// shared edge: x 0, width 10 holds 0 but not 10. Zero or negative sizes contain nothing.
    /// </summary>
    public readonly bool Contains(Vec2 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    public static bool operator ==(Rect a, Rect b) =>
        a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    public static bool operator !=(Rect a, Rect b) => !(a == b);
    public readonly bool Equals(Rect other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rect other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => $"Rect(x {x}, y {y}, w {width}, h {height})";
}
