using Game.Contracts;
using Game.Contracts.Records;

namespace LocalServer;

/// <summary>
/// What a reported battle result may hold in its mode, and the reward it earns. A result outside the mode's bounds
/// (more players than the mode takes, a place outside the field, a share outside 0 to 1, more kills than the mode
/// allows, negative counts, unknown medals or weapons) is refused as <see cref="ErrorCode.FakeBattleResult"/>.
/// </summary>
internal static class BattleResultRules
{
    /// <summary>Most medals and weapon entries one result may list.</summary>
    public const int MaxListed = 64;

    /// <summary>The bounds of a mode that the catalogs do not hold (the test and tutorial battles).</summary>
    private static readonly BattleMode Fallback = new() { MaxPlayers = byte.MaxValue, Duration = TimeSpan.FromMinutes(10) };

    public static BattleMode ModeOrFallback(ServerCatalogs catalogs, short modeId) => catalogs.Mode(modeId) ?? Fallback;

    /// <summary>
    /// The most kills one player can make in the mode: the kills that end the battle, one per opponent where nobody
    /// respawns, else one per second of the battle.
    /// </summary>
    public static int MaxKills(BattleMode mode) => mode.KillCount is > 0 and { } kills
        ? kills
        : mode.RespawnCount == 0 ? Math.Max(1, mode.MaxPlayers - 1) : Math.Max(1, (int)mode.Duration.TotalSeconds);

    public static bool IsPlausible(ComplexBattleResult result, BattleMode mode, ServerCatalogs catalogs)
    {
        var maxPlayers = mode.MaxPlayers > 0 ? mode.MaxPlayers : byte.MaxValue;
        var weapons = result.WeaponStatistics ?? [];
        var medals = result.Medals ?? [];
        var grenades = result.GrenadeStatistics;
        return Enum.IsDefined(result.Result)
            && result.PlayersCount >= 1 && result.PlayersCount <= maxPlayers
            && result.Place >= 1 && result.Place <= result.PlayersCount
            && float.IsFinite(result.Part) && result.Part is >= 0f and <= 1f
            && result.PickUpWeaponCount >= 0
            && grenades.Damage >= 0 && grenades.Kills >= 0 && grenades.Count >= 0
            && medals.Count <= MaxListed && medals.All(catalogs.HasMedal)
            && weapons.Count <= MaxListed
            && weapons.All(w => w is not null && w.Damage >= 0 && w.Kills >= 0 && catalogs.Weapon(w.WeaponId) is not null)
            && Kills(result) <= MaxKills(mode);
    }

    /// <summary>Kills by every weapon and by grenades, summed without overflow.</summary>
    public static long Kills(ComplexBattleResult result) =>
        (long)result.GrenadeStatistics.Kills + (result.WeaponStatistics ?? []).Sum(w => (long)(w?.Kills ?? 0));

    /// <summary>Points of the battle: each kill at the mode's points for a kill.</summary>
    public static int Points(ComplexBattleResult result, BattleMode mode) =>
        (int)Math.Min(int.MaxValue, Kills(result) * Math.Max(0, mode.PointsCommon ?? 0));

    /// <summary>The reward by the place and share tables of the mode's kind (teams or each for themselves).</summary>
    public static BattleRewardResponse Reward(ComplexBattleResult result, BattleMode mode, int matchPoints) => mode.IsCommandMode
        ? BattleRewardHelper.GetExpectedRewardForTeamMode(result, matchPoints)
        : BattleRewardHelper.GetExpectedRewardForSoloMode(result, matchPoints);
}
