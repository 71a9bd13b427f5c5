namespace GridKeep.Desktop.Rendering;

/// <summary>Sort key for flat world drawables: sorting order first, then farthest first, then list order.</summary>
internal struct DepthKey
{
    public int Order;
    public float Depth;
    public int Index;

    // A cached delegate for Span.Sort: sorting through an IComparer wraps it in a new delegate on every call.
    public static readonly Comparison<DepthKey> Compare = static (x, y) =>
    {
        var byOrder = x.Order.CompareTo(y.Order);
        if (byOrder != 0) return byOrder;
        var byDepth = y.Depth.CompareTo(x.Depth);
        return byDepth != 0 ? byDepth : x.Index.CompareTo(y.Index);
    };
}
