/*
 * Answers ball and ray queries by narrowing the colliders through a wrapped grid before running
 * their shapes' exact tests. Add, Remove and Relayer edit the index at once, while moves wait in
 * _pendingSync until Sync, which runs before a query reads the grid. The query then takes a fresh
 * stamp, offers the huge list, and goes through the cells it covers or crosses. OfferOverlap and
 * OfferRay drop repeats by stamp and do the exact tests; ray hits go to a visitor whose shrinking
 * Limit can end the walk early. Queries write this shared state too, so two must not run at once.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>
/// The scene's collider index behind <see cref="Physics"/>: a uniform hash of 1-unit cells over x and z,
/// plus a list of very large colliders (the ground) that every query tests. A collider that moves is
/// re-bucketed before the next query, and only when the cells it covers change. Each cell keeps its
/// colliders' layers beside them, so a query passes over colliders of other layers (the build cells under a
/// look-ahead ray) without touching them. Queries allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// The low 6 bits of a cell's x and z pick one of 64 by 64 buckets, so cells 64 apart share
    /// one. Sharing only adds candidates, which the exact tests turn down.
    /// </summary>
    private const int HashBits = 6;
    private const int HashSize = 1 << HashBits;
    private const int HashMask = HashSize - 1;

    /// <summary>A collider covering more cells than this along x or z goes in the list every query tests.</summary>
    private const int HugeSpan = 24;

    private readonly CellBucket[] _buckets = new CellBucket[HashSize * HashSize];
    private readonly List<Collider> _huge = new();
    private readonly List<Collider> _pendingSync = new();
    /// <summary>
    /// Number of the latest query. A collider whose QueryStamp equals it has already been offered,
    /// so one that covers several cells is tested once.
    /// </summary>
    private int _stamp;
    private int _count;
    private bool _hasOccupied;
    /// <summary>
    /// Inclusive cell range around what has gone into the buckets. It only widens, as Extract
    /// leaves it alone, so it may take in empty cells but does not miss a filled one.
    /// </summary>
    private int _occupiedMinX, _occupiedMinZ, _occupiedMaxX, _occupiedMaxZ;

    /// <summary>Colliders taking part in queries: enabled, on active objects.</summary>
    public int ColliderCount => _count;

    internal void Add(Collider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        _count++;
        // Insert picks cells from Bounds, so the world shape must be computed first.
        collider.RefreshShape();
        Insert(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        Extract(collider);
        // An entry left in _pendingSync does no harm: Sync sees that World has changed and passes
        // over it.
        collider.World = null;
        _count--;
    }

    internal void QueueSync(Collider collider)
    {
        // The flag keeps a collider to one queue entry, however often it moves between two
        // queries.
        if (collider.SyncQueued) return;
        collider.SyncQueued = true;
        _pendingSync.Add(collider);
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps or touches the ball, in collider-id order.</summary>
    public int OverlapSphere(Vec3 position, float radius, Collider[] results, int layerMask)
    {
        Sync();
        var count = 0;
        if (results.Length == 0) return 0;
        var stamp = NextStamp();
        foreach (var c in _huge) OfferOverlap(c, stamp, position, radius, results, ref count, layerMask);
        // _count includes the huge colliders, so equal counts mean that the buckets are empty.
        if (_count == _huge.Count) return count;
        // With position.X at 0.2 and a radius of 1, the cells run from floor(-0.8) = -1 to
        // floor(1.2) = 1.
        var (x0, x1) = Span(CellOf(position.X - radius), CellOf(position.X + radius));
        var (z0, z1) = Span(CellOf(position.Z - radius), CellOf(position.Z + radius));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var bucket = ref _buckets[BucketIndex(x, z)];
                var items = bucket.Items;
                var layers = bucket.Layers;
                for (var i = 0; i < bucket.Count; i++)
                {
                    if ((layers![i] & layerMask) != 0) OfferOverlap(items![i], stamp, position, radius, results, ref count, layerMask);
                }
            }
        }
        return count;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        var visitor = new NearestHit(maxDistance);
        Cast(origin, direction, maxDistance, layerMask, ref visitor);
        hit = visitor.Hit;
        return visitor.Found;
    }

    /// <summary>Every collider the ray enters, nearest first; a full buffer keeps the nearest.</summary>
    public int RaycastAll(Vec3 origin, Vec3 direction, RaycastHit[] results, float maxDistance, int layerMask)
    {
        if (results.Length == 0) return 0;
        var visitor = new AllHits(results, maxDistance);
        Cast(origin, direction, maxDistance, layerMask, ref visitor);
        return visitor.Count;
    }

    /// <summary>
    /// Offers the visitor each candidate along the ray, so nearest-hit and all-hits queries share
    /// one walk. The visitor is a struct passed by reference, so the hits it records reach the
    /// caller.
    /// </summary>
    private void Cast<TVisitor>(Vec3 origin, Vec3 direction, float maxDistance, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IHitVisitor
    {
        Sync();
        // A direction that is a unit vector already (a Ray's) is its own normalisation.
        var d = direction.SqrMagnitude == 1f ? direction : direction.Normalized;
        // The negated comparison turns away NaN as well as negative distances. The visitor then
        // stays empty, which callers report as no hit.
        if (d.SqrMagnitude == 0f || !(maxDistance >= 0f)) return;
        var stamp = NextStamp();
        // Hits on huge colliders may lower visitor.Limit before the walk starts, which cuts the
        // number of cells visited.
        foreach (var c in _huge) OfferRay(c, stamp, origin, d, layerMask, ref visitor);
        if (_count == _huge.Count || !_hasOccupied) return;

        // Clip the ray to the occupied cells, then walk them in order (2D DDA over x and z).
        var tEnter = 0f;
        var tExit = maxDistance;
        // Cell n spans n to n + 1, so the far edge of the range is one past its last cell.
        if (!Clip(origin.X, d.X, _occupiedMinX, _occupiedMaxX + 1, ref tEnter, ref tExit)) return;
        if (!Clip(origin.Z, d.Z, _occupiedMinZ, _occupiedMaxZ + 1, ref tEnter, ref tExit)) return;
        var start = origin + d * tEnter;
        // A ray entering through the far edge starts exactly on it: with a last cell of 7 it
        // enters at 8, which floors to cell 8. The clamp brings it back to 7.
        var cx = Math.Clamp(CellOf(start.X), _occupiedMinX, _occupiedMaxX);
        var cz = Math.Clamp(CellOf(start.Z), _occupiedMinZ, _occupiedMaxZ);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var deltaX = d.X != 0f ? MathF.Abs(1f / d.X) : float.PositiveInfinity;
        var deltaZ = d.Z != 0f ? MathF.Abs(1f / d.Z) : float.PositiveInfinity;
        // Distance along the ray at which it leaves the current cell on x. From start.X 2.25 with
        // d.X 0.5 and tEnter 0, it crosses 3 at 0.75 / 0.5 = 1.5, then one more cell every deltaX
        // = 2. An axis with no movement gets infinity, so a finite crossing on the other axis is
        // taken first.
        var nextX = d.X != 0f ? tEnter + ((d.X > 0f ? cx + 1 : cx) - start.X) / d.X : float.PositiveInfinity;
        var nextZ = d.Z != 0f ? tEnter + ((d.Z > 0f ? cz + 1 : cz) - start.Z) / d.Z : float.PositiveInfinity;
        // The walk moves one way on each axis, so the two spans bound its length. This cap makes
        // the loop end even if rounding upsets the crossing distances.
        var steps = _occupiedMaxX - _occupiedMinX + _occupiedMaxZ - _occupiedMinZ + 2;
        for (var i = 0; i <= steps; i++)
        {
            ref var bucket = ref _buckets[BucketIndex(cx, cz)];
            var items = bucket.Items;
            var layers = bucket.Layers;
            for (var k = 0; k < bucket.Count; k++)
            {
                if ((layers![k] & layerMask) != 0) OfferRay(items![k], stamp, origin, d, layerMask, ref visitor);
            }
            var next = MathF.Min(nextX, nextZ);
            // An entry point lies in a cell its collider covers, so cells beyond Limit cannot
            // improve the result. A crossing exactly at Limit goes on, because a hit at equal
            // distance may still win by Precedes.
            if (next > tExit || next > visitor.Limit) return;
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
            if (cx < _occupiedMinX || cx > _occupiedMaxX || cz < _occupiedMinZ || cz > _occupiedMaxZ) return;
        }
    }

    /// <summary>
    /// Narrows tEnter to tExit to the part of the ray between min and max on one axis, and returns
    /// false when nothing is left. From origin 0 with direction 0.5, the slab 2 to 3 gives 4 to 6;
    /// a range of 0 to 5 becomes 4 to 5. Calling it axis by axis on the same range intersects the
    /// slabs.
    /// </summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float tEnter, ref float tExit)
    {
        // A ray parallel to the slab is inside it for its whole length or not at all, and dividing
        // by zero is avoided.
        if (direction == 0f) return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tEnter = MathF.Max(tEnter, t1);
        tExit = MathF.Min(tExit, t2);
        return tEnter <= tExit;
    }

    private static void OfferOverlap(Collider c, int stamp, Vec3 position, float radius, Collider[] results, ref int count, int layerMask)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        // Colliders from the huge list arrive without a layer check, so the mask is applied here
        // too.
        if ((layerMask & (1 << c.GameObject.Layer)) == 0 || !c.IntersectsSphere(position, radius)) return;
        // Keep the buffer in collider order; a full buffer drops the last.
        var i = count;
        if (count == results.Length)
        {
            // Suppose a full buffer of two holds A and C, and B falls between them. B precedes C,
            // so it starts at the last slot, stops behind A and overwrites C.
            if (results[count - 1].Precedes(c)) return;
            i = count - 1;
        }
        else
        {
            count++;
        }
        while (i > 0 && c.Precedes(results[i - 1]))
        {
            results[i] = results[i - 1];
            i--;
        }
        results[i] = c;
    }

    private static void OfferRay<TVisitor>(Collider c, int stamp, Vec3 origin, Vec3 direction, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IHitVisitor
    {
        // One test per query is enough even if the collider turns up again in a later cell: Limit
        // never grows, so a hit refused now would be refused then.
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        // Cheap checks come first. ContainsPoint must precede IntersectRay, since an origin inside
        // the shape counts as no hit.
        if ((layerMask & (1 << c.GameObject.Layer)) == 0 || !MayEnter(c.CachedBounds, origin, direction, visitor.Limit) || c.ContainsPoint(origin)) return;
        if (!c.IntersectRay(origin, direction, visitor.Limit, out var distance, out var normal)) return;
        visitor.Offer(new RaycastHit(c, origin + direction * distance, normal, distance));
    }

    /// <summary>
    /// False when the ray, out to <paramref name="limit"/>, passes clear of the (slightly grown) box: then it
    /// can neither start inside the shape nor enter it, and the exact shape tests are skipped.
    /// </summary>
    private static bool MayEnter(in Bounds b, Vec3 origin, Vec3 direction, float limit)
    {
        // The margin absorbs rounding, so a grazing ray goes on to the exact test instead of being
        // lost here.
        const float pad = 1e-3f;
        var min = b.Min;
        var max = b.Max;
        var tEnter = 0f;
        var tExit = limit + pad;
        return Clip(origin.X, direction.X, min.X - pad, max.X + pad, ref tEnter, ref tExit)
            && Clip(origin.Y, direction.Y, min.Y - pad, max.Y + pad, ref tEnter, ref tExit)
            && Clip(origin.Z, direction.Z, min.Z - pad, max.Z + pad, ref tEnter, ref tExit);
    }

    private void Sync()
    {
        for (var i = 0; i < _pendingSync.Count; i++)
        {
            var c = _pendingSync[i];
            // Cleared before anything can skip the entry; a flag left set would make QueueSync
            // ignore the collider's later moves.
            c.SyncQueued = false;
            if (c.World != this) continue;
            // Needed even when the cells stay the same, because the exact tests use the refreshed
            // shape.
            c.RefreshShape();
            var b = c.Bounds;
            var (minX, minZ, maxX, maxZ) = (CellOf(b.Min.X), CellOf(b.Min.Z), CellOf(b.Max.X), CellOf(b.Max.Z));
            if (minX == c.CellMinX && minZ == c.CellMinZ && maxX == c.CellMaxX && maxZ == c.CellMaxZ && c.InHugeList == IsHuge(minX, minZ, maxX, maxZ)) continue;
            // Extract goes by the stored cells, which Insert overwrites, so the order matters.
            Extract(c);
            Insert(c);
        }
        _pendingSync.Clear();
    }

    /// <summary>The collider's object moved to another layer: the cells take its new layer.</summary>
    internal void Relayer(Collider c)
    {
        if (c.World != this) return;
        // Buckets hold copies of the layer bit, so the entries are taken out and written again.
        Extract(c);
        Insert(c);
    }

    private void Insert(Collider c)
    {
        var b = c.Bounds;
        c.LayerBit = 1 << c.GameObject.Layer;
        // The cells and the list choice are stored so that Extract can find the entries after the
        // bounds have changed.
        c.CellMinX = CellOf(b.Min.X);
        c.CellMinZ = CellOf(b.Min.Z);
        c.CellMaxX = CellOf(b.Max.X);
        c.CellMaxZ = CellOf(b.Max.Z);
        c.InHugeList = IsHuge(c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ);
        if (c.InHugeList)
        {
            InsertSorted(_huge, c);
            return;
        }
        for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
        {
            // Below the huge limit a collider spans at most 24 cells per axis, less than the
            // table's 64, so it enters no bucket twice.
            for (var x = c.CellMinX; x <= c.CellMaxX; x++) _buckets[BucketIndex(x, z)].Add(c, c.LayerBit);
        }
        GrowOccupied(c);
    }

    private void Extract(Collider c)
    {
        if (c.InHugeList)
        {
            _huge.Remove(c);
            return;
        }
        for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++) _buckets[BucketIndex(x, z)].Remove(c);
        }
    }

    private void GrowOccupied(Collider c)
    {
        if (!_hasOccupied)
        {
            (_occupiedMinX, _occupiedMinZ, _occupiedMaxX, _occupiedMaxZ) = (c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ);
            _hasOccupied = true;
            return;
        }
        _occupiedMinX = Math.Min(_occupiedMinX, c.CellMinX);
        _occupiedMinZ = Math.Min(_occupiedMinZ, c.CellMinZ);
        _occupiedMaxX = Math.Max(_occupiedMaxX, c.CellMaxX);
        _occupiedMaxZ = Math.Max(_occupiedMaxZ, c.CellMaxZ);
    }

    private static void InsertSorted(List<Collider> list, Collider c)
    {
        // Searching from the end keeps the list in Precedes order.
        var i = list.Count;
        while (i > 0 && c.Precedes(list[i - 1])) i--;
        list.Insert(i, c);
    }

    private int NextStamp()
    {
        _stamp++;
        // After the counter wraps round, 0 is skipped, so no query uses it as its stamp.
        if (_stamp == 0) _stamp = 1;
        return _stamp;
    }

    private static bool IsHuge(int minX, int minZ, int maxX, int maxZ) => maxX - minX >= HugeSpan || maxZ - minZ >= HugeSpan;

    private static int CellOf(float coordinate)
    {
        var f = MathF.Floor(coordinate);
        // Floor sends -0.25 to cell -1, where a plain cast would give 0. The clamp keeps huge or
        // infinite coordinates within int and the span subtractions free of overflow.
        return f < -1e6f ? -1_000_000 : f > 1e6f ? 1_000_000 : (int)f;
    }

    /// <summary>A cell range clamped to one turn of the hash, so no bucket is scanned twice.</summary>
    private static (int, int) Span(int min, int max) => (min, Math.Min(max, min + HashMask));

    /// <summary>
    /// Masking also wraps negative cells: x = 65, z = -1 gives (63 &lt;&lt; 6) | 1 = 4033.
    /// </summary>
    private static int BucketIndex(int x, int z) => ((z & HashMask) << HashBits) | (x & HashMask);

    /// <summary>The colliders of one cell of the hash, each with its layer's bit.</summary>
    private struct CellBucket
    {
        public Collider[]? Items;
        public int[]? Layers;
        public int Count;

        public void Add(Collider c, int layerBit)
        {
            // Both arrays are created and grown together, so index i means the same collider in
            // each, and they are null only while Count is 0.
            Items ??= new Collider[4];
            Layers ??= new int[4];
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Count * 2);
                Array.Resize(ref Layers, Count * 2);
            }
            Items[Count] = c;
            Layers[Count] = layerBit;
            Count++;
        }

        public void Remove(Collider c)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Items![i] != c) continue;
                Count--;
                // The last entry fills the gap, so order within a bucket is not kept; queries sort
                // their own results.
                Items[i] = Items[Count];
                Layers![i] = Layers[Count];
                // Clearing the slot lets go of the collider, which the array would otherwise keep
                // alive.
                Items[Count] = null!;
                return;
            }
        }
    }

    private interface IHitVisitor
    {
        /// <summary>Hits beyond this distance are of no use.</summary>
        float Limit { get; }

        void Offer(in RaycastHit hit);
    }

    private struct NearestHit : IHitVisitor
    {
        public RaycastHit Hit;
        public bool Found;
        private float _limit;

        public NearestHit(float maxDistance) => _limit = maxDistance;

        public readonly float Limit => _limit;

        public void Offer(in RaycastHit candidate)
        {
            // At equal distance the collider that comes first by Precedes wins, so the result does
            // not depend on the order of the cells.
            if (Found && (candidate.Distance > Hit.Distance || (candidate.Distance == Hit.Distance && Hit.Collider.Precedes(candidate.Collider)))) return;
            Hit = candidate;
            Found = true;
            _limit = candidate.Distance;
        }
    }

    private struct AllHits : IHitVisitor
    {
        private readonly RaycastHit[] _results;
        private readonly float _maxDistance;
        public int Count;

        public AllHits(RaycastHit[] results, float maxDistance)
        {
            _results = results;
            _maxDistance = maxDistance;
            Count = 0;
        }

        /// <summary>
        /// While there is room, anything up to the maximum counts; once full, only hits no farther
        /// than the last one do. RaycastAll returns early on an empty buffer, which would otherwise
        /// be indexed at -1 here.
        /// </summary>
        public readonly float Limit => Count == _results.Length ? _results[Count - 1].Distance : _maxDistance;

        public void Offer(in RaycastHit hit)
        {
            // Insertion from the back keeps the buffer sorted after each hit; when it is full, the
            // farthest is overwritten.
            var i = Count;
            if (Count == _results.Length)
            {
                if (!Before(hit, _results[Count - 1])) return;
                i = Count - 1;
            }
            else
            {
                Count++;
            }
            while (i > 0 && Before(hit, _results[i - 1]))
            {
                _results[i] = _results[i - 1];
                i--;
            }
            _results[i] = hit;
        }

        private static bool Before(in RaycastHit a, in RaycastHit b) =>
            a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.Precedes(b.Collider));
    }
}
