namespace Game.Social.Platform;

/// <summary>The platform's local-notification package: the device description, channels and cancelling.</summary>
public interface INotificationPlatform
{
    /// <summary>Whether the device runs Android, the only platform with this notification package.</summary>
    bool IsAndroid { get; }

    /// <summary>The operating system's own description of itself.</summary>
    string OperatingSystem { get; }

    void RegisterNotificationChannel(NotificationChannel channel);

    void CancelAllNotifications();
}
