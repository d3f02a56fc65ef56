/*
 * Carries out the phone adapter's calls on the injected platform: Init registers the shared
 * channel, and RemoveAll logs the injected clock's time before cancelling.
 */
using System.Globalization;
using Logging;

namespace Game.Social.Platform;

/// <summary>The notifications on Android: the game's one channel, and clearing all of the application's notifications.</summary>
public sealed class AndroidNotificationAdapter(INotificationPlatform platform, Func<DateTime> localNow) : PhoneNotificationAdapter
{
    public const string ChannelId = "DarvikChannelId";
    public const int ImportanceHigh = 4;
    public const int LockScreenPrivate = 0;

    /// <summary>
    /// Android identifies a channel by its id, and once a device has it, raising the importance
    /// here has no effect under the same id.
    /// </summary>
    public static readonly NotificationChannel Channel = new(
        ChannelId, "DarvikNotifications", "DarvikGenericNotifications", ImportanceHigh, null, false, false, false, false, null, LockScreenPrivate);

    public override void Init() => platform.RegisterNotificationChannel(Channel);

    public override void RemoveAll()
    {
        Log.Info("RemoveAll " + localNow().ToString(CultureInfo.InvariantCulture));
        platform.CancelAllNotifications();
    }
}
