using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable height grid: each cell holds the top of the highest walkable box over it, an area index, and whether an
/// agent of the mesh's radius may stand there. Paths are found by A* over 8 neighbours (no corner cutting, steps no
/// higher than the climb limit) and straightened by line-of-sight tests.
/// </summary>
internal sealed class NavMeshGrid
{
    private static readonly (int Dx, int Dz, float Cost)[] Neighbours =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    private readonly float[] _height;
    private readonly byte[] _area;
    private readonly bool[] _walkable;
    private readonly int[] _component;

    // A* buffers, reused by every query (stamped so that they need no clearing).
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private int _stamp;

    public NavMeshGrid(NavMeshSettings settings, IReadOnlyList<NavMeshBox> boxes)
    {
        Settings = settings;
        CellSize = Math.Max(0.05f, settings.CellSize);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var box in boxes)
        {
            if (!box.Obstacle)
            {
                min = Vector2.Min(min, new Vector2(box.Min.X, box.Min.Z));
                max = Vector2.Max(max, new Vector2(box.Max.X, box.Max.Z));
            }
        }

        if (min.X > max.X)
        {
            min = max = Vector2.Zero;
        }

        Origin = min;
        Width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / CellSize), 1, 4096);
        Depth = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / CellSize), 1, 4096);
        var count = Width * Depth;
        _height = new float[count];
        _area = new byte[count];
        _walkable = new bool[count];
        _component = new int[count];
        _g = new float[count];
        _parent = new int[count];
        _openStamp = new int[count];
        _closedStamp = new int[count];
        Rasterise(boxes);
        Erode();
        BlockObstacles(boxes);
        LabelComponents();
    }

    public NavMeshSettings Settings { get; }

    public float CellSize { get; }

    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public int WalkableCount { get; private set; }

    // ---- Queries -------------------------------------------------------------------------------------------------

    /// <summary>The nearest walkable point within the distance (measured in 3D to the cell surface), or none.</summary>
    public bool Sample(Vector3 source, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        if (!float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z) || maxDistance < 0f)
        {
            return false;
        }

        var reach = (int)MathF.Ceiling(Math.Min(maxDistance, (Width + Depth) * CellSize) / CellSize) + 1;
        var (cx, cz) = CellOf(source);
        var best = -1;
        var bestDistance = double.MaxValue;
        var bestPoint = Vector3.Zero;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                var cell = (z * Width) + x;
                if (!Passable(cell, areaMask))
                {
                    continue;
                }

                var point = ClosestPointInCell(x, z, source);
                double ddx = point.X - source.X, ddy = point.Y - source.Y, ddz = point.Z - source.Z;
                var d = (ddx * ddx) + (ddy * ddy) + (ddz * ddz);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = cell;
                    bestPoint = point;
                }
            }
        }

        var distance = (float)Math.Sqrt(bestDistance);
        if (best < 0 || distance > maxDistance + 1e-4f)
        {
            return false;
        }

        hit = new NavMeshHit(bestPoint, Vector3.UnitY, distance, 1 << _area[best], true);
        return true;
    }

    /// <summary>Fills the path; false when the start is not on the mesh (the path is then invalid).</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, float snapDistance, NavMeshPath path)
    {
        path.CornerList.Clear();
        path.Status = NavMeshPathStatus.PathInvalid;
        if (!Sample(source, snapDistance, areaMask, out var start))
        {
            return false;
        }

        var startCell = CellIndex(start.Position);
        var partial = false;
        Vector3 end;
        int goalCell;
        if (Sample(target, snapDistance, areaMask, out var goal) && _component[CellIndex(goal.Position)] == _component[startCell])
        {
            end = goal.Position;
            goalCell = CellIndex(end);
        }
        else
        {
            // Unreachable or off the mesh: head for the reachable cell nearest the target.
            partial = true;
            goalCell = NearestInComponent(target, _component[startCell], areaMask);
            end = ClosestPointInCell(goalCell % Width, goalCell / Width, target);
        }

        var reached = Search(startCell, goalCell, areaMask, out var last);
        if (!reached)
        {
            partial = true;
            goalCell = last;
            end = ClosestPointInCell(goalCell % Width, goalCell / Width, target);
        }

        BuildCorners(start.Position, end, goalCell, areaMask, path.CornerList);
        path.Status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        return true;
    }

    /// <summary>The nearest point on a boundary of the walkable surface, with the normal pointing into the surface.</summary>
    public bool FindClosestEdge(Vector3 source, int areaMask, float snapDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!Sample(source, snapDistance, areaMask, out var start))
        {
            return false;
        }

        var best = float.MaxValue;
        var found = false;
        var (cx, cz) = CellOf(start.Position);
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Cells of a ring are at least (ring - 1) cells away: stop once nothing nearer can appear.
            if (found && (ring - 1) * CellSize > best)
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !InGrid(x, z))
                    {
                        continue;
                    }

                    var cell = (z * Width) + x;
                    if (!Passable(cell, areaMask))
                    {
                        continue;
                    }

                    for (var n = 0; n < 4; n++)
                    {
                        var (dx, dz, _) = Neighbours[n];
                        if (Step(cell, x + dx, z + dz, areaMask))
                        {
                            continue;
                        }

                        var centre = CellCentre(x, z);
                        var edge = centre + (new Vector3(dx, 0, dz) * (CellSize * 0.5f));
                        var along = new Vector3(dz, 0, dx) * (CellSize * 0.5f);
                        var point = ClosestOnSegment(edge - along, edge + along, start.Position);
                        var d = Vector3.Distance(point, start.Position);
                        if (d < best)
                        {
                            best = d;
                            found = true;
                            hit = new NavMeshHit(point, new Vector3(-dx, 0, -dz), d, 1 << _area[cell], true);
                        }
                    }
                }
            }
        }

        return found;
    }

    /// <summary>Walks the straight line over the surface; true when it is blocked (the hit is where it stopped).</summary>
    public bool Raycast(Vector3 source, Vector3 target, int areaMask, float snapDistance, out NavMeshHit hit)
    {
        if (!Sample(source, snapDistance, areaMask, out var start))
        {
            hit = new NavMeshHit(source, Vector3.Zero, 0f, 0, true);
            return true;
        }

        var from = start.Position;
        var reached = Walk(from, target, areaMask, out var lastGood, out var lastCell);
        var flat = new Vector3(target.X - from.X, 0, target.Z - from.Z);
        var normal = reached || flat.LengthSquared() < 1e-12f ? Vector3.Zero : -Vector3.Normalize(flat);
        hit = new NavMeshHit(lastGood, normal, Vector3.Distance(from, lastGood), 1 << _area[lastCell], !reached);
        return !reached;
    }

    /// <summary>
    /// Steps from a point on the surface towards the target in half-cell steps; false when a cell on the way cannot be
    /// stood on or is a step too high. The last good point and its cell are given back either way.
    /// </summary>
    private bool Walk(Vector3 from, Vector3 target, int areaMask, out Vector3 lastGood, out int lastCell)
    {
        var dx = target.X - from.X;
        var dz = target.Z - from.Z;
        var length = MathF.Sqrt((dx * dx) + (dz * dz));
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        var previous = CellIndex(from);
        lastGood = from;
        lastCell = previous;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var px = from.X + (dx * t);
            var pz = from.Z + (dz * t);
            var x = (int)MathF.Floor((px - Origin.X) / CellSize);
            var z = (int)MathF.Floor((pz - Origin.Y) / CellSize);
            if (!InGrid(x, z))
            {
                return false;
            }

            var cell = (z * Width) + x;
            if (cell != previous)
            {
                if (!Passable(cell, areaMask) || MathF.Abs(_height[cell] - _height[previous]) > Settings.MaxClimb)
                {
                    return false;
                }

                // A diagonal move between cells must not squeeze past a blocked corner.
                var ox = previous % Width;
                var oz = previous / Width;
                if (ox != x && oz != z && !(Passable((oz * Width) + x, areaMask) && Passable((z * Width) + ox, areaMask)))
                {
                    return false;
                }
            }

            previous = cell;
            lastCell = cell;
            lastGood = new Vector3(px, _height[cell], pz);
        }

        return true;
    }

    /// <summary>Height of the walkable surface under a point, when the cell there can be stood on.</summary>
    public bool TryHeight(Vector3 point, int areaMask, out float height)
    {
        var (x, z) = CellOf(point);
        if (InGrid(x, z) && Passable((z * Width) + x, areaMask))
        {
            height = _height[(z * Width) + x];
            return true;
        }

        height = 0f;
        return false;
    }

    /// <summary>Whether one can walk straight from a to b (a on the surface).</summary>
    public bool Clear(Vector3 a, Vector3 b, int areaMask) => Walk(a, b, areaMask, out _, out _);

    // ---- Building ------------------------------------------------------------------------------------------------

    private void Rasterise(IReadOnlyList<NavMeshBox> boxes)
    {
        Array.Fill(_height, float.NegativeInfinity);
        foreach (var box in boxes)
        {
            if (box.Obstacle)
            {
                continue;
            }

            ForCellsIn(box.Min, box.Max, 0f, cell =>
            {
                if (box.Max.Y > _height[cell])
                {
                    _height[cell] = box.Max.Y;
                    _area[cell] = (byte)Math.Clamp(box.Area, 0, 31);
                    _walkable[cell] = true;
                }
            });
        }
    }

    /// <summary>Removes the cells nearer than the agent radius to a drop, a wall step or the end of the surface.</summary>
    private void Erode()
    {
        var k = Settings.AgentRadius / CellSize;
        var limit = k - 0.5f;
        if (limit <= 0f)
        {
            return;
        }

        var reach = (int)MathF.Ceiling(limit);
        var brush = new List<(int, int)>();
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                if ((dx * dx) + (dz * dz) < limit * limit)
                {
                    brush.Add((dx, dz));
                }
            }
        }

        var boundary = new List<int>();
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = (z * Width) + x;
                if (!_walkable[cell])
                {
                    continue;
                }

                for (var n = 0; n < 4; n++)
                {
                    var (dx, dz, _) = Neighbours[n];
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!InGrid(nx, nz) || !_walkable[(nz * Width) + nx] || MathF.Abs(_height[(nz * Width) + nx] - _height[cell]) > Settings.MaxClimb)
                    {
                        boundary.Add(cell);
                        break;
                    }
                }
            }
        }

        var remove = new bool[_walkable.Length];
        foreach (var cell in boundary)
        {
            var x = cell % Width;
            var z = cell / Width;
            remove[cell] = true;
            foreach (var (dx, dz) in brush)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (InGrid(nx, nz) && MathF.Abs(_height[(nz * Width) + nx] - _height[cell]) <= Settings.MaxClimb)
                {
                    remove[(nz * Width) + nx] = true;
                }
            }
        }

        for (var i = 0; i < remove.Length; i++)
        {
            if (remove[i])
            {
                _walkable[i] = false;
            }
        }
    }

    private void BlockObstacles(IReadOnlyList<NavMeshBox> boxes)
    {
        foreach (var box in boxes)
        {
            if (!box.Obstacle)
            {
                continue;
            }

            ForCellsIn(box.Min, box.Max, Settings.AgentRadius, cell =>
            {
                var h = _height[cell];
                if (box.Max.Y > h + 1e-3f && box.Min.Y < h + Settings.AgentHeight)
                {
                    _walkable[cell] = false;
                }
            });
        }
    }

    private void LabelComponents()
    {
        Array.Fill(_component, -1);
        var label = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i] || _component[i] >= 0)
            {
                continue;
            }

            _component[i] = label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                WalkableCount++;
                var x = cell % Width;
                var z = cell / Width;
                foreach (var (dx, dz, _) in Neighbours)
                {
                    if (Step(cell, x + dx, z + dz, NavMesh.AllAreas) && CornerClear(x, z, dx, dz, NavMesh.AllAreas))
                    {
                        var next = ((z + dz) * Width) + x + dx;
                        if (_component[next] < 0)
                        {
                            _component[next] = label;
                            stack.Push(next);
                        }
                    }
                }
            }

            label++;
        }
    }

    private void ForCellsIn(Vector3 min, Vector3 max, float inflate, Action<int> visit)
    {
        var x0 = (int)MathF.Ceiling(((min.X - inflate - Origin.X) / CellSize) - 0.5f);
        var x1 = (int)MathF.Floor(((max.X + inflate - Origin.X) / CellSize) - 0.5f);
        var z0 = (int)MathF.Ceiling(((min.Z - inflate - Origin.Y) / CellSize) - 0.5f);
        var z1 = (int)MathF.Floor(((max.Z + inflate - Origin.Y) / CellSize) - 0.5f);
        for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                visit((z * Width) + x);
            }
        }
    }

    // ---- Search --------------------------------------------------------------------------------------------------

    private bool Search(int start, int goal, int areaMask, out int closest)
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }

        _open.Clear();
        var gx = goal % Width;
        var gz = goal / Width;
        _g[start] = 0f;
        _parent[start] = -1;
        _openStamp[start] = _stamp;
        _open.Enqueue(start, Heuristic(start % Width, start / Width, gx, gz));
        closest = start;
        var closestH = float.MaxValue;
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closedStamp[cell] == _stamp)
            {
                continue;
            }

            _closedStamp[cell] = _stamp;
            var x = cell % Width;
            var z = cell / Width;
            var h = Heuristic(x, z, gx, gz);
            if (h < closestH)
            {
                closestH = h;
                closest = cell;
            }

            if (cell == goal)
            {
                return true;
            }

            foreach (var (dx, dz, cost) in Neighbours)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (!Step(cell, nx, nz, areaMask) || !CornerClear(x, z, dx, dz, areaMask))
                {
                    continue;
                }

                var next = (nz * Width) + nx;
                if (_closedStamp[next] == _stamp)
                {
                    continue;
                }

                var g = _g[cell] + cost;
                if (_openStamp[next] == _stamp && g >= _g[next])
                {
                    continue;
                }

                _openStamp[next] = _stamp;
                _g[next] = g;
                _parent[next] = cell;

                // A slightly weighted heuristic breaks ties towards the goal and keeps open fields cheap.
                _open.Enqueue(next, g + (Heuristic(nx, nz, gx, gz) * 1.001f));
            }
        }

        return false;
    }

    private void BuildCorners(Vector3 start, Vector3 end, int goal, int areaMask, List<Vector3> corners)
    {
        _cells.Clear();
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            _cells.Add(cell);
        }

        _cells.Reverse();
        corners.Add(start);
        var anchor = start;
        for (var i = 1; i < _cells.Count; i++)
        {
            var point = _cells[i] == goal ? end : CellPoint(_cells[i]);
            if (!Clear(anchor, point, areaMask))
            {
                var corner = CellPoint(_cells[i - 1]);
                corners.Add(corner);
                anchor = corner;
            }
        }

        if (Vector3.DistanceSquared(corners[^1], end) > 1e-8f || corners.Count == 1)
        {
            corners.Add(end);
        }
    }

    private int NearestInComponent(Vector3 target, int component, int areaMask)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var cell = 0; cell < _walkable.Length; cell++)
        {
            if (_component[cell] != component || !Passable(cell, areaMask))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(CellPoint(cell), target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }

        return best;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (0.41421356f * Math.Min(dx, dz));
    }

    // ---- Cells ---------------------------------------------------------------------------------------------------

    private bool Passable(int cell, int areaMask) => _walkable[cell] && (areaMask & (1 << _area[cell])) != 0;

    private bool Step(int from, int x, int z, int areaMask)
    {
        if (!InGrid(x, z))
        {
            return false;
        }

        var to = (z * Width) + x;
        return Passable(to, areaMask) && MathF.Abs(_height[to] - _height[from]) <= Settings.MaxClimb;
    }

    private bool CornerClear(int x, int z, int dx, int dz, int areaMask)
    {
        if (dx == 0 || dz == 0)
        {
            return true;
        }

        var from = (z * Width) + x;
        return Step(from, x + dx, z, areaMask) && Step(from, x, z + dz, areaMask);
    }

    private bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    private (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Y) / CellSize));

    private int CellIndex(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return (Math.Clamp(z, 0, Depth - 1) * Width) + Math.Clamp(x, 0, Width - 1);
    }

    private Vector3 CellCentre(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), _height[(z * Width) + x], Origin.Y + ((z + 0.5f) * CellSize));

    private Vector3 CellPoint(int cell) => CellCentre(cell % Width, cell / Width);

    private Vector3 ClosestPointInCell(int x, int z, Vector3 p)
    {
        var x0 = Origin.X + (x * CellSize);
        var z0 = Origin.Y + (z * CellSize);
        return new Vector3(
            Math.Clamp(p.X, x0, x0 + CellSize - 1e-4f),
            _height[(z * Width) + x],
            Math.Clamp(p.Z, z0, z0 + CellSize - 1e-4f));
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return a + (ab * t);
    }
}
