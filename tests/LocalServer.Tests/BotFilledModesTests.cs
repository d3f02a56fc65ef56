/*
 * Covers one rule from both sides: which battle modes count as filled with bots, read from the
 * rule files of a content folder, and whether a result with a given player count is plausible once
 * that answer is passed in as botsFill. The first side runs on a temporary folder written by the
 * test and deleted on disposal, the second on the catalogs in the build output.
 */
using Game.Contracts.Records;
using LocalServer.Storage;

namespace LocalServer.Tests;

public sealed class BotFilledModesTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), $"bot-modes-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void Only_a_mode_whose_rules_fill_its_rooms_with_bots_is_paid_with_fewer_players_than_it_needs()
    {
        var rules = Directory.CreateDirectory(Path.Combine(_content, "ScriptableObjects", "BattleRules")).FullName;
        File.WriteAllText(Path.Combine(rules, "Mayhem.json"), """{ "HasBots": false }""");
        // A readable file without HasBots counts as filled with bots, whereas a missing or
        // unreadable file does not.
        File.WriteAllText(Path.Combine(rules, "TeamClassic.json"), """{ "HasPet": true }""");
        File.WriteAllText(Path.Combine(rules, "PointCapture.json"), "{ not json");
        var bots = BotFilledModes.Load(_content);
        var catalogs = ServerCatalogs.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        var mayhem = catalogs.Mode((short)BattleModeType.Mayhem)!;
        var alone = new ComplexBattleResult { Result = BattleResult.Win, Place = 1, PlayersCount = 1, Part = 1f };
        var pair = new ComplexBattleResult { Result = BattleResult.Win, Place = 1, PlayersCount = 2, Part = 0.5f };

        // Rules that leave bots out, say nothing of them, cannot be read, or are missing.
        Assert.Equal(
            [false, true, false, false],
            new[] { BattleModeType.Mayhem, BattleModeType.TeamClassic, BattleModeType.PointCapture, BattleModeType.MeleeBattle }.Select(bots.Contains));
        var seenPair = new PlayedBattle(mayhem.Id, TimeSpan.Zero, TimeSpan.FromMinutes(1), SeenPlayers: 2);
        // One player is claimed where the room saw two; the same claim passes two lines below,
        // with one seen and bots filling the room.
        Assert.False(BattleResultRules.IsPlausible(alone, mayhem, catalogs, seenPair, botsFill: false));
        Assert.True(BattleResultRules.IsPlausible(pair, mayhem, catalogs, seenPair, botsFill: false));
        Assert.True(BattleResultRules.IsPlausible(alone, mayhem, catalogs, seenPair with { SeenPlayers = 1 }, botsFill: true));

        // Without bots no more players count than the room saw.
        Assert.False(BattleResultRules.IsPlausible(pair, mayhem, catalogs, seenPair with { SeenPlayers = 1 }, botsFill: false));
    }
}
