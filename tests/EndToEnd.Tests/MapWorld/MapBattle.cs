using EndToEnd.Tests.Rig;
using Engine;
using Engine.Testing;
using Game.Battle;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// A short developer battle of a mode on a map against the in-process local server: the match starts at once, the
/// body acts while the own soldier lives, and the battle logs no error.
/// </summary>
public static class MapBattle
{
    public static async Task Run(HeadlessHost host, LogCapture log, string database, string device, string mode, string map, Action body)
    {
        await using var server = await DeveloperBattle.StartServerAsync(database, device);
        try
        {
            MainMenuStart.Run(host);
            Assert.True(host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            foreach (var record in DataRegistry.BattleModes.Items)
            {
                record.WaitDuration = TimeSpan.FromSeconds(1);
                record.PrepareDuration = TimeSpan.FromSeconds(1);
            }

            var lines = log.Lines.Count;
            DeveloperBattle.Start(mode, map);
            Assert.True(host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + string.Join("\n", log.Texts.TakeLast(40)));
            Assert.True(host.StepUntil(() => BattleContext.OwnPlayer is { } p && p, limitSeconds: 10), "no soldier");
            body();
            Assert.Empty(DeveloperBattle.ErrorLines(log, lines));
        }
        finally
        {
            DeveloperBattle.EndSession(host, server);
        }
    }
}
