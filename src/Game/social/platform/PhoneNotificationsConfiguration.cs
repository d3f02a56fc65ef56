using Game.Core.Config;

namespace Game.Social.Platform;

/// <summary>The notification part of the game's configuration: one entry per kind.</summary>
public sealed class PhoneNotificationsConfiguration : ConfigBase
{
    public List<PhoneNotificationSettings> phoneNotifications = new();
}
