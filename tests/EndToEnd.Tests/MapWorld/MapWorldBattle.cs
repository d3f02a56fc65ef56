using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests.MapWorld;

/// <summary>A developer battle on one map in the map's first mode, started from the main menu's battle panel.</summary>
internal static class MapWorldBattle
{
    public const string Device = "e2e-map-world-device";

    /// <summary>The six maps, each with the first mode the catalog pairs it with.</summary>
    public static TheoryData<string, string> FirstModes()
    {
        var modes = Catalog<BattleMode>("BattleModes.json").ToDictionary(m => m.Id, m => m.Name!);
        var maps = Catalog<BattleMap>("BattleMaps.json").ToDictionary(m => m.Id, m => m.Name!);
        var rows = new TheoryData<string, string>();
        foreach (var link in Catalog<BattleModeMap>("BattleModeMaps.json").GroupBy(l => l.MapId).Select(g => g.First()))
        {
            rows.Add(maps[link.MapId], modes[link.ModeId]);
        }

        return rows;
    }

    /// <summary>Starts the battle and steps until the own soldier stands in the running match.</summary>
    public static void Start(HeadlessHost host, LogCapture log, string map, string mode)
    {
        MainMenuStart.Run(host);
        Assert.True(host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
        foreach (var record in DataRegistry.BattleModes.Items)
        {
            record.WaitDuration = TimeSpan.FromSeconds(1);
            record.PrepareDuration = TimeSpan.FromSeconds(1);
        }

        DeveloperBattle.Start(mode, map);
        Assert.True(
            host.StepUntil(() => BattleSession.Controller is { InProcess: true } && BattleContext.OwnPlayer is { IsDead: false } own && own, limitSeconds: 60),
            "the match did not start:\n" + string.Join("\n", log.Texts.TakeLast(40)));
        Assert.Equal(map, host.Scenes.ActiveScene.Name);
        Land(host);
    }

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

    /// <summary>In a royale the soldier starts aboard the transport: he jumps out with the use key and comes down.</summary>
    private static void Land(HeadlessHost host)
    {
        if (BattleRoyaleFlyTransport.Instance is not { playerAboard: true } transport)
        {
            return;
        }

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
        Assert.True(
            host.StepUntil(() => BattleContext.OwnPlayer?.GetComponentInChildren<Mover>() is { } mover && mover.IsGrounded(), limitSeconds: 60),
            "the soldier never landed");
    }

    private static List<T> Catalog<T>(string file) =>
        System.Text.Json.JsonSerializer.Deserialize<List<T>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", file)))!;
}
