using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Combat;
using Game.Core.Prefs;
using Game.Tests;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// The player walks up to one of the map's fuel canisters and fires at it or strikes it: the canister catches fire, and the fire
/// controller keeps it burning.
/// </summary>
public static class FuelCanisterStep
{
    /// <summary>Where the soldier stands from the canister's centre.</summary>
    private const float Reach = 1.9f;

    /// <summary>The fuel canister's row in the map-object catalog.</summary>
    private const int CanisterElement = 10;

    /// <summary>Frames of the step towards the canister before the first click.</summary>
    private const int StepFrames = 10;

    /// <summary>Frames the fire button stays down, and then up, in each click.</summary>
    private const int ClickFrames = 15;

    public static void Run(HeadlessHost host)
    {
        // The canister's model loads with its map sector, once the soldier is near.
        var point = host.FindAll<StaticMapObjectPoint>(includeInactive: true).First(p => p.IdElement == CanisterElement);
        var spot = OpenSide(host, point.Transform.Position);
        Assert.True(
            MapWorldBattle.StayUntil(host, spot, () => point.GetComponentInChildren<DamageGetterMapObjectFireExplosion>() is not null, limitSeconds: 5),
            "the fuel canister's model never loaded");
        var canister = point.GetComponentInChildren<DamageGetterMapObjectFireExplosion>()!;
        var body = canister.GetComponent<BoxCollider>()!;
        // The body of a model just made stands where the physics last saw it until the next physics step.
        Assert.True(
            MapWorldBattle.StayUntil(host, spot, () => Vector3.Distance(body.Bounds.Center, point.Transform.Position) < 2f, limitSeconds: 2),
            $"the fuel canister's body never came to its point (at {body.Bounds.Center})");
        var bounds = body.Bounds;
        // Near the top, which the knife's level strike meets; a bullet hits there as well.
        var centre = bounds.Center with { Y = bounds.Max.Y - 0.25f };
        var onTarget = 0;

        var hands = new PlayerHands(host);
        var burning = MapWorldBattle.StayUntil(
            host,
            spot,
            () =>
            {
                // With the canister under the reticle the player first steps towards it, which turns the soldier's body
                // to the view (after a royale landing it may face elsewhere), then clicks: a knife strikes, a gun fires.
                if (hands.Aim(centre, fire: false))
                {
                    onTarget++;
                    if (onTarget <= StepFrames)
                    {
                        hands.Hold(KeyCode.W);
                    }
                    else
                    {
                        hands.Release(KeyCode.W);
                        if ((onTarget / ClickFrames) % 2 == 0)
                        {
                            hands.Hold(KeyCode.Mouse0);
                        }
                        else
                        {
                            hands.Release(KeyCode.Mouse0);
                        }
                    }
                }
                else
                {
                    hands.Release(KeyCode.Mouse0);
                    hands.Release(KeyCode.W);
                }

                return canister.IsFire;
            },
            limitSeconds: 8);
        hands.ReleaseAll();
        Assert.True(burning, $"the canister at {canister.Transform.Position} never caught fire (health {canister.Health}, on target {onTarget} frames)");
        Assert.Contains(Game.Combat.Fire.FireController.Instance!.Fires, fire => ReferenceEquals(fire.Flammable, canister));
    }

    /// <summary>A spot at arm's length from the canister on the side of the nearest waypoint, which lies on open ground.</summary>
    private static Vector3 OpenSide(HeadlessHost host, Vector3 canister)
    {
        var waypoints = host.FindFirst<WayPointsManager>()!.Transform;
        var nearest = Enumerable.Range(0, waypoints.ChildCount).Select(i => waypoints.GetChild(i).Position)
            .OrderBy(p => Vector3.DistanceSquared(p, canister)).First();
        var away = nearest - canister;
        away.Y = 0f;
        return canister + (Vector3.Normalize(away) * Reach) + new Vector3(0f, 0.05f, 0f);
    }
}
