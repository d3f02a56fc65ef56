namespace Game.Social.Platform;

/// <summary>How one kind of notification is timed after the game was left, and its text variants.</summary>
public readonly record struct PhoneNotificationSettings(
    PhoneNotificationKind type,
    int minutesAfterClose,
    int minHourTime,
    int maxHourTime,
    LocalizationNotification[] localizations);
