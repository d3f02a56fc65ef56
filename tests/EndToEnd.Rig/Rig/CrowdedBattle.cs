using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Data;
using Game.Menu.Hub;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A developer's battle on the harbour map from the main menu, against the local server already addressed: the room
/// made for the player and fifteen bots of the room's pool, a match that neither the clock nor the kills end, and four
/// built-in cars driven round on scripted input.
/// </summary>
public static class CrowdedBattle
{
    public const string Mode = "Mayhem";
    public const string Map = "Harbour";
    public const int Bots = 15;
    public const int Cars = 4;

    /// <summary>Two mirrored pairs of loops, south and north of the middle, clear of the covers.</summary>
    private static readonly (Vector3, float, float)[] CarStarts =
    [
        (new(-25f, 0.6f, -8f), 0f, 0.6f), (new(25f, 0.6f, -8f), 0f, -0.6f), (new(-25f, 0.6f, 10f), 180f, -0.6f), (new(25f, 0.6f, 10f), 180f, 0.6f),
    ];

    /// <summary>Runs the menu, starts the battle and waits for the bots and the cars; the cars are driving on return.</summary>
    public static DrivenCars Start(HeadlessHost host, TimeSpan matchLength, float step, LogCapture? log = null)
    {
        MainMenuStart.Run(host);
        Assert.True(host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
        foreach (var record in DataRegistry.BattleModes.Items)
        {
            (record.MinPlayers, record.MaxPlayers) = (1, Bots + 1);
            (record.WaitDuration, record.PrepareDuration) = (TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
            // The soak runs its whole length: no kill count or point target ends it first.
            (record.Duration, record.KillCount, record.PointCount) = (matchLength, 1_000_000, record.PointCount is null ? null : 1_000_000);
        }

        foreach (var map in DataRegistry.BattleMaps.Items)
        {
            map.MaxPlayers = Bots + 1;
        }

        var panel = CheatPanel.Instance!;
        CheatWindow.UseRoomFilter.Value = false;
        CheatWindow.WaitMinPlayers.Value = false;
        Assert.True(CheatPanel.Select(panel.PopupModes, Mode));
        Assert.True(CheatPanel.Select(panel.PopupMaps, Map));
        panel.StartButton!.OnClick.Invoke();
        Assert.True(host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60, step), "the match did not start: " + State(log));
        Assert.True(host.StepUntil(() => BattlePoolBots.Instance?.Bots.Count == Bots, limitSeconds: 60, step), $"{BattlePoolBots.Instance?.Bots.Count} bots joined");

        var client = RealtimeController.Client!;
        var cars = DrivenCars.Place(client, CarStarts);
        Assert.True(host.StepUntil(() => cars.Built(), limitSeconds: 60, step), "the cars were not built");
        cars.Drive(client);
        return cars;
    }

    /// <summary>The battle state and timer, and the last lines of the log, if there is one.</summary>
    private static string State(LogCapture? log)
    {
        var sync = WaitingBattleControllerSync.Instance;
        var state = $"state {sync?.State.Value}, timer {sync?.Timer?.IsActive} {sync?.Timer?.GetRemaining()} to {sync?.Timer?.CompleteState}, finished {BattleSession.IsFinished}";
        return log is null ? state : state + "\n" + string.Join("\n", log.Texts.TakeLast(40));
    }
}
