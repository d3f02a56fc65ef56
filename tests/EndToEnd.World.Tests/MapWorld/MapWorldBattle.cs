using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests.MapWorld;

/// <summary>What the map-world cases do in a developer battle: keep the soldier on a spot, and land him in a royale.</summary>
internal static class MapWorldBattle
{
    public const string Device = "e2e-map-world-device";

    /// <summary>Puts the own soldier on the spot, his body with him, as the player walking there would end up.</summary>
    public static void StandAt(Vector3 point)
    {
        var soldier = BattleContext.OwnPlayer!;
        soldier.Transform.Position = point;
        if (soldier.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = point;
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Steps until the condition holds with the soldier kept on the spot: the match's start may still put him back at
    /// his spawn, and he walks back.
    /// </summary>
    public static bool StayUntil(HeadlessHost host, Vector3 spot, Func<bool> condition, double limitSeconds)
    {
        StandAt(spot);
        return host.StepUntil(
            () =>
            {
                var at = BattleContext.OwnPlayer!.Transform.Position;
                if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spot.X, spot.Z)) > 1f)
                {
                    StandAt(spot);
                }

                return condition();
            },
            limitSeconds);
    }

    /// <summary>
    /// In a royale the soldier rides the transport in once the storm plan is known: he waits for the ride, jumps out
    /// with the use key and comes down.
    /// </summary>
    public static void Land(HeadlessHost host)
    {
        if (BattleSession.Mode != BattleModeType.TeamBattleRoyale)
        {
            return;
        }

        Assert.True(
            host.StepUntil(static () => BattleRoyaleFlyTransport.Instance is { playerAboard: true }, limitSeconds: 20),
            "the soldier never rode the transport in");
        var transport = BattleRoyaleFlyTransport.Instance!;

        var hands = new PlayerHands(host);
        Assert.True(
            host.StepUntil(
                () =>
                {
                    hands.Tap(KeyCode.E, HeadlessHost.DefaultDelta);
                    return !transport.playerAboard;
                },
                limitSeconds: 20),
            "the soldier never left the transport");
        // He falls, opens the parachute near the ground and stands on it once his walk takes over again.
        Assert.True(
            host.StepUntil(() => BattleContext.OwnPlayer?.GetComponent<AdvancedWalkerController>() is not { } walker || walker.IsGrounded(), limitSeconds: 90),
            "the soldier never stood on the ground");
    }

}
