using Engine;
using Engine.Maths;
using Game.Contracts.Records;

namespace Game.World.Sceneobjects;

/// <summary>
/// A destructible object that is part of the map. It makes itself a networked scene object when it starts; when the
/// local player destroys it, the neighbours that were held to the ground only through it collapse after a short
/// delay, one ring per delay, each announcing its own destruction.
/// </summary>
public class StaticMapObjectPoint : SceneObjectPoint
{
    public const float MinCollapseDelay = 0.1f;
    public const float MaxCollapseDelay = 0.3f;

    public int IdElement;

    public List<StaticMapObjectPoint> BindedWithGroundObjects = new();

    public bool IsGrounded;

    public int UniqueId = -1;

    public bool Destroyed;

    private List<StaticMapObjectPoint> _visited = new();
    private bool _initialized;

    /// <summary>Raised on this client after the local player destroyed the object.</summary>
    public event Action<StaticMapObjectPoint>? OnDestroyByMe;

    public bool NotConnectedWithGround { get; private set; }

    /// <summary>The player number credited with a collapse: the local player's.</summary>
    public Func<int> LocalPlayerNumber { get; set; } = () => SceneObjectInstantiater.Instance?.Client?.LocalPlayer.ActorNumber ?? 0;

    /// <summary>Makes the point's object a scene object and follows its neighbours; runs once.</summary>
    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.StaticMapObject, SceneObject, IdElement, UniqueId, [], false));
        IsCreated = true;
        foreach (var neighbour in BindedWithGroundObjects.Where(n => n))
        {
            neighbour.OnDestroyByMe += OnNeighbourDestroyed;
        }
    }

    /// <summary>The local player destroyed the object: it is removed everywhere, and the neighbours look at their ground.</summary>
    public void DestroyMapObjectByMe(SceneObjectDestroyType destroyType, object? data)
    {
        if (Destroyed)
        {
            return;
        }

        SceneObjectInstantiater.SendSceneObjectDestroy(UniqueId, destroyType, data);
        Destroyed = true;
        OnDestroyByMe?.Invoke(this);
    }

    /// <summary>
    /// Whether the object still reaches the ground through a neighbour. Neighbours proven cut off are dropped on the
    /// way; with <paramref name="checkAll"/> false the search stops at the first neighbour with a path.
    /// </summary>
    public bool RecalculateConnectedWithGround(bool checkAll)
    {
        if (NotConnectedWithGround)
        {
            return false;
        }

        BindedWithGroundObjects.RemoveAll(n => !n || n.Destroyed);
        _visited = new List<StaticMapObjectPoint> { this };
        foreach (var neighbour in BindedWithGroundObjects.ToArray())
        {
            if (!HasPathToGround(neighbour))
            {
                BindedWithGroundObjects.Remove(neighbour);
            }
            else if (!checkAll)
            {
                return true;
            }
        }

        return BindedWithGroundObjects.Count > 0;
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        foreach (var neighbour in BindedWithGroundObjects.Where(n => n))
        {
            neighbour.OnDestroyByMe -= OnNeighbourDestroyed;
        }
    }

    /// <summary>
    /// Depth-first search for a grounded point through the neighbours. A point is marked cut off only when every way
    /// from it was searched: a point reached again through the shared visited list is left unmarked, since its own
    /// search is still open further up.
    /// </summary>
    private bool HasPathToGround(StaticMapObjectPoint point)
    {
        if (!point || point.Destroyed || _visited.Contains(point))
        {
            return false;
        }

        _visited.Add(point);
        if (point.IsGrounded)
        {
            return true;
        }

        var complete = true;
        foreach (var next in point.BindedWithGroundObjects)
        {
            if (next && !next.Destroyed && _visited.Contains(next) && !next.NotConnectedWithGround)
            {
                complete = false;
                continue;
            }

            if (HasPathToGround(next))
            {
                return true;
            }
        }

        if (complete)
        {
            point.NotConnectedWithGround = true;
        }

        return false;
    }

    private void OnNeighbourDestroyed(StaticMapObjectPoint neighbour)
    {
        if (neighbour)
        {
            neighbour.OnDestroyByMe -= OnNeighbourDestroyed;
        }

        if (!Destroyed && (NotConnectedWithGround || !RecalculateConnectedWithGround(false)))
        {
            Invoke(nameof(DestroyDisconnected), SharedRandom.Range(MinCollapseDelay, MaxCollapseDelay));
        }
    }

    private void DestroyDisconnected()
    {
        if (!Destroyed)
        {
            DestroyMapObjectByMe(SceneObjectDestroyType.EXPLOSION, LocalPlayerNumber());
        }
    }
}
