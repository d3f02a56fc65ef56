namespace Game.Contracts.Records;

/// <summary>The answer of a watched advert.</summary>
public class WatchAdResponse : ChangesResponse
{
    /// <summary>Server time from which the next advert of the same rule may be watched.</summary>
    public DateTime NextWatchTime { get; set; }
}
