using System.Numerics;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Battle.Royale;

namespace Game.Abilities.Kinds;

/// <summary>
/// The portal ultimate of the battle royale: the exit lies around the pet's host inside the safe zone, or failing
/// that anywhere inside the storm's current circle, always on ground the navigation mesh covers.
/// </summary>
public class PetCreatePortalBattleRoyaleAbility : PetCreatePortalAbility
{
    public const int TriesPerSearch = 10;
    public const float HostRayLift = 100f;
    public const float CircleRayLift = 300f;
    public const float RayLength = 600f;
    public const float NavMeshSearchDistance = 30f;

    public float _maxDistance = 50f;

    [NonSerialized]
    public int _count;

    /// <summary>How many rays the searches have cast since the copy was made.</summary>
    public int RaysCast { get; private set; }

    public override Vector3 FindPortalPoint()
    {
        _count = TriesPerSearch;
        var near = FindPointNearHost();
        if (near != Vector3.Zero)
        {
            return near;
        }

        _count = TriesPerSearch;
        return FindPointInStormCircle();
    }

    public Vector3 FindPointNearHost()
    {
        var host = _petController?.Host;
        return Search(() => (host?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, HostRayLift, 0f), _maxDistance, true);
    }

    public Vector3 FindPointInStormCircle()
    {
        var storm = StormController.Instance;
        return Search(() => (storm?.CurrentPos ?? Vector3.Zero) + new Vector3(0f, CircleRayLift, 0f), storm?.CurrentRadius ?? 0f, false);
    }

    /// <summary>Tries while <see cref="_count"/> lasts: one less before each try, none once it reaches 0, so ten allow nine.</summary>
    private Vector3 Search(Func<Vector3> centre, float radius, bool safeZoneOnly)
    {
        while (--_count > 0)
        {
            var c = SharedRandom.InsideUnitCircle();
            var from = centre() + new Vector3(c.X * radius, 0f, c.Y * radius);
            RaysCast++;
            if (!PhysicsQuery.Raycast(from, -Vector3.UnitY, out var hit, RayLength))
            {
                continue;
            }

            var storm = StormController.Instance;
            if ((safeZoneOnly && storm?.IsInsideSafeZone(hit.Point) == false) || storm?.IsRightWallSide(hit.Point) == false)
            {
                continue;
            }

            if (NavMesh.Active.SamplePosition(hit.Point, out var onMesh, NavMeshSearchDistance, NavMesh.AllAreas))
            {
                return onMesh.Position;
            }
        }

        return Vector3.Zero;
    }
}
