using EndToEnd.Tests.Rig;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;
using Game.Menu.Hub;
using Game.Tests;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests;

/// <summary>
/// A developer's battle-start panel in the main menu starts each mode of the catalog on each of its maps against the
/// in-process local server: the room is joined, the map's scene loads without an error, and the mode's bots spawn.
/// </summary>
[Collection(ClientState.Name)]
public sealed class DeveloperBattlesEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-developer-device";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"dev-battles-e2e-{Guid.NewGuid():N}.db");

    public DeveloperBattlesEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    /// <summary>Each pairing of the sample catalogs' modes and maps.</summary>
    public static TheoryData<string, string> ModeMaps()
    {
        var modes = Catalog<BattleMode>("BattleModes.json").ToDictionary(m => m.Id, m => m.Name!);
        var maps = Catalog<BattleMap>("BattleMaps.json").ToDictionary(m => m.Id, m => m.Name!);
        var rows = new TheoryData<string, string>();
        foreach (var link in Catalog<BattleModeMap>("BattleModeMaps.json"))
        {
            rows.Add(modes[link.ModeId], maps[link.MapId]);
        }

        return rows;
    }

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(ModeMaps))]
    public async Task The_developer_panel_starts_the_mode_on_the_map_against_bots(string mode, string map)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Game.Server.Settings.IsDeveloper);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            foreach (var record in DataRegistry.BattleModes.Items)
            {
                record.WaitDuration = TimeSpan.FromSeconds(1);
                record.PrepareDuration = TimeSpan.FromSeconds(1);
            }

            // As a developer does: the room filter and the wait for more players off, then the mode, the map and Start.
            var menuLines = Log.Lines.Count;
            DeveloperBattle.Start(mode, map);

            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + string.Join("\n", Log.Texts.TakeLast(40)));
            Assert.True(RealtimeController.Client!.InRoom);
            Assert.Equal(BattleSession.LastBattleId, RoomProperties.Room.Id.Get());
            Assert.Equal((map, mode), (Host.Scenes.ActiveScene.Name, BattleSession.Mode.ToString()));

            // The map's scene objects: the instantiater bound to the room's scene view, and the sector grid.
            Assert.NotNull(SceneObjectInstantiater.Instance?.GetComponent<Realtime.Binding.NetworkView>()?.View);
            Assert.True(SectorController.Inited);
            if (BattleSession.Rules!.HasBots)
            {
                Assert.True(
                    Host.StepUntil(() => BattlePoolBots.Instance?.Bots.Count > 0, limitSeconds: 30),
                    $"no bots joined ({BattlePoolBots.PendingRequests.Count} waiting, pool {BattlePoolBots.IsExist}):\n" + string.Join("\n", Log.Texts.TakeLast(40)));
            }
            else
            {
                // A race is run by the players alone.
                Host.RunFrames(60);
                Assert.DoesNotContain(BattlePlayers.All.InRoom, p => p.Kind == PlayerType.HUMAN_BOT);
            }

            // Missing art (icons, minimaps, hand-item models) is not a fault of the map.
            Assert.Empty(DeveloperBattle.ErrorLines(Log, menuLines));
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }

    private static List<T> Catalog<T>(string file) =>
        System.Text.Json.JsonSerializer.Deserialize<List<T>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", file)))!;
}
