namespace Game.Contracts.Records;

/// <summary>
/// Predicts the reward of a battle result on the client, before the server's answer arrives: experience by place,
/// soft currency by the player's share, match points by the user's current match points.
/// </summary>
public static class BattleRewardHelper
{
    private static readonly int[] SoloExp = [400, 320, 240, 220, 170, 120, 120, 110, 110, 110];
    private static readonly int[] TeamWinExp = [400, 320, 320, 240, 240];
    private static readonly int[] TeamLoseExp = [220, 220, 170, 170, 120];

    /// <summary>Lower bounds of the match-point rows with the changes of the top and the rest column.</summary>
    private static readonly (int From, int Top, int Others)[] MatchPointRows =
    [
        (30000, 35, -35),
        (16000, 32, 0),
        (7000, 28, 0),
        (2700, 23, 0),
        (1100, 18, 0),
        (550, 11, 0),
        (200, 9, 5),
        (40, 7, 4),
        (int.MinValue, 6, 3),
    ];

    public static BattleRewardResponse GetExpectedRewardForSoloMode(ComplexBattleResult result, int matchPoints) =>
        Expected(result, ByPlace(SoloExp, result.Place), MatchPointsChange(matchPoints, result.Place <= 5));

    public static BattleRewardResponse GetExpectedRewardForTeamMode(ComplexBattleResult result, int matchPoints)
    {
        var exp = result.Result switch
        {
            BattleResult.Win => ByPlace(TeamWinExp, result.Place),
            BattleResult.Lose => ByPlace(TeamLoseExp, result.Place),
            _ => 0,
        };
        var points = result.Result switch
        {
            BattleResult.Win => MatchPointsChange(matchPoints, top: true),
            BattleResult.Lose => MatchPointsChange(matchPoints, top: false),
            _ => 0,
        };
        return Expected(result, exp, points);
    }

    private static BattleRewardResponse Expected(ComplexBattleResult result, int exp, int matchPoints) => new()
    {
        Exp = exp,
        SoftCurrencyCount = SoftCurrency(result.Part),
        MatchPointsChanges = matchPoints,
    };

    private static int ByPlace(int[] table, byte place) => place >= 1 && place <= table.Length ? table[place - 1] : 0;

    /// <summary>The share times 1000 plus 50, truncated, and at most 500 (also when the share is no number).</summary>
    private static int SoftCurrency(float part)
    {
        var value = (part * 1000f) + 50f;
        return value < 500f ? (int)value : 500;
    }

    private static int MatchPointsChange(int matchPoints, bool top)
    {
        foreach (var (from, topChange, restChange) in MatchPointRows)
        {
            if (matchPoints >= from)
            {
                return top ? topChange : restChange;
            }
        }

        return 0;
    }
}
