/*
 * Plays one developer battle per map against an in-process local server, with the soldier acting
 * through HandItemPointStep. The theory rows pair each linked map with a mode from the JSON
 * catalogs. A case starts the server, waits for the main menu's battle panel, shortens the mode
 * timers, starts the match and waits for the own soldier before the step runs. It passes only if
 * no error lines were logged since the start of the battle.
 */
using EndToEnd.Tests.Rig;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Tests;
using Game.UI.Developer;
using Game.Data;

namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map, in a developer battle of its first mode, the player walks onto a hand-item point and takes its item.</summary>
[Collection(ClientState.Name)]
public sealed class HandItemPointEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-hand-item-device";

    /// <summary>
    /// xUnit builds a new instance for each theory row, so the fresh Guid gives every map its own
    /// database file.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"hand-item-e2e-{Guid.NewGuid():N}.db");

    public HandItemPointEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    /// <summary>Each map of the sample catalogs with the first mode that links to it.</summary>
    public static TheoryData<string, string> FirstModeOfEachMap()
    {
        var modes = Catalog<BattleMode>("BattleModes.json").ToDictionary(m => m.Id, m => m.Name!);
        var maps = Catalog<BattleMap>("BattleMaps.json").ToDictionary(m => m.Id, m => m.Name!);
        var rows = new TheoryData<string, string>();
        // DistinctBy keeps the first link of each map in file order: links (mode 1, map 5), (mode
        // 2, map 5) yield one row, with mode 1.
        foreach (var link in Catalog<BattleModeMap>("BattleModeMaps.json").DistinctBy(static l => l.MapId))
        {
            // Mode comes first, as in the test's parameters; both are strings, so a swap would
            // still compile.
            rows.Add(modes[link.ModeId], maps[link.MapId]);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(FirstModeOfEachMap))]
    public async Task The_player_takes_the_item_of_a_hand_item_point(string mode, string map)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            foreach (var record in DataRegistry.BattleModes.Items)
            {
                record.WaitDuration = TimeSpan.FromSeconds(1);
                record.PrepareDuration = TimeSpan.FromSeconds(1);
            }

            // Marks the log's length before the battle, so that the error check can leave out what
            // the menu logged.
            var lines = Log.Lines.Count;
            DeveloperBattle.Start(mode, map);
            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start");
            Assert.True(Host.StepUntil(() => BattleContext.OwnPlayer is { } p && p, limitSeconds: 10), "no soldier");

            HandItemPointStep.Run(Host);

            Assert.Empty(DeveloperBattle.ErrorLines(Log, lines));
        }
        finally
        {
            // Runs before the server's await using disposal, even after a failed assertion, so the
            // session ends while its server still exists.
            DeveloperBattle.EndSession(Host, server);
        }
    }

    private static List<T> Catalog<T>(string file) =>
        System.Text.Json.JsonSerializer.Deserialize<List<T>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", file)))!;
}
