namespace Game.Contracts.Records;

/// <summary>The reward of a battle and the user's totals after it.</summary>
public class BattleRewardResponse
{
    public int Exp { get; set; }

    public int ExpTotal { get; set; }

    public int SoftCurrencyCount { get; set; }

    public int SoftCurrencyTotal { get; set; }

    public int HardCurrencyCount { get; set; }

    public int HardCurrencyTotal { get; set; }

    /// <summary>May be negative.</summary>
    public int MatchPointsChanges { get; set; }

    public int MatchPointsTotal { get; set; }

    /// <summary>The result window may offer to double the reward for an advert.</summary>
    public bool IsCanActivateAdsButton { get; set; }

    public int TotalBattlesCount { get; set; }

    public int WinBattlesCount { get; set; }

    public int FailBattlesCount { get; set; }
}
