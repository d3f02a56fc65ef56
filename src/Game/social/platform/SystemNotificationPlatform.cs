using System.Runtime.InteropServices;

namespace Game.Social.Platform;

/// <summary>The platform the game runs on; off Android it has no notification package and does nothing.</summary>
public sealed class SystemNotificationPlatform : INotificationPlatform
{
    public bool IsAndroid => System.OperatingSystem.IsAndroid();

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
    }

    public void CancelAllNotifications()
    {
    }
}
