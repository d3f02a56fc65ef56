using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;

namespace Game.Vehicles.Building;

/// <summary>
/// The binding groups of a building piece. While the piece is a preview it snaps onto the nearest registered group
/// of the same kind and size when every pair of points lies at the same distance, no farther than
/// <see cref="maxDistance"/>.
/// </summary>
public class BindingsOnElement : Behaviour
{
    /// <summary>Distances are compared after rounding to this many decimal places.</summary>
    public const int DistanceDecimals = 3;

    public Bindings[] myBindings = [];

    public BindingsKind state;

    public float maxDistance = 1f;

    private static readonly int FreeSpaceLayers = LayerMask.GetMask("Default", "DefaultFar");

    /// <summary>The piece whose extents the map-construction box test reads.</summary>
    public BuildElement? buildElement { get; set; }

    /// <summary>Moves the piece so that its own group lies on the nearest matching registered group, when allowed.</summary>
    public void FindingNearBindings()
    {
        var best = 999f;
        Bindings? other = null;
        Bindings? own = null;
        var registered = BuildElementsController.listBindings;
        foreach (var mine in myBindings)
        {
            for (var k = 0; k < registered.Count; k++)
            {
                var candidate = registered[k];
                if (Distance(mine, candidate) is { } distance && distance < best)
                {
                    (best, other, own) = (distance, candidate, mine);
                }
            }
        }

        if (other is null || own is null)
        {
            return;
        }

        var offset = other.points[0].Position - own.points[0].Position;
        if (CanMoveBy(offset))
        {
            MoveBy(offset);
        }
    }

    /// <summary>Pieces built in battle always may move; a map piece may when its box at the new place touches nothing.</summary>
    public bool CanMoveBy(Vector3 offset)
    {
        if (state == BindingsKind.BuildInGame)
        {
            return true;
        }

        var plus = buildElement?.centerOffsetPlus ?? Vector3.Zero;
        var minus = buildElement?.centerOffsetMinus ?? Vector3.Zero;
        var center = Transform.Position + offset + new Vector3(0f, (plus.Y - minus.Y) * 0.5f, 0f);
        var half = new Vector3(Math.Clamp(minus.X - 0.25f, 0.1f, 999f), minus.Y, Math.Clamp(minus.Z - 0.25f, 0.1f, 999f));
        return !PhysicsQuery.CheckBox(center, half, Quaternion.Identity, FreeSpaceLayers, QueryTriggerInteraction.Collide);
    }

    public void MoveBy(Vector3 offset) => Transform.Position += offset;

    /// <summary>
    /// The rounded distance of the first point pair when every pair of the two groups is equally far apart and within
    /// reach; none for the same group, a group whose piece is gone, another kind or another number of points.
    /// </summary>
    private float? Distance(Bindings mine, Bindings other)
    {
        if (ReferenceEquals(mine, other) || other.points.Length == 0 || !other.points[0]
            || other.index != mine.index || other.points.Length != mine.points.Length)
        {
            return null;
        }

        var first = 0f;
        for (var j = 0; j < other.points.Length; j++)
        {
            if (!other.points[j] || !mine.points[j])
            {
                return null;
            }

            var d = MathF.Round(Vector3.Distance(other.points[j].Position, mine.points[j].Position), DistanceDecimals, MidpointRounding.ToEven);
            if (d > maxDistance || (j > 0 && d != first))
            {
                return null;
            }

            first = j == 0 ? d : first;
        }

        return first;
    }

    /// <summary>
    /// Offline, and for pieces built in battle, the groups join the registered list (again at every enable). An
    /// online map piece hides its points and loses this component.
    /// </summary>
    protected override void OnEnable()
    {
        if (!IsOnline() || state == BindingsKind.BuildInGame)
        {
            BuildElementsController.listBindings.AddRange(myBindings);
            return;
        }

        foreach (var group in myBindings)
        {
            foreach (var point in group.points)
            {
                if (point)
                {
                    point.SceneObject.SetActive(false);
                }
            }
        }

        Destroy(this);
    }

    private static bool IsOnline() => RealtimeController.Client is { OfflineMode: false };
}
