using Game.Contracts.Records;


namespace Game.Data;

/// <summary>
/// How many players a room of a mode may hold for the user's battle count: the first battle alone, then small
/// free-for-all rooms, then growing team rooms; after that the map's and mode's own sizes apply.
/// </summary>
public static class BattleModeRules
{
    private static readonly HashSet<BattleModeType> ModesWithoutRule = [BattleModeType.Steeplechase, BattleModeType.TeamBattleRoyale];

    private static readonly Dictionary<int, RoomPlayersCount> RulesByBattles = BuildRules();

    /// <summary>The rule of the mode for the battles played; false, with all counts 0, when there is none.</summary>
    public static bool TryGetRule(BattleModeType mode, out RoomPlayersCount rule)
    {
        rule = default;
        if (ModesWithoutRule.Contains(mode))
        {
            return false;
        }

        if (DataRegistry.BattleModes.SinglePlayerModeTypes.Contains(mode))
        {
            rule = new RoomPlayersCount(1, 0, 1);
            return true;
        }

        return RulesByBattles.TryGetValue(BattleCounter.GetBattlesCount(), out rule);
    }

    private static Dictionary<int, RoomPlayersCount> BuildRules()
    {
        var rules = new Dictionary<int, RoomPlayersCount> { [0] = new(1, 0, 1) };
        foreach (var battles in new[] { 1, 2, 3 })
        {
            rules[battles] = new RoomPlayersCount(4, 0, 1);
        }

        foreach (var battles in new[] { 4, 5 })
        {
            rules[battles] = new RoomPlayersCount(3, 3, 1);
        }

        foreach (var battles in new[] { 6, 7 })
        {
            rules[battles] = new RoomPlayersCount(4, 4, 1);
        }

        return rules;
    }
}
