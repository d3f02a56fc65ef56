/*
 * Describes one message window as catalog data: its texts, picture, buttons and display timing.
 */
namespace Game.Contracts.Records;

/// <summary>A message window shown to users.</summary>
public class Notification : CatalogModel
{
    public DateTime CreationDate { get; set; }

    public bool HasCancellationButton { get; set; }

    public string? TitleLocalizationKey { get; set; }

    public string? MessageLocalizationKey { get; set; }

    /// <summary>
    /// Null stays distinct from 0.
    /// </summary>
    public int? Value { get; set; }

    public string? ImageName { get; set; }

    public string? SubmitLocalizationKey { get; set; }

    public bool IsApplyToNewProfiles { get; set; }

    /// <summary>
    /// Reads as None (0) until assigned, and so does FrequencyType.
    /// </summary>
    public NotificationActionType ActionType { get; set; }

    public NotificationFrequencyType FrequencyType { get; set; }
}
