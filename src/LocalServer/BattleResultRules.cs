using Game.Contracts;
using Game.Contracts.Records;
using LocalServer.Storage;

namespace LocalServer;

/// <summary>
/// Which battles are paid, what a reported result may hold in its mode, and the reward it earns. Only a battle of a
/// mode the catalogs offer a player is paid, and only when the player was in it for the mode's shortest match. A
/// result outside the mode's bounds (more players than the mode takes, fewer than it needs where no bots fill the
/// room, a place outside the field, a share outside 0 to 1, more kills than the mode or the time played allows,
/// negative counts, unknown medals or weapons) is refused as <see cref="ErrorCode.FakeBattleResult"/>.
/// </summary>
internal static class BattleResultRules
{
    /// <summary>Most medals and weapon entries one result may list.</summary>
    public const int MaxListed = 64;

    /// <summary>
    /// The shortest match a finish is paid for: a match ends before its time only when its goal is reached or the
    /// others have left, and neither comes sooner in a battle that was played.
    /// </summary>
    public static readonly TimeSpan ShortestMatch = TimeSpan.FromSeconds(30);

    /// <summary>The mode of a battle when a player can be paid for it; null for the test and tutorial battles.</summary>
    public static BattleMode? PaidMode(ServerCatalogs catalogs, short modeId) => catalogs.Mode(modeId) is { IsAvailable: true } mode ? mode : null;

    /// <summary>
    /// Whether the player was in the battle long enough to be paid: for the mode's shortest match (or the given one,
    /// which a server with shortened matches sets), having joined no later than leaves that match before its end.
    /// </summary>
    public static bool WasPlayed(PlayedBattle battle, BattleMode mode, TimeSpan? shortest)
    {
        var least = shortest ?? (mode.Duration > TimeSpan.Zero && mode.Duration < ShortestMatch ? mode.Duration : ShortestMatch);
        var latestJoin = mode.Duration > least ? mode.Duration - least : TimeSpan.Zero;
        return battle.Played >= least && battle.JoinedLate <= latestJoin;
    }

    /// <summary>The most kills one player can make in the time played: one a second, and one in any case.</summary>
    public static long MaxKills(TimeSpan played) => Math.Max(1, (long)Math.Ceiling(played.TotalSeconds));

    /// <summary>
    /// The most kills one player can make in the mode: the kills that end the battle, one per opponent where nobody
    /// respawns, else one per second of the battle.
    /// </summary>
    public static int MaxKills(BattleMode mode) => mode.KillCount is > 0 and { } kills
        ? kills
        : mode.RespawnCount == 0 ? Math.Max(1, mode.MaxPlayers - 1) : Math.Max(1, (int)mode.Duration.TotalSeconds);

    /// <summary>
    /// Whether the result fits the mode and what the battle's room saw: where no bots fill the room, no more players
    /// than it saw; in a mode of each for himself, no place above a player it saw outscore him.
    /// </summary>
    public static bool IsPlausible(ComplexBattleResult result, BattleMode mode, ServerCatalogs catalogs, PlayedBattle seen, bool botsFill)
    {
        var played = seen.Played;
        var maxPlayers = mode.MaxPlayers > 0 ? mode.MaxPlayers : byte.MaxValue;
        if (!botsFill)
        {
            maxPlayers = Math.Min(maxPlayers, Math.Max(1, seen.SeenPlayers));
        }

        var minPlayers = botsFill ? 1 : Math.Max(1, mode.MinPlayers);
        var highestPlace = mode.IsCommandMode ? 1 : 1 + seen.Outscoring;
        var weapons = result.WeaponStatistics ?? [];
        var medals = result.Medals ?? [];
        var grenades = result.GrenadeStatistics;
        return Enum.IsDefined(result.Result)
            && result.PlayersCount >= minPlayers && result.PlayersCount <= maxPlayers
            && result.Place >= highestPlace && result.Place <= result.PlayersCount
            && float.IsFinite(result.Part) && result.Part is >= 0f and <= 1f
            && result.PickUpWeaponCount >= 0
            && grenades.Damage >= 0 && grenades.Kills >= 0 && grenades.Count >= 0
            && medals.Count <= MaxListed && medals.All(catalogs.HasMedal)
            && weapons.Count <= MaxListed
            && weapons.All(w => w is not null && w.Damage >= 0 && w.Kills >= 0 && catalogs.Weapon(w.WeaponId) is not null)
            && Kills(result) <= Math.Min(MaxKills(mode), MaxKills(played));
    }

    /// <summary>
    /// The most score a player's last change can bring that the room had not yet seen when his finish arrived: a kill
    /// with its medals, or the win bonus.
    /// </summary>
    public const long LateScore = 100;

    /// <summary>The kills a player may claim beyond those the room last held, for the ones it had not yet seen.</summary>
    public const int LateKills = 2;

    /// <summary>
    /// The share paid: the claimed one, at most the player's score over the sum of the scores of the players in the
    /// room at the match's end, as the room held them, with his own and the sum each raised by a late change.
    /// </summary>
    public static float PaidShare(float claimed, SeenScores seen)
    {
        var whole = seen.Sum + LateScore;
        var witnessed = whole > 0 ? Math.Clamp((seen.Own + LateScore) / (double)whole, 0d, 1d) : 1d;
        return (float)Math.Min(claimed, witnessed);
    }

    /// <summary>
    /// The kills counted: the claimed ones, at most the room's last "Kills" of the player (none when it never held
    /// them) and a late change. The game counts in "Kills" every kill its weapon statistics count, and melee kills too.
    /// </summary>
    public static long PaidKills(ComplexBattleResult result, SeenScores seen) => Math.Min(Kills(result), (long)seen.OwnKills + LateKills);

    /// <summary>Kills by every weapon and by grenades, summed without overflow.</summary>
    public static long Kills(ComplexBattleResult result) =>
        (long)result.GrenadeStatistics.Kills + (result.WeaponStatistics ?? []).Sum(w => (long)(w?.Kills ?? 0));

    /// <summary>Points of the battle: each kill at the mode's points for a kill.</summary>
    public static int Points(long kills, BattleMode mode) =>
        (int)Math.Min(int.MaxValue, kills * Math.Max(0, mode.PointsCommon ?? 0));

    /// <summary>The reward by the place and share tables of the mode's kind (teams or each for themselves).</summary>
    public static BattleRewardResponse Reward(ComplexBattleResult result, BattleMode mode, int matchPoints) => mode.IsCommandMode
        ? BattleRewardHelper.GetExpectedRewardForTeamMode(result, matchPoints)
        : BattleRewardHelper.GetExpectedRewardForSoloMode(result, matchPoints);
}
