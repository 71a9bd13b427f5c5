/*
 * Finds the colliders a ball touches or a ray enters, without testing the whole scene. Moves are
 * only noted by QueueSync; the next query runs Sync first, so buckets and shapes are current
 * before anything is tested. A query then takes a new stamp, offers the huge colliders, and offers
 * those in the cells it crosses. Ray queries share Cast, which passes hits to a struct visitor
 * whose limit can shrink and end the walk early. Queries write to the world and to stamps on the
 * colliders without a lock, so calls must not overlap.
 */
namespace GridKeep.Engine;

/// <summary>
/// The scene's collider index behind <see cref="Physics"/>: a uniform hash of 1-unit cells over x and z,
/// plus a list of very large colliders (the ground) that every query tests. A collider that moves is
/// re-bucketed before the next query, and only when the cells it covers change. Queries allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// 64 by 64 buckets. Cells 64 apart share one, so a bucket may hold colliders from far away,
    /// which the exact shape tests reject. The size must stay a power of two for the mask, and
    /// above HugeSpan so that one collider never lands in the same bucket twice.
    /// </summary>
    private const int HashBits = 6;
    private const int HashSize = 1 << HashBits;
    private const int HashMask = HashSize - 1;

    /// <summary>A collider covering more cells than this along x or z goes in the list every query tests.</summary>
    private const int HugeSpan = 24;

    private readonly CellBucket[] _buckets = new CellBucket[HashSize * HashSize];
    /// <summary>
    /// Kept in collider-id order by InsertSorted.
    /// </summary>
    private readonly List<Collider> _huge = new();
    private readonly List<Collider> _pendingSync = new();
    /// <summary>
    /// Number of the latest query; a collider carrying it has already been offered in that query.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// Includes the huge colliders, so equality with _huge.Count means the buckets are empty.
    /// </summary>
    private int _count;
    /// <summary>
    /// The rectangle of cells that rays walk. It grows on insertion and is not shrunk on removal,
    /// so it may cover empty cells but never misses an occupied one.
    /// </summary>
    private bool _hasOccupied;
    private int _occupiedMinX, _occupiedMinZ, _occupiedMaxX, _occupiedMaxZ;

    /// <summary>Colliders taking part in queries: enabled, on active objects.</summary>
    public int colliderCount => _count;

    internal void Add(Collider collider)
    {
        // A collider belongs to one world at a time; adding it again does nothing and leaves the
        // count right.
        if (collider.world is not null) return;
        collider.world = this;
        _count++;
        // Must come before Insert, which picks the cells from the bounds.
        collider.RefreshShape();
        Insert(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.world != this) return;
        // Uses the cell range stored at insertion, so it finds the right buckets even if the
        // collider has moved since. A pending sync entry may stay behind; Sync skips it once world
        // is null.
        Extract(collider);
        collider.world = null;
        _count--;
    }

    internal void QueueSync(Collider collider)
    {
        // The flag keeps a collider that moves many times between queries down to one entry.
        if (collider.syncQueued) return;
        collider.syncQueued = true;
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
        if (_count == _huge.Count) return count;
        // A ball at x = 2.3 with radius 1 covers 1.3 to 3.3, so cells 1 to 3 are scanned.
        var (x0, x1) = Span(CellOf(position.x - radius), CellOf(position.x + radius));
        var (z0, z1) = Span(CellOf(position.z - radius), CellOf(position.z + radius));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var bucket = ref _buckets[BucketIndex(x, z)];
                var items = bucket.items;
                for (var i = 0; i < bucket.count; i++) OfferOverlap(items![i], stamp, position, radius, results, ref count, layerMask);
            }
        }
        return count;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        // With no hit, the hit handed out is the default value, whose collider is null.
        var visitor = new NearestHit(maxDistance);
        Cast(origin, direction, maxDistance, layerMask, ref visitor);
        hit = visitor.hit;
        return visitor.found;
    }

    /// <summary>Every collider the ray enters, nearest first; a full buffer keeps the nearest.</summary>
    public int RaycastAll(Vec3 origin, Vec3 direction, RaycastHit[] results, float maxDistance, int layerMask)
    {
        // An empty buffer must stop here, because AllHits.limit would read index -1.
        if (results.Length == 0) return 0;
        var visitor = new AllHits(results, maxDistance);
        Cast(origin, direction, maxDistance, layerMask, ref visitor);
        return visitor.count;
    }

    /// <summary>
    /// The struct constraint lets the visitor be called without boxing, and passing it by ref keeps
    /// the hits and the limit it gathers.
    /// </summary>
    private void Cast<TVisitor>(Vec3 origin, Vec3 direction, float maxDistance, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IHitVisitor
    {
        Sync();
        var d = direction.normalized;
        // Rejects a direction too short to normalise and a negative maxDistance; the negated
        // comparison also catches NaN.
        if (d.sqrMagnitude == 0f || !(maxDistance >= 0f)) return;
        var stamp = NextStamp();
        foreach (var c in _huge) OfferRay(c, stamp, origin, d, layerMask, ref visitor);
        if (_count == _huge.Count || !_hasOccupied) return;

        // Clip the ray to the occupied cells, then walk them in order (2D DDA over x and z).
        var tEnter = 0f;
        var tExit = maxDistance;
        // A cell n spans n to n + 1, so the far edge of the last cell is its index plus 1.
        if (!Clip(origin.x, d.x, _occupiedMinX, _occupiedMaxX + 1, ref tEnter, ref tExit)) return;
        if (!Clip(origin.z, d.z, _occupiedMinZ, _occupiedMaxZ + 1, ref tEnter, ref tExit)) return;
        var start = origin + d * tEnter;
        // Entering at the far edge floors to one cell too many: with a maximum cell of 5 the edge
        // is x = 6, which must count as cell 5.
        var cx = Math.Clamp(CellOf(start.x), _occupiedMinX, _occupiedMaxX);
        var cz = Math.Clamp(CellOf(start.z), _occupiedMinZ, _occupiedMaxZ);
        var stepX = d.x > 0f ? 1 : -1;
        var stepZ = d.z > 0f ? 1 : -1;
        // The ray length between two crossings of x cell edges; infinity means that axis is never
        // stepped.
        var deltaX = d.x != 0f ? MathF.Abs(1f / d.x) : float.PositiveInfinity;
        var deltaZ = d.z != 0f ? MathF.Abs(1f / d.z) : float.PositiveInfinity;
        // Distance from the ray's origin to the next x edge. Starting inside the rectangle at x =
        // 2.25 with d.x = 0.5, the first edge is at (3 - 2.25) / 0.5 = 1.5, and with deltaX = 2
        // the next is at 3.5.
        var nextX = d.x != 0f ? tEnter + ((d.x > 0f ? cx + 1 : cx) - start.x) / d.x : float.PositiveInfinity;
        var nextZ = d.z != 0f ? tEnter + ((d.z > 0f ? cz + 1 : cz) - start.z) / d.z : float.PositiveInfinity;
        // Crossing the rectangle takes at most width - 1 plus height - 1 steps, so this bound,
        // with two to spare, ends the loop even if rounding disturbs the walk.
        var steps = _occupiedMaxX - _occupiedMinX + _occupiedMaxZ - _occupiedMinZ + 2;
        for (var i = 0; i <= steps; i++)
        {
            ref var bucket = ref _buckets[BucketIndex(cx, cz)];
            var items = bucket.items;
            for (var k = 0; k < bucket.count; k++) OfferRay(items![k], stamp, origin, d, layerMask, ref visitor);
            var next = MathF.Min(nextX, nextZ);
            // Cells come in order of distance, so whatever is first met later is beyond the limit.
            // The strict comparison still visits a cell starting exactly at the limit, where an
            // equally distant collider with a lower id can win.
            if (next > tExit || next > visitor.limit) return;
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
    /// Narrows the range of distances to the part between two parallel planes and returns false
    /// once nothing is left. A zero direction never crosses them, so only the origin's position
    /// counts, which also avoids 0 / 0.
    /// </summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float tEnter, ref float tExit)
    {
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
        // A collider sits in each bucket it covers, and this makes it count once per query. It is
        // stamped before the tests, so a rejected one is not tested again either.
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        if ((layerMask & (1 << c.gameObject.layer)) == 0 || !c.IntersectsSphere(position, radius)) return;
        // Keep the buffer sorted by id; a full buffer drops the highest.
        var id = c.colliderId;
        var i = count;
        // When full, the highest id gives up its slot: a buffer of two holding ids 3 and 7 becomes
        // 3 and 5 when 5 is offered, while 9 is turned away.
        if (count == results.Length)
        {
            if (id > results[count - 1].colliderId) return;
            i = count - 1;
        }
        else
        {
            count++;
        }
        while (i > 0 && results[i - 1].colliderId > id)
        {
            results[i] = results[i - 1];
            i--;
        }
        results[i] = c;
    }

    private static void OfferRay<TVisitor>(Collider c, int stamp, Vec3 origin, Vec3 direction, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IHitVisitor
    {
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        // The cheap tests run first. A collider that contains the origin is no hit, since the ray
        // does not enter it.
        if ((layerMask & (1 << c.gameObject.layer)) == 0 || !MayEnter(c.cachedBounds, origin, direction, visitor.limit) || c.ContainsPoint(origin)) return;
        // Passing the visitor's current limit discards hits it could no longer use.
        if (!c.IntersectRay(origin, direction, visitor.limit, out var distance, out var normal)) return;
        visitor.Offer(new RaycastHit(c, origin + direction * distance, normal, distance));
    }

    /// <summary>
    /// False when the ray, out to <paramref name="limit"/>, passes clear of the (slightly grown) box: then it
    /// can neither start inside the shape nor enter it, and the exact shape tests are skipped.
    /// </summary>
    private static bool MayEnter(in Bounds b, Vec3 origin, Vec3 direction, float limit)
    {
        // The margin keeps rounding from rejecting a ray that just grazes the shape, or one whose
        // hit lies right at the limit.
        const float pad = 1e-3f;
        var min = b.min;
        var max = b.max;
        var tEnter = 0f;
        var tExit = limit + pad;
        return Clip(origin.x, direction.x, min.x - pad, max.x + pad, ref tEnter, ref tExit)
            && Clip(origin.y, direction.y, min.y - pad, max.y + pad, ref tEnter, ref tExit)
            && Clip(origin.z, direction.z, min.z - pad, max.z + pad, ref tEnter, ref tExit);
    }

    private void Sync()
    {
        for (var i = 0; i < _pendingSync.Count; i++)
        {
            var c = _pendingSync[i];
            // Cleared before the skip below, so a collider that was removed can be queued again
            // later.
            c.syncQueued = false;
            if (c.world != this) continue;
            c.RefreshShape();
            var b = c.bounds;
            var (minX, minZ, maxX, maxZ) = (CellOf(b.min.x), CellOf(b.min.z), CellOf(b.max.x), CellOf(b.max.z));
            // Same cells, so the buckets stay as they are; the exact shape was already refreshed
            // above.
            if (minX == c.cellMinX && minZ == c.cellMinZ && maxX == c.cellMaxX && maxZ == c.cellMaxZ && c.inHugeList == IsHuge(minX, minZ, maxX, maxZ)) continue;
            // Extract has to go first: it reads the old cell range, which Insert overwrites.
            Extract(c);
            Insert(c);
        }
        _pendingSync.Clear();
    }

    private void Insert(Collider c)
    {
        var b = c.bounds;
        // These stored cells are the record of where the collider sits; Extract relies on them to
        // undo this insertion.
        c.cellMinX = CellOf(b.min.x);
        c.cellMinZ = CellOf(b.min.z);
        c.cellMaxX = CellOf(b.max.x);
        c.cellMaxZ = CellOf(b.max.z);
        c.inHugeList = IsHuge(c.cellMinX, c.cellMinZ, c.cellMaxX, c.cellMaxZ);
        if (c.inHugeList)
        {
            InsertSorted(_huge, c);
            return;
        }
        for (var z = c.cellMinZ; z <= c.cellMaxZ; z++)
        {
            for (var x = c.cellMinX; x <= c.cellMaxX; x++) _buckets[BucketIndex(x, z)].Add(c);
        }
        GrowOccupied(c);
    }

    private void Extract(Collider c)
    {
        if (c.inHugeList)
        {
            _huge.Remove(c);
            return;
        }
        for (var z = c.cellMinZ; z <= c.cellMaxZ; z++)
        {
            for (var x = c.cellMinX; x <= c.cellMaxX; x++) _buckets[BucketIndex(x, z)].Remove(c);
        }
    }

    private void GrowOccupied(Collider c)
    {
        if (!_hasOccupied)
        {
            (_occupiedMinX, _occupiedMinZ, _occupiedMaxX, _occupiedMaxZ) = (c.cellMinX, c.cellMinZ, c.cellMaxX, c.cellMaxZ);
            _hasOccupied = true;
            return;
        }
        _occupiedMinX = Math.Min(_occupiedMinX, c.cellMinX);
        _occupiedMinZ = Math.Min(_occupiedMinZ, c.cellMinZ);
        _occupiedMaxX = Math.Max(_occupiedMaxX, c.cellMaxX);
        _occupiedMaxZ = Math.Max(_occupiedMaxZ, c.cellMaxZ);
    }

    private static void InsertSorted(List<Collider> list, Collider c)
    {
        // Scans from the end, so a collider with the highest id so far is appended after one
        // comparison.
        var i = list.Count;
        while (i > 0 && list[i - 1].colliderId > c.colliderId) i--;
        list.Insert(i, c);
    }

    private int NextStamp()
    {
        _stamp++;
        // Should the counter wrap round, 0 is skipped, as it is the default of an int and could
        // pass for a stamp already given.
        if (_stamp == 0) _stamp = 1;
        return _stamp;
    }

    /// <summary>
    /// Cells 0 to 23 are 24 cells and still go in buckets; 0 to 24 make 25 and count as huge.
    /// </summary>
    private static bool IsHuge(int minX, int minZ, int maxX, int maxZ) => maxX - minX >= HugeSpan || maxZ - minZ >= HugeSpan;

    private static int CellOf(float coordinate)
    {
        // Floor rather than a plain cast, which would put -0.5 in cell 0 instead of -1. The clamp
        // keeps huge or infinite coordinates within int range and cell differences from
        // overflowing.
        var f = MathF.Floor(coordinate);
        return f < -1e6f ? -1_000_000 : f > 1e6f ? 1_000_000 : (int)f;
    }

    /// <summary>A cell range clamped to one turn of the hash, so no bucket is scanned twice.</summary>
    private static (int, int) Span(int min, int max) => (min, Math.Min(max, min + HashMask));

    /// <summary>
    /// The mask also wraps negative cells: -1 becomes 63, so cell (65, -1) lands in bucket 63 * 64
    /// + 1 = 4033.
    /// </summary>
    private static int BucketIndex(int x, int z) => ((z & HashMask) << HashBits) | (x & HashMask);

    /// <summary>The colliders of one cell of the hash.</summary>
    private struct CellBucket
    {
        /// <summary>
        /// Null until the first Add; only the first count slots are in use.
        /// </summary>
        public Collider[]? items;
        public int count;

        public void Add(Collider c)
        {
            items ??= new Collider[4];
            if (count == items.Length) Array.Resize(ref items, count * 2);
            items[count++] = c;
        }

        public void Remove(Collider c)
        {
            for (var i = 0; i < count; i++)
            {
                if (items![i] != c) continue;
                // The last item fills the gap, so order within a bucket is not kept; query results
                // do not depend on it, because they are ordered by id or distance.
                items[i] = items[--count];
                // Drops the stale reference so the bucket does not keep a removed collider alive.
                items[count] = null!;
                return;
            }
        }
    }

    private interface IHitVisitor
    {
        /// <summary>Hits beyond this distance are of no use.</summary>
        float limit { get; }

        void Offer(in RaycastHit hit);
    }

    private struct NearestHit : IHitVisitor
    {
        public RaycastHit hit;
        public bool found;
        private float _limit;

        public NearestHit(float maxDistance) => _limit = maxDistance;

        public readonly float limit => _limit;

        public void Offer(in RaycastHit candidate)
        {
            // On equal distance the lower id wins, so the answer does not depend on the order in
            // which cells are visited.
            if (found && (candidate.distance > hit.distance || (candidate.distance == hit.distance && candidate.collider.colliderId > hit.collider.colliderId))) return;
            hit = candidate;
            found = true;
            // From here on Cast can stop at this distance.
            _limit = candidate.distance;
        }
    }

    private struct AllHits : IHitVisitor
    {
        private readonly RaycastHit[] _results;
        private readonly float _maxDistance;
        public int count;

        public AllHits(RaycastHit[] results, float maxDistance)
        {
            _results = results;
            _maxDistance = maxDistance;
            count = 0;
        }

        /// <summary>
        /// While there is room, a hit up to the full distance is useful; once full, only one that
        /// beats the farthest kept hit is.
        /// </summary>
        public readonly float limit => count == _results.Length ? _results[count - 1].distance : _maxDistance;

        public void Offer(in RaycastHit hit)
        {
            var i = count;
            if (count == _results.Length)
            {
                // When full, the farthest hit is overwritten: distances 4 and 9 become 4 and 6
                // when 6 is offered.
                if (!Before(hit, _results[count - 1])) return;
                i = count - 1;
            }
            else
            {
                count++;
            }
            while (i > 0 && Before(hit, _results[i - 1]))
            {
                _results[i] = _results[i - 1];
                i--;
            }
            _results[i] = hit;
        }

        /// <summary>
        /// Ties fall back to the collider id, which keeps the order the same from call to call.
        /// </summary>
        private static bool Before(in RaycastHit a, in RaycastHit b) =>
            a.distance < b.distance || (a.distance == b.distance && a.collider.colliderId < b.collider.colliderId);
    }
}
