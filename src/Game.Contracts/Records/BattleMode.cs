/*
 * Holds the player limits, timings and scoring values of one battle mode as plain data, with no
 * checks in the setters. The nullable numbers keep "not set" apart from zero, so a reader must
 * handle null before using them. The mode's kind is not stored separately but follows from the
 * catalog id.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A battle mode with its durations and win conditions; its id is its type number.</summary>
public class BattleMode : CatalogModel, IUnlockLevel, IAvailable, IEntity
{
    public TimeSpan RespawnTime { get; set; }

    public string? TitleLocalizationKey { get; set; }

    public string? TargetLocalizationKey { get; set; }

    public byte UnlockLevel { get; set; }

    public int MaxPlayers { get; set; }

    public int MinPlayers { get; set; }

    /// <summary>Players fight in teams.</summary>
    public bool IsCommandMode { get; set; }

    public TimeSpan Duration { get; set; }

    public TimeSpan PrepareDuration { get; set; }

    public TimeSpan WaitDuration { get; set; }

    public TimeSpan CloseDelay { get; set; }

    public bool IsAvailable { get; set; }

    public int? SelfKillBonus { get; set; }

    public int? IndependentKillBonus { get; set; }

    public float? UltimateCooldownMultiplayer { get; set; }

    public int? TimeForAds { get; set; }

    public int? PointsCommon { get; set; }

    public int? PointsMelee { get; set; }

    public int? PointsHead { get; set; }

    public int? PointCapture { get; set; }

    public int? KillCount { get; set; }

    public int? PointCount { get; set; }

    public float? SpeedBoost { get; set; }

    /// <summary>Null when the mode sets none.</summary>
    public int? RespawnCount { get; set; }

    /// <summary>
    /// Cast from Id without a check: id 5 gives Mayhem, while an id without a member, such as 7,
    /// gives an unnamed value and no exception.
    /// </summary>
    [JsonIgnore]
    public BattleModeType Type => (BattleModeType)Id;
}
