using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// One frame of agent movement. Each agent in turn: steer towards the next corner (braking on the last
/// leg, stopping within the stopping distance), push away from up to <see cref="MaxNeighbours"/> nearby
/// walkers, limit the change of velocity by the acceleration, and move, sliding along blocked cells; an
/// agent caught inside blocked cells (a fresh carve) heads for the nearest free ground instead. Then any
/// two agents still overlapping are pushed apart, and objects are placed and turned. The spatial hash is
/// searched once per agent per frame, for a list of candidates wide enough for the whole frame's moves; the
/// separation and every round of pushing pick their neighbours from that list.
/// </summary>
internal sealed class AgentCrowd
{
    public const int MaxNeighbours = 8;

    /// <summary>Most candidates kept per agent, nearest first: room for the neighbours of every round of pushing.</summary>
    public const int MaxCandidates = 24;

    /// <summary>Speeds below this are exactly zero, so a standing agent reports no velocity.</summary>
    private const float RestSpeed = 1e-4f;

    private const float SeparationWeight = 2f;

    /// <summary>Rounds of pushing overlapping agents apart after the moves.</summary>
    private const int ResolvePasses = 3;

    /// <summary>How far an agent inside blocked cells looks for free ground.</summary>
    private const float EscapeSearch = 3f;

    private const int HashBits = 6;
    private const int HashMask = (1 << HashBits) - 1;

    private readonly NavGrid _grid;
    private readonly int[] _head = CreateEmptyHash();
    private int[] _next = new int[64];
    private int[] _bucketOf = new int[64];
    private int _bucketCount;
    private Vec2[] _position = new Vec2[64];
    private Vec2[] _start = new Vec2[64];
    // Agent i's candidates, nearest first where the frame started, are entries i * MaxCandidates onwards.
    private int[] _candidate = new int[64 * MaxCandidates];
    private float[] _candidateDistance = new float[64 * MaxCandidates];
    private int[] _candidateCount = new int[64];
    private readonly int[] _neighbour = new int[MaxNeighbours];
    private readonly float[] _neighbourDistance = new float[MaxNeighbours];
    private float _maxRadius;
    private float _margin;

    public AgentCrowd(NavGrid grid) => _grid = grid;

    public void Step(List<NavMeshAgent> agents, float dt)
    {
        var n = agents.Count;
        if (_position.Length < n)
        {
            var size = Math.Max(n, _position.Length * 2);
            Array.Resize(ref _position, size);
            Array.Resize(ref _start, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _bucketOf, size);
            Array.Resize(ref _candidateCount, size);
            Array.Resize(ref _candidate, size * MaxCandidates);
            Array.Resize(ref _candidateDistance, size * MaxCandidates);
        }
        _maxRadius = 0f;
        var maxSpeed = 0f;
        for (var i = 0; i < n; i++)
        {
            _maxRadius = MathF.Max(_maxRadius, agents[i].Radius);
            maxSpeed = MathF.Max(maxSpeed, agents[i].Speed);
            var p = agents[i].Transform.Position;
            _position[i] = _start[i] = new Vec2(p.X, p.Z);
        }
        Rehash(n);
        // How much closer two agents may come in one frame: both at full speed towards each other, and the pushes.
        _margin = 2f * maxSpeed * dt + 0.5f * _maxRadius;
        for (var i = 0; i < n; i++)
        {
            var reach = agents[i].Radius + _maxRadius;
            CollectCandidates(i, MathF.Max(1.5f * reach, reach + _margin));
        }
        for (var i = 0; i < n; i++) StepAgent(agents, i, dt);
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            for (var i = 0; i < n; i++) Resolve(agents, i);
        }
        for (var i = 0; i < n; i++) Place(agents[i], i, dt);
    }

    private void StepAgent(List<NavMeshAgent> agents, int i, float dt)
    {
        var agent = agents[i];
        var own = agent.OwnObstacle;
        var ignoring = own is { CarveApplied: true };
        if (ignoring) _grid.BeginIgnore(own!.CarvedCells);
        try
        {
            var p = _position[i];
            var v = new Vec2(agent.CurrentVelocity.X, agent.CurrentVelocity.Z);
            if (!_grid.IsFreeAt(p.X, p.Y))
            {
                Escape(agent, i, p, dt);
                return;
            }
            if (!agent.HasPath || agent.IsStopped)
            {
                v = Accelerate(v, Vec2.Zero, agent.Acceleration * dt, agent.Speed);
                Move(agent, i, p, v, dt);
                return;
            }

            var path = agent.CurrentPath;
            var last = path.CornerCount - 1;
            var reach = MathF.Max(0.05f, agent.Speed * dt);
            while (agent.NextCorner < last && Distance(p, Corner(path, agent.NextCorner)) <= reach) agent.NextCorner++;
            var target = Corner(path, agent.NextCorner);
            var onLastLeg = agent.NextCorner >= last;
            var remaining = path.LengthFrom(new Vec3(p.X, 0f, p.Y), agent.NextCorner);
            var toStop = remaining - agent.StoppingDistance;
            if (onLastLeg && toStop <= 1e-3f)
            {
                agent.CurrentVelocity = Vec3.Zero;
                return;
            }

            var toTarget = target - p;
            var distance = toTarget.Magnitude;
            var direction = distance > 1e-6f ? toTarget / distance : Vec2.Zero;
            var desiredSpeed = agent.Speed;
            if (onLastLeg && agent.AutoBraking)
            {
                var slowDown = MathF.Max(2f * agent.Radius, 1e-3f);
                desiredSpeed = MathF.Min(desiredSpeed, agent.Speed * MathF.Min(toStop, slowDown) / slowDown);
                desiredSpeed = MathF.Min(desiredSpeed, MathF.Sqrt(2f * agent.Acceleration * toStop));
                desiredSpeed = MathF.Max(desiredSpeed, MathF.Min(agent.Speed, 0.5f * agent.Acceleration * dt));
            }
            var desired = direction * desiredSpeed + Separation(agents, i) * agent.Speed;
            if (desired.Magnitude > agent.Speed) desired = desired / desired.Magnitude * agent.Speed;
            v = Accelerate(v, desired, agent.Acceleration * dt, agent.Speed);

            if (onLastLeg && v.Magnitude * dt >= toStop && Vec2.Dot(v, direction) > 0f)
            {
                // This frame reaches the stop: land on it and stand.
                var stop = p + direction * toStop;
                if (_grid.IsFreeAt(stop.X, stop.Y)) _position[i] = stop;
                agent.CurrentVelocity = Vec3.Zero;
                return;
            }
            Move(agent, i, p, v, dt);
        }
        finally
        {
            if (ignoring) _grid.EndIgnore();
        }
    }

    private static Vec2 Corner(NavMeshPath path, int index)
    {
        var c = path.GetCorner(index);
        return new Vec2(c.X, c.Z);
    }

    private static Vec2 Accelerate(Vec2 v, Vec2 desired, float maxChange, float maxSpeed)
    {
        var change = desired - v;
        var m = change.Magnitude;
        if (m > maxChange) change = change * (maxChange / m);
        v += change;
        var speed = v.Magnitude;
        if (speed > maxSpeed) v = v * (maxSpeed / speed);
        return v.Magnitude < RestSpeed ? Vec2.Zero : v;
    }

    /// <summary>Heads straight for the nearest free ground at full speed; the move may not take it deeper.</summary>
    private void Escape(NavMeshAgent agent, int i, Vec2 p, float dt)
    {
        if (!_grid.NearestFree(p.X, p.Y, EscapeSearch, out var cell, out var depthSq))
        {
            agent.CurrentVelocity = Vec3.Zero;
            return;
        }
        var exit = _grid.ClampIntoCell(cell, p.X, p.Y);
        var goal = new Vec2(exit.X, exit.Z);
        var toGoal = goal - p;
        var distance = toGoal.Magnitude;
        var step = MathF.Min(agent.Speed * dt, distance + NavGrid.Inset);
        var next = distance > 1e-6f ? p + toGoal / distance * step : goal;
        if (DepthSq(next) > depthSq) next = p;
        _position[i] = next;
        var moved = (next - p) / dt;
        agent.CurrentVelocity = moved.Magnitude < RestSpeed ? Vec3.Zero : new Vec3(moved.X, 0f, moved.Y);
    }

    /// <summary>Moves by velocity x dt; into a blocked cell only along whichever axis stays free.</summary>
    private void Move(NavMeshAgent agent, int i, Vec2 p, Vec2 v, float dt)
    {
        if (v == Vec2.Zero)
        {
            agent.CurrentVelocity = Vec3.Zero;
            return;
        }
        var next = Slide(p, p + v * dt);
        _position[i] = next;
        var moved = (next - p) / dt;
        agent.CurrentVelocity = moved.Magnitude < RestSpeed ? Vec3.Zero : new Vec3(moved.X, 0f, moved.Y);
    }

    private Vec2 Slide(Vec2 from, Vec2 to)
    {
        if (_grid.IsFreeAt(to.X, to.Y)) return to;
        var alongX = new Vec2(to.X, from.Y);
        var alongZ = new Vec2(from.X, to.Y);
        var xFirst = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Y - from.Y);
        var first = xFirst ? alongX : alongZ;
        var second = xFirst ? alongZ : alongX;
        if (_grid.IsFreeAt(first.X, first.Y)) return first;
        if (_grid.IsFreeAt(second.X, second.Y)) return second;
        return from;
    }

    /// <summary>The push away from up to eight nearest neighbours, weighted by 1 - (d / range)^2.</summary>
    private Vec2 Separation(List<NavMeshAgent> agents, int i)
    {
        var self = agents[i];
        var p = _start[i];
        // The candidates are in the order of their distance where the frame started, the separation's own.
        var reach = 1.5f * (self.Radius + _maxRadius);
        var first = i * MaxCandidates;
        var end = first + Math.Min(_candidateCount[i], MaxNeighbours);
        var push = Vec2.Zero;
        var weight = 0;
        for (var k = first; k < end; k++)
        {
            var d = _candidateDistance[k];
            if (d >= reach) break;
            var j = _candidate[k];
            var range = 1.5f * (self.Radius + agents[j].Radius);
            if (d >= range) continue;
            var away = d > 1e-6f ? (p - _start[j]) / d : Apart(self, agents[j]);
            var ratio = d / range;
            push += away * (1f - ratio * ratio);
            weight++;
        }
        return weight == 0 ? Vec2.Zero : push * (SeparationWeight / weight);
    }

    /// <summary>Pushes apart, half each, any pair still overlapping after the moves; what one cannot take (blocked ground), the other does.</summary>
    private void Resolve(List<NavMeshAgent> agents, int i)
    {
        var self = agents[i];
        var count = NearestNow(i, self.Radius + _maxRadius);
        for (var k = 0; k < count; k++)
        {
            var j = _neighbour[k];
            if (j < i) continue;
            var other = agents[j];
            var delta = _position[i] - _position[j];
            var d = delta.Magnitude;
            var overlap = self.Radius + other.Radius - d;
            if (overlap <= 0f) continue;
            var away = d > 1e-6f ? delta / d : Apart(self, other);
            var before = _position[i];
            _position[i] = PushWithin(before, before + away * (overlap * 0.5f));
            var taken = Vec2.Dot(_position[i] - before, away);
            _position[j] = PushWithin(_position[j], _position[j] - away * (overlap - taken));
        }
    }

    /// <summary>A push from free ground slides along blocked cells; one from blocked ground may not take the agent deeper in.</summary>
    private Vec2 PushWithin(Vec2 from, Vec2 to)
    {
        if (_grid.IsFreeAt(from.X, from.Y)) return Slide(from, to);
        return DepthSq(to) <= DepthSq(from) ? to : from;
    }

    /// <summary>Squared distance to the nearest free ground (0 on it).</summary>
    private float DepthSq(Vec2 p)
    {
        if (_grid.IsFreeAt(p.X, p.Y)) return 0f;
        return _grid.NearestFree(p.X, p.Y, EscapeSearch, out _, out var sq) ? sq : float.PositiveInfinity;
    }

    /// <summary>Agent i's candidates: the agents within <paramref name="range"/> where the frame starts, nearest first.</summary>
    private void CollectCandidates(int i, float range)
    {
        var p = _start[i];
        var first = i * MaxCandidates;
        var count = 0;
        var x0 = (int)MathF.Floor(p.X - range);
        var x1 = Math.Min((int)MathF.Floor(p.X + range), x0 + HashMask);
        var z0 = (int)MathF.Floor(p.Y - range);
        var z1 = Math.Min((int)MathF.Floor(p.Y + range), z0 + HashMask);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var j = _head[Bucket(x, z)]; j >= 0; j = _next[j])
                {
                    if (j == i) continue;
                    // Either axis apart by the range already puts the pair out of it; skip the root.
                    var q = _start[j];
                    if (MathF.Abs(p.X - q.X) >= range || MathF.Abs(p.Y - q.Y) >= range) continue;
                    var d = Distance(p, q);
                    if (d >= range) continue;
                    count = InsertNearest(_candidate, _candidateDistance, first, MaxCandidates, count, j, d);
                }
            }
        }
        _candidateCount[i] = count;
    }

    /// <summary>Agent i's nearest candidates within <paramref name="range"/> where they stand now, into the neighbour list; returns how many.</summary>
    private int NearestNow(int i, float range)
    {
        var p = _position[i];
        var count = 0;
        var first = i * MaxCandidates;
        var end = first + _candidateCount[i];
        var farthest = range + _margin;
        for (var k = first; k < end; k++)
        {
            // Nearest first where the frame started: the rest were too far then to be in range now.
            if (_candidateDistance[k] >= farthest) break;
            var j = _candidate[k];
            var q = _position[j];
            if (MathF.Abs(p.X - q.X) >= range || MathF.Abs(p.Y - q.Y) >= range) continue;
            var d = Distance(p, q);
            if (d >= range) continue;
            count = InsertNearest(_neighbour, _neighbourDistance, 0, MaxNeighbours, count, j, d);
        }
        return count;
    }

    /// <summary>
    /// Keeps the nearest <paramref name="capacity"/> agents in <paramref name="index"/> from entry <paramref name="first"/>,
    /// in order of distance, then index; returns the new count.
    /// </summary>
    private static int InsertNearest(int[] index, float[] distance, int first, int capacity, int count, int j, float d)
    {
        var slot = first + count;
        if (count == capacity)
        {
            var last = slot - 1;
            if (d > distance[last] || (d == distance[last] && j > index[last])) return count;
            slot = last;
        }
        else
        {
            count++;
        }
        while (slot > first && (distance[slot - 1] > d || (distance[slot - 1] == d && index[slot - 1] > j)))
        {
            index[slot] = index[slot - 1];
            distance[slot] = distance[slot - 1];
            slot--;
        }
        index[slot] = j;
        distance[slot] = d;
        return count;
    }

    private void Rehash(int n)
    {
        // Only the buckets of the last hash hold agents; emptying those is enough.
        for (var i = 0; i < _bucketCount; i++) _head[_bucketOf[i]] = -1;
        // Link from the back so each bucket lists agents in creation order.
        for (var i = n - 1; i >= 0; i--)
        {
            var b = Bucket((int)MathF.Floor(_start[i].X), (int)MathF.Floor(_start[i].Y));
            _bucketOf[i] = b;
            _next[i] = _head[b];
            _head[b] = i;
        }
        _bucketCount = n;
    }

    private void Place(NavMeshAgent agent, int i, float dt)
    {
        var t = agent.Transform;
        var p = _position[i];
        var v = agent.CurrentVelocity;
        var turns = agent.UpdateRotation && v.X * v.X + v.Z * v.Z >= 1e-6f;
        // Read before the move: the placement is still fresh, so the move and the turn cost one refresh, not two.
        var forward = turns ? t.Forward : default;
        if (p != _start[i]) t.Position = new Vec3(p.X, _grid.SurfaceY, p.Y);
        if (!turns) return;
        var current = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        var wanted = MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
        var yaw = Mathf.MoveTowardsAngle(current, wanted, agent.AngularSpeed * dt);
        if (yaw != current) t.Rotation = Rotation.AngleAxis(yaw, Vec3.Up);
    }

    private static int[] CreateEmptyHash()
    {
        var head = new int[1 << (2 * HashBits)];
        Array.Fill(head, -1);
        return head;
    }

    private static Vec2 Apart(NavMeshAgent a, NavMeshAgent b) => NavigationSystem.Order(a, b) < 0 ? new Vec2(1f, 0f) : new Vec2(-1f, 0f);

    private static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;

    private static int Bucket(int x, int z) => ((z & HashMask) << HashBits) | (x & HashMask);
}
