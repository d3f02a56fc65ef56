/*
 * Turns walkable and obstacle boxes into a single-layer grid in the constructor, then answers
 * nearest-point, path, edge, ray and height queries from the finished arrays. Building runs in a
 * fixed order (rasterise, erode, block obstacles, moves and jump tables, component labels) because
 * later passes read what earlier ones left. CalculatePath snaps both ends with Sample, compares
 * component labels, runs JumpSearch or Search, and lets BuildCorners turn the parent chain into
 * corners. Both searches and BuildCorners write to buffers held by the grid, so path queries on
 * one grid must not overlap. The other queries only read the built arrays.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable height grid: each cell holds the top of the highest walkable box over it, an area index, and whether an
/// agent of the mesh's radius may stand there. Paths are found by A* over 8 neighbours (no corner cutting, steps no
/// higher than the climb limit) and straightened by line-of-sight tests.
/// </summary>
internal sealed class NavMeshGrid
{
    /// <summary>
    /// Used by Search alone. A factor above 1 draws the search towards the goal and expands fewer
    /// cells, at the price of a grid path that can cost up to 1.5 times the shortest one;
    /// JumpSearch adds the plain heuristic instead.
    /// </summary>
    private const float HeuristicWeight = 1.5f;

    /// <summary>About 100 MB of grid at most.</summary>
    private const int MaxCells = 2_500_000;

    /// <summary>
    /// The order is a contract: the index is the bit number in _moves and the index into _offsets,
    /// BesideCorner tests those bits by value, and the loops that stop at n &lt; 4 rely on the
    /// straight moves coming first.
    /// </summary>
    private static readonly (int Dx, int Dz, float Cost)[] Neighbours =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    /// <summary>
    /// One surface per cell, so ground lying under a higher walkable box is not kept. Cells under
    /// no walkable box hold negative infinity.
    /// </summary>
    private readonly float[] _height;
    /// <summary>
    /// Kept within 0..31 so that 1 &lt;&lt; area is a valid mask bit; it means something only where
    /// a walkable box covered the cell.
    /// </summary>
    private readonly byte[] _area;
    private readonly bool[] _walkable;
    /// <summary>
    /// Label of the connected region over all areas, -1 for cells that cannot be stood on.
    /// Different labels prove there is no path; equal labels prove one only when no area is masked
    /// out.
    /// </summary>
    private readonly int[] _component;

    // A* buffers, reused by every query (stamped so that they need no clearing).
    private readonly float[] _g;
    /// <summary>
    /// The cell each cell was reached from, -1 at the start. An entry is valid only while the
    /// cell's open stamp equals _stamp, and BuildCorners reads the chain afterwards, so it must run
    /// before the next search.
    /// </summary>
    private readonly int[] _parent;
    /// <summary>
    /// Equal to _stamp when _g and _parent hold values of the current search; any older number
    /// means the cell has not been reached yet.
    /// </summary>
    private readonly int[] _openStamp;
    /// <summary>
    /// Equal to _stamp once the cell has been expanded in the current search; such a cell is not
    /// expanded again.
    /// </summary>
    private readonly int[] _closedStamp;
    private readonly CellHeap _open = new();
    /// <summary>
    /// One bit per entry of Neighbours, set when that move is allowed over all areas. Zero for
    /// cells that cannot be stood on.
    /// </summary>
    private readonly byte[] _moves;
    /// <summary>
    /// Index difference to each neighbour. Adding one is valid only for a move whose bit is set,
    /// since at the grid's edge the sum would land in another row or outside the array.
    /// </summary>
    private readonly int[] _offsets;
    private readonly List<int> _turns = new();
    /// <summary>
    /// Whether JumpSearch may be used: its tables look at open and closed cells only and know
    /// nothing of heights.
    /// </summary>
    private bool _uniform;
    /// <summary>
    /// Copy of _walkable with a closed cell all round, read through W. It has to be filled after
    /// the last change to _walkable.
    /// </summary>
    private readonly bool[] _padded;

    // Straight jump distances east, west, north (+z) and south: +k for a jump point k cells on, -k for a wall after k
    // walkable cells.
    private int[][] _straight = Array.Empty<int[]>();
    private readonly List<int> _cells = new();
    private int _stamp;

    public NavMeshGrid(NavMeshSettings settings, IReadOnlyList<NavMeshBox> boxes)
    {
        Settings = settings;
        // A size that is not a number or infinite becomes 0.25, and anything under 0.05 is raised
        // to 0.05, so the divisions by the cell size below stay finite.
        var cellSize = float.IsFinite(settings.CellSize) ? Math.Max(0.05f, settings.CellSize) : 0.25f;
        // Only walkable boxes set the bounds. An obstacle beyond them has no ground to block, and
        // ForCellsIn cuts off whatever hangs over the edge.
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

        // With no walkable box the bounds are still inverted. Collapsing them to a point gives a
        // grid of one cell that cannot be stood on, so queries fail normally instead of meeting
        // empty arrays.
        if (min.X > max.X)
        {
            min = max = Vector2.Zero;
        }

        // Ground too wide for the cell size gets coarser cells rather than a grid that does not fit in memory.
        var area = (double)(max.X - min.X) * (max.Y - min.Y);
        if (area / ((double)cellSize * cellSize) > MaxCells)
        {
            // The extra 1% leaves room for rounding the width and depth up. For 1000 by 1000 of
            // ground at 0.25 there would be 16,000,000 cells; the size becomes about 0.639, which
            // gives 1566 by 1566, or 2,452,356 cells.
            var coarser = (float)Math.Sqrt(area / MaxCells) * 1.01f;
            Logging.Log.Warning($"[{nameof(NavMeshGrid)}::{nameof(NavMeshGrid)}] {max.X - min.X:F0} by {max.Y - min.Y:F0} of ground needs cells of {coarser:F2} instead of {cellSize:F2}");
            cellSize = coarser;
        }

        CellSize = cellSize;
        Origin = min;
        // Rounded up so that the last, partly filled column still covers the ground's edge, and at
        // least 1 for ground with no width.
        Width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / CellSize), 1, MaxCells);
        Depth = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / CellSize), 1, MaxCells);
        var count = Width * Depth;
        _height = new float[count];
        _area = new byte[count];
        _walkable = new bool[count];
        _component = new int[count];
        _g = new float[count];
        _parent = new int[count];
        _openStamp = new int[count];
        _closedStamp = new int[count];
        _moves = new byte[count];
        _padded = new bool[(Width + 2) * (Depth + 2)];
        _offsets = Neighbours.Select(n => (n.Dz * Width) + n.Dx).ToArray();
        // Erosion has to see the bare ground first. Obstacles come after it because BlockObstacles
        // already grows them by the agent radius; eroding around them as well would keep the agent
        // away twice as far.
        Rasterise(boxes);
        Erode();
        BlockObstacles(boxes);
        ComputeMoves();
        FillPadded();
        // Compares _moves with _padded, so both have to be complete by now.
        _uniform = MovesFollowCells();
        if (_uniform)
        {
            ComputeStraightJumps();
        }

        LabelComponents();
    }

    public NavMeshSettings Settings { get; }

    public float CellSize { get; }

    /// <summary>
    /// World position of the grid's lowest corner. X is world x, but Y holds world z, as the grid
    /// lies flat on the ground.
    /// </summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>
    /// Cells left after erosion and obstacles, counted while LabelComponents visits them.
    /// </summary>
    public int WalkableCount { get; private set; }

    // ---- Queries -------------------------------------------------------------------------------------------------

    /// <summary>The nearest walkable point within the distance (measured in 3D to the cell surface), or none.</summary>
    public bool Sample(Vector3 source, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        // The clamping in CellOf would turn an infinite source into a border cell, so such input
        // has to be refused here.
        if (!float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z) || maxDistance < 0f)
        {
            return false;
        }

        // Capping by the grid's own size keeps a huge or infinite distance from overflowing the
        // integer. The extra ring is needed because the source can lie anywhere within its own
        // cell.
        var reach = (int)MathF.Ceiling(Math.Min(maxDistance, (Width + Depth) * CellSize) / CellSize) + 1;
        var (cx, cz) = CellOf(source);
        var best = -1;
        var bestDistance = double.MaxValue;
        var bestPoint = Vector3.Zero;
        for (var ring = 0; ring <= reach; ring++)
        {
            // Every cell of a ring is at least (ring - 1) cells away across: stop once none can be nearer.
            var ringDistance = Math.Max(0, ring - 1) * CellSize;
            if (ringDistance > maxDistance || (best >= 0 && (double)ringDistance * ringDistance > bestDistance))
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                var edgeRow = z == cz - ring || z == cz + ring;
                // Top and bottom rows of a ring are walked cell by cell; the rows between hold
                // only two ring cells, at cx - ring and cx + ring, so one step of 2 * ring jumps
                // from the first to the second.
                var stepX = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (var x = cx - ring; x <= cx + ring; x += stepX)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    var cell = (z * Width) + x;
                    if (!Passable(cell, areaMask))
                    {
                        continue;
                    }

                    var point = ClosestPointInCell(x, z, source);
                    double ddx = point.X - source.X, ddy = point.Y - source.Y, ddz = point.Z - source.Z;
                    var d = (ddx * ddx) + (ddy * ddy) + (ddz * ddz);
                    // The strict comparison keeps the first cell found when two are equally near,
                    // which makes the result depend only on the scan order.
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                        bestPoint = point;
                    }
                }
            }
        }

        var distance = (float)Math.Sqrt(bestDistance);
        // Rings are bounded by ground distance with a cell to spare, so the best cell may still be
        // too far, for example because of its height. The small tolerance forgives rounding at
        // exactly maxDistance.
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
        // The path object may still hold an earlier result. Clearing it first means that a failed
        // query leaves no corners and an invalid status.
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
        // Comparing labels answers an unreachable target at once; otherwise the search would have
        // to expand the whole region around the start before giving up.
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

        // The jump search serves whole-mesh queries; masked ones (or a failed jump search) take plain A*.
        var reached = areaMask == NavMesh.AllAreas && _uniform && JumpSearch(startCell, goalCell);
        // Search also runs when the jump search was skipped. Under a mask it can fail although the
        // labels match, as the only link may cross a masked area; the path then ends at the
        // closest cell it expanded.
        if (!reached && !Search(startCell, goalCell, areaMask, out var closest))
        {
            partial = true;
            goalCell = closest;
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
        // Enough rings to cover the whole grid from any cell in it.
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
                    // Skips the inside of the square, which earlier rings have already looked at,
                    // and the part that hangs over the grid's edge.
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
                        // A straight move that can be made means the surface goes on there. The
                        // side is a boundary when the neighbour is off the grid, blocked, of a
                        // masked area or more than MaxClimb higher or lower.
                        if (Step(cell, x + dx, z + dz, areaMask))
                        {
                            continue;
                        }

                        var centre = CellCentre(x, z);
                        // The boundary is the cell side facing that neighbour: its middle lies
                        // half a cell from the centre, and swapping dx and dz gives the direction
                        // along it. For the +x neighbour the segment runs half a cell each way in
                        // z, at this cell's height.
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
            // A source with no surface near it counts as blocked where it stands, with an area
            // mask of 0, so callers can tell this from a ray that met a wall.
            hit = new NavMeshHit(source, Vector3.Zero, 0f, 0, true);
            return true;
        }

        var from = start.Position;
        var reached = Walk(from, target, areaMask, out var lastGood, out var lastCell);
        var flat = new Vector3(target.X - from.X, 0, target.Z - from.Z);
        // The normal points back along the ray on the ground, not out of the wall that was met. It
        // stays zero when the target was reached or lies right above or below the start, where
        // there is no direction to normalise.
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
        // Only x and z of the target count. Heights along the way come from the cells, so a target
        // above or below the surface does not stop the walk.
        var dx = target.X - from.X;
        var dz = target.Z - from.Z;
        var length = Math.Sqrt(((double)dx * dx) + ((double)dz * dz));

        // No walk stays on the grid for longer than its width and depth together: a longer one is cut there (and
        // then leaves the grid before its end).
        var longest = (Width + Depth + 2) * (double)CellSize;
        if (length > longest)
        {
            dx = (float)(dx * (longest / length));
            dz = (float)(dz * (longest / length));
            length = longest;
        }

        // Half-cell steps cannot jump over a cell in either axis, so each new cell touches the
        // previous one and the climb and corner tests compare true neighbours. A walk of 3 units
        // over cells of 0.25 takes 24 steps.
        var steps = Math.Max(1, (int)Math.Ceiling(length / (CellSize * 0.5f)));
        var previous = CellIndex(from);
        lastGood = from;
        lastCell = previous;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var px = from.X + (dx * t);
            var pz = from.Z + (dz * t);
            // Worked out without the clamping of CellOf, as the capped length already keeps the
            // numbers small; any point off the grid ends the walk.
            var x = (int)MathF.Floor((px - Origin.X) / CellSize);
            var z = (int)MathF.Floor((pz - Origin.Y) / CellSize);
            if (!InGrid(x, z))
            {
                return false;
            }

            var cell = (z * Width) + x;
            // Tests are needed only when the cell changes. The starting cell itself is not tested,
            // so callers have to begin on the surface.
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
        // Points outside come back as -1 or as the grid's size, which InGrid then rejects.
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
        // Negative infinity lets the first box over a cell win whatever its height, including tops
        // below zero.
        Array.Fill(_height, float.NegativeInfinity);
        foreach (var box in boxes)
        {
            if (box.Obstacle)
            {
                continue;
            }

            ForCellsIn(box.Min, box.Max, 0f, cell =>
            {
                // The highest top wins. Of two boxes with the same top the earlier one keeps its
                // area, so the order of the list matters there.
                if (box.Max.Y > _height[cell] && box.Covers(CellX(cell), CellZ(cell), 0f))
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
        // The centre of a boundary cell is already half a cell from the edge, so a cell d cells
        // further in is d + 0.5 away. With radius 0.5 and cells of 0.25, k is 2 and the limit 1.5:
        // centres at 0.125 and 0.375 from a straight edge go, 0.625 stays.
        var limit = k - 0.5f;
        // A radius of half a cell or less removes nothing, since every cell centre is already that
        // far from the edge. Steps too high to climb may then remain between walkable cells, which
        // MovesFollowCells detects.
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

        // The boundary is collected in full before any cell is removed; removing during the scan
        // would make new boundaries and eat further into the surface.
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
                // The brush stays on the boundary cell's own level: at a drop it does not reach
                // across to cells more than MaxClimb away in height. The other level has its own
                // boundary cells along the same line.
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
                // An obstacle blocks when it reaches above the surface and starts below the
                // agent's head. With ground at 0 and an agent height of 2, a box from 1.5 to 3
                // blocks and one from 2.1 to 3 can be walked under; one whose top is level with
                // the ground is ignored.
                if (box.Max.Y > h + 1e-3f && box.Min.Y < h + Settings.AgentHeight && box.Covers(CellX(cell), CellZ(cell), Settings.AgentRadius))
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

            // Labelled when pushed rather than when popped, so a cell enters the stack once and
            // WalkableCount counts it once.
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
                    // The same two tests as in ComputeMoves, so the regions match the moves the
                    // searches may make over all areas.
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

    private float CellX(int cell) => Origin.X + (((cell % Width) + 0.5f) * CellSize);

    private float CellZ(int cell) => Origin.Y + (((cell / Width) + 0.5f) * CellSize);

    /// <summary>
    /// Visits the cells whose centre lies inside the grown rectangle, cut to the grid. With cells
    /// of 0.25 from an origin of 0, a box from 0.1 to 1 gives cells 0 to 3, with centres from 0.125
    /// to 0.875. A box that is narrower than a cell and misses every centre marks nothing.
    /// </summary>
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

    /// <summary>The moves allowed out of each cell over all areas, one bit per neighbour, found once per build.</summary>
    private void ComputeMoves()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = (z * Width) + x;
                if (!_walkable[cell])
                {
                    continue;
                }

                var bits = 0;
                for (var n = 0; n < Neighbours.Length; n++)
                {
                    var (dx, dz, _) = Neighbours[n];
                    if (Step(cell, x + dx, z + dz, NavMesh.AllAreas) && CornerClear(x, z, dx, dz, NavMesh.AllAreas))
                    {
                        bits |= 1 << n;
                    }
                }

                _moves[cell] = (byte)bits;
            }
        }
    }

    /// <summary>
    /// Weighted A* over _moves, leaving its way in _parent. On failure closest is the expanded cell
    /// with the smallest heuristic to the goal, so it has a parent chain that BuildCorners can
    /// follow.
    /// </summary>
    private bool Search(int start, int goal, int areaMask, out int closest)
    {
        NextStamp();

        var allAreas = areaMask == NavMesh.AllAreas;
        var open = _open;
        open.Clear();
        var gx = goal % Width;
        var gz = goal / Width;
        _g[start] = 0f;
        _parent[start] = -1;
        _openStamp[start] = _stamp;
        open.Push(start, Heuristic(start % Width, start / Width, gx, gz));
        closest = start;
        var closestH = float.MaxValue;
        while (open.Count > 0)
        {
            var cell = open.Pop();
            // A cell is pushed again whenever a cheaper way to it is found, and the older entry
            // stays in the heap. The cheaper one comes out first; later ones are dropped here.
            if (_closedStamp[cell] == _stamp)
            {
                continue;
            }

            _closedStamp[cell] = _stamp;
            if (cell == goal)
            {
                closest = cell;
                return true;
            }

            var x = cell % Width;
            var z = cell / Width;
            var h = Heuristic(x, z, gx, gz);
            if (h < closestH)
            {
                closestH = h;
                closest = cell;
            }

            int moves = _moves[cell];
            var gCell = _g[cell];
            // Shifting the bits along with n ends the loop as soon as no allowed move is left.
            for (var n = 0; moves != 0; n++, moves >>= 1)
            {
                if ((moves & 1) == 0)
                {
                    continue;
                }

                var next = cell + _offsets[n];
                // Heights and grid bounds are already part of the move bits, so a masked query
                // only has to test the areas again.
                if (_closedStamp[next] == _stamp || (!allAreas && !MaskedMove(cell, n, areaMask)))
                {
                    continue;
                }

                var g = gCell + Neighbours[n].Cost;
                if (_openStamp[next] == _stamp && g >= _g[next])
                {
                    continue;
                }

                _openStamp[next] = _stamp;
                _g[next] = g;
                _parent[next] = cell;

                // A weighted heuristic keeps the search narrow; the straightened path loses almost nothing by it.
                open.Push(next, g + (Heuristic(x + Neighbours[n].Dx, z + Neighbours[n].Dz, gx, gz) * HeuristicWeight));
            }
        }

        return false;
    }

    /// <summary>A move that is allowed over all areas, tested again against an area mask.</summary>
    private bool MaskedMove(int cell, int n, int areaMask)
    {
        var (dx, dz, _) = Neighbours[n];
        if (!Passable(cell + _offsets[n], areaMask))
        {
            return false;
        }

        // A diagonal also needs both cells beside it to be in allowed areas, or the path would cut
        // the corner of a masked one. Their indices are in range because the move's bit is set.
        return dx == 0 || dz == 0 || (Passable(cell + dx, areaMask) && Passable(cell + (dz * Width), areaMask));
    }

    /// <summary>
    /// True when every allowed move is exactly what plain cell walkability allows (no step too high between two
    /// walkable cells): then the faster jump search finds the same shortest paths as A*.
    /// </summary>
    private bool MovesFollowCells()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = (z * Width) + x;
                if (!_walkable[cell])
                {
                    continue;
                }

                for (var n = 0; n < Neighbours.Length; n++)
                {
                    var (dx, dz, _) = Neighbours[n];
                    // A difference can come from a diagonal alone. With a climb limit of 0.4 and
                    // heights 0, 0.3, 0.3 and 0.6 around a corner, each straight move is allowed
                    // but the diagonal rises 0.6, so the whole grid falls back to plain A*.
                    var byCells = W(x + dx, z + dz) && (dx == 0 || dz == 0 || (W(x + dx, z) && W(x, z + dz)));
                    if (byCells != ((_moves[cell] & (1 << n)) != 0))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Cell walkability with a one-cell closed border, so that jumps need no bounds tests.</summary>
    private bool W(int x, int z) => _padded[((z + 1) * (Width + 2)) + x + 1];

    /// <summary>
    /// Copies row by row, shifted by one cell each way; the border is not written and so stays
    /// closed.
    /// </summary>
    private void FillPadded()
    {
        for (var z = 0; z < Depth; z++)
        {
            Array.Copy(_walkable, z * Width, _padded, ((z + 1) * (Width + 2)) + 1, Width);
        }
    }

    /// <summary>
    /// Jump point search (diagonal moves only past free corners) over cell walkability. The parent chain holds jump
    /// points; <see cref="BuildCorners"/> fills the straight runs between them.
    /// </summary>
    private bool JumpSearch(int start, int goal)
    {
        NextStamp();
        var open = _open;
        open.Clear();
        var gx = goal % Width;
        var gz = goal / Width;
        _g[start] = 0f;
        _parent[start] = -1;
        _openStamp[start] = _stamp;
        open.Push(start, Heuristic(start % Width, start / Width, gx, gz));
        // Eight is enough: the start has at most one successor per neighbour, and pruned cells
        // have fewer.
        Span<(int X, int Z)> successors = stackalloc (int, int)[8];
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (_closedStamp[cell] == _stamp)
            {
                continue;
            }

            _closedStamp[cell] = _stamp;
            if (cell == goal)
            {
                return true;
            }

            var x = cell % Width;
            var z = cell / Width;
            var count = PrunedNeighbours(cell, x, z, successors);
            for (var i = 0; i < count; i++)
            {
                // The neighbour only gives the direction. Jump goes on from it to the next cell
                // worth expanding, or reports a dead end.
                var (nx, nz) = successors[i];
                if (!Jump(nx, nz, x, z, gx, gz, out var jx, out var jz))
                {
                    continue;
                }

                var next = (jz * Width) + jx;
                if (_closedStamp[next] == _stamp)
                {
                    continue;
                }

                // Jump points are joined by one straight or diagonal run, and for such a run the
                // heuristic is its exact cost.
                var g = _g[cell] + Heuristic(x, z, jx, jz);
                if (_openStamp[next] == _stamp && g >= _g[next])
                {
                    continue;
                }

                _openStamp[next] = _stamp;
                _g[next] = g;
                _parent[next] = cell;
                open.Push(next, g + Heuristic(jx, jz, gx, gz));
            }
        }

        return false;
    }

    /// <summary>
    /// Gives the cells worth trying from a jump point, leaving out those reached at least as
    /// cheaply from its parent without passing through it. The start has no parent, so all its
    /// allowed moves are given.
    /// </summary>
    private int PrunedNeighbours(int cell, int x, int z, Span<(int X, int Z)> into)
    {
        var count = 0;
        var parent = _parent[cell];
        if (parent < 0)
        {
            for (var n = 0; n < Neighbours.Length; n++)
            {
                if ((_moves[cell] & (1 << n)) != 0)
                {
                    into[count++] = (x + Neighbours[n].Dx, z + Neighbours[n].Dz);
                }
            }

            return count;
        }

        // The parent may be many cells back, so only the signs are taken: from (2, 5) to (6, 5)
        // the direction is (1, 0).
        var dx = Math.Sign(x - (parent % Width));
        var dz = Math.Sign(z - (parent / Width));
        if (dx != 0 && dz != 0)
        {
            // After a diagonal run only the same diagonal and its two straight parts are worth
            // trying. The diagonal needs both side cells open, as corners may not be cut.
            var alongZ = W(x, z + dz);
            var alongX = W(x + dx, z);
            if (alongZ)
            {
                into[count++] = (x, z + dz);
            }

            if (alongX)
            {
                into[count++] = (x + dx, z);
            }

            if (alongZ && alongX && W(x + dx, z + dz))
            {
                into[count++] = (x + dx, z + dz);
            }
        }
        else if (dx != 0)
        {
            // On a straight run the search goes ahead, and to either side where the cell is open.
            // A forward diagonal needs the cell ahead and that side cell open too. The side moves
            // are what lead it around the end of a wall.
            var next = W(x + dx, z);
            var up = W(x, z + 1);
            var down = W(x, z - 1);
            if (next)
            {
                into[count++] = (x + dx, z);
                if (up && W(x + dx, z + 1))
                {
                    into[count++] = (x + dx, z + 1);
                }

                if (down && W(x + dx, z - 1))
                {
                    into[count++] = (x + dx, z - 1);
                }
            }

            if (up)
            {
                into[count++] = (x, z + 1);
            }

            if (down)
            {
                into[count++] = (x, z - 1);
            }
        }
        else
        {
            var next = W(x, z + dz);
            var right = W(x + 1, z);
            var left = W(x - 1, z);
            if (next)
            {
                into[count++] = (x, z + dz);
                if (right && W(x + 1, z + dz))
                {
                    into[count++] = (x + 1, z + dz);
                }

                if (left && W(x - 1, z + dz))
                {
                    into[count++] = (x - 1, z + dz);
                }
            }

            if (right)
            {
                into[count++] = (x + 1, z);
            }

            if (left)
            {
                into[count++] = (x - 1, z);
            }
        }

        return count;
    }

    /// <summary>From (px, pz) through (x, z) onwards in the same direction, to the next cell that needs expanding.</summary>
    private bool Jump(int x, int z, int px, int pz, int gx, int gz, out int jx, out int jz)
    {
        var dx = x - px;
        var dz = z - pz;
        jx = x;
        jz = z;
        // Straight directions are looked up from the parent cell, as the table distances count
        // from the cell before the first step. Diagonals have no table and are walked cell by
        // cell.
        if (dx == 0 || dz == 0)
        {
            return JumpStraight(px, pz, dx, dz, gx, gz, out jx, out jz);
        }

        while (true)
        {
            if (!W(x, z))
            {
                return false;
            }

            // A diagonal run has to stop where a straight run along either of its axes would find
            // a jump point or the goal; the path may turn there, and passing on would lose that
            // turn.
            if ((x == gx && z == gz) || JumpStraight(x, z, dx, 0, gx, gz, out _, out _) || JumpStraight(x, z, 0, dz, gx, gz, out _, out _))
            {
                jx = x;
                jz = z;
                return true;
            }

            // The next diagonal step would cut a corner, so the run ends without a jump point.
            if (!(W(x + dx, z) && W(x, z + dz)))
            {
                return false;
            }

            x += dx;
            z += dz;
        }
    }

    /// <summary>The first jump point (or the goal) strictly after (x, z) in a straight direction, from the tables.</summary>
    private bool JumpStraight(int x, int z, int dx, int dz, int gx, int gz, out int jx, out int jz)
    {
        var table = dx > 0 ? _straight[0] : dx < 0 ? _straight[1] : dz > 0 ? _straight[2] : _straight[3];
        var k = table[(z * Width) + x];
        var reach = Math.Abs(k);
        // Steps to the goal when it lies on this line, negative when it is behind. From x = 4
        // heading east to a goal at x = 7 in the same row it is 3; heading west it is -3.
        var toGoal = dx != 0
            ? (gz == z ? (gx - x) * dx : -1)
            : (gx == x ? (gz - z) * dz : -1);
        // The goal counts as a jump point when it comes no later than the table's stop, be that a
        // jump point or the last cell before a wall.
        if (toGoal > 0 && toGoal <= reach)
        {
            jx = gx;
            jz = gz;
            return true;
        }

        // For a wall k is zero or negative, so the position given back has meaning only when the
        // result is true.
        jx = x + (dx * k);
        jz = z + (dz * k);
        return k > 0;
    }

    /// <summary>
    /// Each table is filled from the far end of its direction, because an entry builds on the one
    /// ahead of it: east from right to left, west from left to right, and the same along z.
    /// </summary>
    private void ComputeStraightJumps()
    {
        _straight = new[] { new int[_walkable.Length], new int[_walkable.Length], new int[_walkable.Length], new int[_walkable.Length] };
        for (var z = 0; z < Depth; z++)
        {
            for (var x = Width - 1; x >= 0; x--)
            {
                _straight[0][(z * Width) + x] = Chain(x + 1, z, 1, 0, x + 1 < Width ? _straight[0][(z * Width) + x + 1] : 0);
            }

            for (var x = 0; x < Width; x++)
            {
                _straight[1][(z * Width) + x] = Chain(x - 1, z, -1, 0, x > 0 ? _straight[1][(z * Width) + x - 1] : 0);
            }
        }

        for (var x = 0; x < Width; x++)
        {
            for (var z = Depth - 1; z >= 0; z--)
            {
                _straight[2][(z * Width) + x] = Chain(x, z + 1, 0, 1, z + 1 < Depth ? _straight[2][((z + 1) * Width) + x] : 0);
            }

            for (var z = 0; z < Depth; z++)
            {
                _straight[3][(z * Width) + x] = Chain(x, z - 1, 0, -1, z > 0 ? _straight[3][((z - 1) * Width) + x] : 0);
            }
        }
    }

    /// <summary>The jump distance from a cell given that of its neighbour (nx, nz) in the same direction.</summary>
    private int Chain(int nx, int nz, int dx, int dz, int fromNext)
    {
        if (!W(nx, nz))
        {
            return 0;
        }

        // Tested before the neighbour's own distance is used, so that a run stops at the first
        // jump point and not at a later one.
        if (Forced(nx, nz, dx, dz))
        {
            return 1;
        }

        // Moves the distance one cell back and keeps its sign. Going back from a wall the entries
        // read 0, -1, -2; going back from a jump point they read 1, 2, 3.
        return fromNext > 0 ? fromNext + 1 : fromNext - 1;
    }

    /// <summary>A straight move reaches a cell beside the end of a wall: a side cell opens that was closed behind.</summary>
    private bool Forced(int x, int z, int dx, int dz) => dx != 0
        ? (W(x, z - 1) && !W(x - dx, z - 1)) || (W(x, z + 1) && !W(x - dx, z + 1))
        : (W(x - 1, z) && !W(x - 1, z - dz)) || (W(x + 1, z) && !W(x + 1, z - dz));

    /// <summary>
    /// A new number makes all stamps of the last search stale at once. Fresh and cleared arrays
    /// hold 0, so 0 must not be in use as a stamp; counting therefore starts at 1, also after the
    /// reset near the integer limit.
    /// </summary>
    private void NextStamp()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
    }

    /// <summary>
    /// Rebuilds the cell path from _parent, keeps the cells where it might bend, and pulls it
    /// straight by dropping each one that can be seen past. The exact start and end points stand in
    /// for the first and last cell.
    /// </summary>
    private void BuildCorners(Vector3 start, Vector3 end, int goal, int areaMask, List<Vector3> corners)
    {
        _cells.Clear();
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            _cells.Add(cell);
            var parent = _parent[cell];
            if (parent < 0)
            {
                continue;
            }

            // Fill a straight or diagonal run between jump points (plain A* parents are neighbours already).
            var sx = Math.Sign((parent % Width) - (cell % Width));
            var sz = Math.Sign((parent / Width) - (cell / Width));
            for (var between = cell + (sz * Width) + sx; between != parent; between += (sz * Width) + sx)
            {
                _cells.Add(between);
            }
        }

        _cells.Reverse();

        // Corners can only be where the grid path turns or passes the corner of something blocked.
        _turns.Clear();
        for (var i = 1; i < _cells.Count - 1; i++)
        {
            // Equal index differences mean the same direction. Cells beside a blocked corner are
            // kept even on a straight run, since the straightened path may have to bend there.
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i] || BesideCorner(_moves[_cells[i]]))
            {
                _turns.Add(_cells[i]);
            }
        }

        corners.Add(start);
        var anchor = start;
        var previous = start;
        for (var i = 0; i <= _turns.Count; i++)
        {
            var point = i < _turns.Count ? CellPoint(_turns[i]) : end;
            // The anchor is the last fixed corner. As long as it sees the next point, the points
            // between are dropped; once it does not, the last point it did see becomes a corner
            // and the new anchor.
            if (!Clear(anchor, point, areaMask))
            {
                corners.Add(previous);
                anchor = previous;
                if (!Clear(anchor, point, areaMask))
                {
                    // Neighbouring turns always see each other on the grid; keep the point should rounding disagree.
                    corners.Add(point);
                    anchor = point;
                }
            }

            previous = point;
        }

        // The end is added unless the last corner already lies within 0.0001 of it. A path always
        // has at least two corners, even when start and end are the same point.
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-8f || corners.Count == 1)
        {
            corners.Add(end);
        }
    }

    /// <summary>The cell of the component nearest the target, searched in growing rings around it.</summary>
    private int NearestInComponent(Vector3 target, int component, int areaMask)
    {
        var (tx, tz) = CellOf(target);
        // A target outside the grid is searched from the border cell beside it, while the
        // distances below are still measured from the target itself.
        var cx = Math.Clamp(tx, 0, Width - 1);
        var cz = Math.Clamp(tz, 0, Depth - 1);
        var best = -1;
        var bestDistance = double.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            if (best >= 0 && (ring - 1) * CellSize > Math.Sqrt(bestDistance))
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                var edgeRow = z == cz - ring || z == cz + ring;
                for (var x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    var cell = (z * Width) + x;
                    if (_component[cell] != component || !Passable(cell, areaMask))
                    {
                        continue;
                    }

                    // Compares cell centres on the ground and leaves height out, unlike Sample: a
                    // target high above the surface leads to the cell beneath it.
                    var p = CellPoint(cell);
                    double ddx = p.X - target.X, ddz = p.Z - target.Z;
                    var d = (ddx * ddx) + (ddz * ddz);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// A cell diagonal to the corner of something blocked: a diagonal move is closed while the two straight moves
    /// that make it up are open. Shortest paths bend only at such cells.
    /// </summary>
    private static bool BesideCorner(byte moves)
    {
        // Bits 0..3: +x, -x, +z, -z; bits 4..7: (+x,+z), (+x,-z), (-x,+z), (-x,-z).
        return ((moves & 0x10) == 0 && (moves & 0x05) == 0x05)
            || ((moves & 0x20) == 0 && (moves & 0x09) == 0x09)
            || ((moves & 0x40) == 0 && (moves & 0x06) == 0x06)
            || ((moves & 0x80) == 0 && (moves & 0x0A) == 0x0A);
    }

    /// <summary>
    /// Cost in cells of the shortest way over open ground: diagonals for the shorter side, straight
    /// moves for the rest. For 5 by 2 cells that is 5 + 0.83 = 5.83, the same as 3 straight and 2
    /// diagonal moves.
    /// </summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (0.41421356f * Math.Min(dx, dz));
    }

    // ---- Cells ---------------------------------------------------------------------------------------------------

    private bool Passable(int cell, int areaMask) => _walkable[cell] && (areaMask & (1 << _area[cell])) != 0;

    /// <summary>
    /// Whether the target cell can be entered from this one. The height limit applies both up and
    /// down, and the area of the cell being left is not looked at.
    /// </summary>
    private bool Step(int from, int x, int z, int areaMask)
    {
        if (!InGrid(x, z))
        {
            return false;
        }

        var to = (z * Width) + x;
        return Passable(to, areaMask) && MathF.Abs(_height[to] - _height[from]) <= Settings.MaxClimb;
    }

    /// <summary>
    /// For a diagonal, both cells beside it must be enterable from the starting cell, by height as
    /// well as by area. Straight moves have no corner to cut.
    /// </summary>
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
        (CellCoordinate((p.X - Origin.X) / CellSize, Width), CellCoordinate((p.Z - Origin.Y) / CellSize, Depth));

    /// <summary>
    /// A point far outside the grid counts as one just outside it (and one that is not a number as outside), so that
    /// the loops over the cells around it stay in range.
    /// </summary>
    private static int CellCoordinate(float cells, int count) => float.IsNaN(cells) ? -1 : (int)MathF.Floor(Math.Clamp(cells, -1f, count));

    /// <summary>
    /// Pulls points off the grid to the nearest border cell, so the index is always valid. It does
    /// not tell whether the point was on the mesh; callers pass points that Sample has already
    /// placed.
    /// </summary>
    private int CellIndex(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return (Math.Clamp(z, 0, Depth - 1) * Width) + Math.Clamp(x, 0, Width - 1);
    }

    private Vector3 CellCentre(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), _height[(z * Width) + x], Origin.Y + ((z + 0.5f) * CellSize));

    private Vector3 CellPoint(int cell) => CellCentre(cell % Width, cell / Width);

    /// <summary>
    /// The far sides are held back by 0.0001 because a point exactly on them belongs to the next
    /// cell when CellOf rounds down, and callers turn the result back into a cell index. The height
    /// is the cell's, not that of p.
    /// </summary>
    private Vector3 ClosestPointInCell(int x, int z, Vector3 p)
    {
        var x0 = Origin.X + (x * CellSize);
        var z0 = Origin.Y + (z * CellSize);
        return new Vector3(
            Math.Clamp(p.X, x0, x0 + CellSize - 1e-4f),
            _height[(z * Width) + x],
            Math.Clamp(p.Z, z0, z0 + CellSize - 1e-4f));
    }

    /// <summary>
    /// Projects p onto the line and limits the result to the segment's ends; a segment of no length
    /// gives a instead of dividing by zero.
    /// </summary>
    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return a + (ab * t);
    }
}
