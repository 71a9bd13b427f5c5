namespace GridKeep.Desktop.Rendering;

/// <summary>Sort key for flat world drawables: sorting order first, then farthest first, then list order.</summary>
internal struct DepthKey
{
    public int order;
    public float depth;
    public int index;

    // A cached delegate for Span.Sort: sorting through an IComparer wraps it in a new delegate on every call.
    public static readonly Comparison<DepthKey> Compare = static (x, y) =>
    {
        var byOrder = x.order.CompareTo(y.order);
        if (byOrder != 0) return byOrder;
        var byDepth = y.depth.CompareTo(x.depth);
        return byDepth != 0 ? byDepth : x.index.CompareTo(y.index);
    };
}
