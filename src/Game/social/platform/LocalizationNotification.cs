namespace Game.Social.Platform;

/// <summary>One text variant of a notification: the localisation keys of its title and body.</summary>
public readonly record struct LocalizationNotification(string TitleKey, string TextKey);
