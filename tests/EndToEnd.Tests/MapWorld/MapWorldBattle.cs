using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Core.Prefs;
using Game.Contracts.Records;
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
    }

    private static List<T> Catalog<T>(string file) =>
        System.Text.Json.JsonSerializer.Deserialize<List<T>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", file)))!;
}
