using Game.Contracts.Records;


namespace Game.Battle;

/// <summary>Orders participants for places: by score in team modes, by finish time in the steeplechase, else by kills.</summary>
public static class PlayerSorter
{
    public static readonly Comparison<VirtualPlayer> ByScore = static (x, y) => CompareKeys(x.Score, x.HasLeft, y.Score, y.HasLeft);

    public static readonly Comparison<VirtualPlayer> ByKills = static (x, y) => CompareKeys(x.Kills, x.HasLeft, y.Kills, y.HasLeft);

    public static readonly Comparison<VirtualPlayer?> SteeplechaseComparer = CompareSteeplechase;

    /// <summary>
    /// Sorts in place by the battle's rule. Records level by that rule go by id, the lower first, so every client
    /// gives the same places to a room where nobody has scored yet; records with the same id keep their list order.
    /// </summary>
    public static void Sort(List<VirtualPlayer> players)
    {
        var rule = ChooseRule();
        var sorted = players.Order(Comparer<VirtualPlayer>.Create((x, y) => rule(x, y) is var c and not 0 ? c : x.Id.CompareTo(y.Id))).ToList();
        players.Clear();
        players.AddRange(sorted);
    }

    public static Comparison<VirtualPlayer> ChooseRule()
    {
        if (BattleSession.IsCommandMode)
        {
            return ByScore;
        }

        return BattleSession.Mode == BattleModeType.Steeplechase ? (x, y) => SteeplechaseComparer(x, y) : ByKills;
    }

    /// <summary>A higher key goes first, but a participant who has left goes after one who has not.</summary>
    private static int CompareKeys(int xKey, bool xLeft, int yKey, bool yLeft)
    {
        if ((xLeft && yLeft) || xKey == yKey)
        {
            return 0;
        }

        if (xKey > yKey)
        {
            return xLeft ? 1 : -1;
        }

        return yLeft ? -1 : 1;
    }

    private static int CompareSteeplechase(VirtualPlayer? x, VirtualPlayer? y)
    {
        if (x is null || y is null)
        {
            return 0;
        }

        var xFinished = x.SteeplechaseTime != TimeSpan.Zero;
        var yFinished = y.SteeplechaseTime != TimeSpan.Zero;
        if (xFinished != yFinished)
        {
            return xFinished ? -1 : 1;
        }

        if (x.HasLeft != y.HasLeft)
        {
            return x.HasLeft ? 1 : -1;
        }

        return x.SteeplechaseTime.CompareTo(y.SteeplechaseTime);
    }
}
