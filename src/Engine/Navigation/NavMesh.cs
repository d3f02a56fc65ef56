using System.Numerics;
using Logging;

namespace Engine.Navigation;

/// <summary>
/// The navigation mesh of a host: a walkable grid built from walkable boxes (their top faces) and obstacle boxes, rebuilt
/// on the first query after a change. Queries: nearest point, path, closest edge, straight walk. Areas are numbered 0..31
/// and selected by bit masks (<see cref="AllAreas"/> for all).
/// </summary>
public sealed class NavMesh : IEngineSystem
{
    public const int AllAreas = -1;

    private readonly Dictionary<int, NavMeshBox> _boxes = new();
    private readonly List<int> _sceneBoxes = new();
    private NavMeshGrid? _grid;
    private int _nextId = 1;

    public NavMeshSettings Settings { get; } = new();

    /// <summary>The mesh of the current host, created on first use.</summary>
    public static NavMesh Active => For(EngineHost.Current);

    public static NavMesh For(EngineHost host)
    {
        var mesh = host.GetSystem<NavMesh>();
        if (mesh is null)
        {
            mesh = new NavMesh();
            host.AddSystem(mesh);
        }

        return mesh;
    }

    /// <summary>True while no walkable cell exists.</summary>
    public bool IsEmpty => Grid.WalkableCount == 0;

    /// <summary>Grid cells an agent may stand on.</summary>
    public int WalkableCellCount => Grid.WalkableCount;

    private NavMeshGrid Grid => _grid ??= Build();

    /// <summary>Adds a box whose top face is walkable; returns an id for <see cref="Remove"/>.</summary>
    public int AddWalkableArea(Vector3 center, Vector3 size, int area = 0) => Add(center, size, area, obstacle: false);

    /// <summary>Adds a box that agents go around; returns an id for <see cref="Remove"/>.</summary>
    public int AddObstacle(Vector3 center, Vector3 size) => Add(center, size, 0, obstacle: true);

    /// <summary>
    /// Adds a box turned by the rotation: walkable on top, or an obstacle. A box turned only about the vertical axis keeps
    /// its own footprint; any other turn takes the world box around it.
    /// </summary>
    public int AddBox(Vector3 center, Vector3 size, Quaternion rotation, bool obstacle, int area = 0)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var axisX = Vector3.Transform(Vector3.UnitX, rotation);
        var axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var extent = (Vector3.Abs(axisX) * half.X) + (Vector3.Abs(up) * half.Y) + (Vector3.Abs(axisZ) * half.Z);
        var id = Add(center, extent * 2f, area, obstacle);
        if (id == 0 || up.Y < 0.9999f)
        {
            return id;
        }

        var foot = Vector2.Normalize(new Vector2(axisX.X, axisX.Z));
        if (MathF.Abs(foot.X) > 0.9999f || MathF.Abs(foot.Y) > 0.9999f)
        {
            return id;
        }

        _boxes[id] = _boxes[id] with { FootCenter = new Vector2(center.X, center.Z), FootAxis = foot, FootHalf = new Vector2(half.X, half.Z) };
        return id;
    }

    /// <summary>
    /// Builds the walkable ground from the scene's static geometry: the world box of every enabled solid collider on the
    /// given layers that no moving body carries (a raised box becomes ground of its own on top and a wall around it).
    /// Boxes added this way before are replaced; returns how many were added.
    /// </summary>
    public int AddSceneColliders(int layerMask = ~0)
    {
        foreach (var id in _sceneBoxes)
        {
            Remove(id);
        }

        _sceneBoxes.Clear();
        foreach (var collider in EngineHost.Current.FindAll<Physics.Collider>())
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (collider.AttachedRigidbody is { IsKinematic: false })
            {
                continue;
            }

            var bounds = collider.Bounds;
            if (bounds.Size.X > 0f && bounds.Size.Z > 0f)
            {
                _sceneBoxes.Add(AddWalkableArea(bounds.Center, bounds.Size));
            }
        }

        return _sceneBoxes.Count;
    }

    public bool Remove(int id)
    {
        if (!_boxes.Remove(id))
        {
            return false;
        }

        _grid = null;
        return true;
    }

    public void Clear()
    {
        _boxes.Clear();
        _sceneBoxes.Clear();
        _grid = null;
    }

    /// <summary>Drops the built grid so that the next query builds it again (after settings changed).</summary>
    public void MarkDirty() => _grid = null;

    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        Grid.Sample(sourcePosition, maxDistance, areaMask, out hit);

    /// <summary>
    /// Finds a path: complete when the target is reached, partial when it is not (off the surface or cut off) and the
    /// path ends at the reachable point nearest to it; false with an invalid path when the start is not on the surface.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsFinite(sourcePosition) || !IsFinite(targetPosition))
        {
            Log.Warning($"[{nameof(NavMesh)}::{nameof(CalculatePath)}] a position is not a finite number; no path");
            path.ClearCorners();
            return false;
        }

        return Grid.CalculatePath(sourcePosition, targetPosition, areaMask, Settings.SnapDistance, path);
    }

    public bool FindClosestEdge(Vector3 sourcePosition, out NavMeshHit hit, int areaMask) =>
        Grid.FindClosestEdge(sourcePosition, areaMask, Settings.SnapDistance, out hit);

    /// <summary>Walks straight over the surface; true when something stops the walk before the target.</summary>
    public bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask) =>
        Grid.Raycast(sourcePosition, targetPosition, areaMask, Settings.SnapDistance, out hit);

    internal bool TryHeight(Vector3 point, int areaMask, out float height) => Grid.TryHeight(point, areaMask, out height);

    internal bool IsClear(Vector3 from, Vector3 to, int areaMask) => Grid.Clear(from, to, areaMask);

    private int Add(Vector3 center, Vector3 size, int area, bool obstacle)
    {
        if (!IsFinite(center) || !IsFinite(size))
        {
            Log.Warning($"[{nameof(NavMesh)}::{nameof(Add)}] a box with a non-finite centre or size was dropped");
            return 0;
        }

        var half = Vector3.Abs(size) * 0.5f;
        var id = _nextId++;
        _boxes[id] = new NavMeshBox(center - half, center + half, area, obstacle);
        _grid = null;
        return id;
    }

    private NavMeshGrid Build() => new(Settings, _boxes.Values.ToList());

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
