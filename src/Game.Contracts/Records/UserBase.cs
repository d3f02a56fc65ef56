/*
 * Holds the running totals that User inherits unchanged, whereas ProgressDelta and
 * MatchPointsDelta carry amounts to add.
 */
namespace Game.Contracts.Records;

/// <summary>The user's profile summary.</summary>
public abstract class UserBase
{
    public int Exp { get; set; }

    /// <summary>
    /// A byte, so it cannot exceed 255.
    /// </summary>
    public byte Level { get; set; }

    public string? Name { get; set; }

    public int SoftCurrencyCount { get; set; }

    public int HardCurrencyCount { get; set; }

    public int Keys { get; set; }

    public bool IsChangedName { get; set; }

    public int MatchPoints { get; set; }

    public int WinBattlesCount { get; set; }

    public int FailBattlesCount { get; set; }

    /// <summary>
    /// Stored rather than computed from wins and failures, so whoever writes one count must keep
    /// the others in step.
    /// </summary>
    public int TotalBattlesCount { get; set; }

    public bool AdsConsent { get; set; }

    public int EnterNumber { get; set; }

    public bool PrivacyPolicyAccepted { get; set; }

    public byte GuidelineStep { get; set; }

    public DateTime CreationDate { get; set; }

    public DateTime LastEventTime { get; set; }

    public DateTime LastAdWatched { get; set; }

    public DateTime LastEnter { get; set; }
}
