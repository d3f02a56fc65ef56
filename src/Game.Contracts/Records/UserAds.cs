namespace Game.Contracts.Records;

/// <summary>The user's advert counters for one rule.</summary>
public class UserAds : UserEntity
{
    public short AdsRuleId { get; set; }

    public DateTime LastAdWatched { get; set; }

    public DateTime? NextTime { get; set; }

    public int TotalAdWatched { get; set; }

    public int PeriodAdWatched { get; set; }
}
