using System.Globalization;

namespace Game.Social.Chat;

/// <summary>Other players' presence as the chat's presence store last heard it; a user never heard of is Offline.</summary>
public static class UserStatusRegistry
{
    public static ChatUserStatus GetStatus(long userId) =>
        ChatController.Current?.Friends?.GetStatus(userId.ToString(CultureInfo.InvariantCulture)) ?? ChatUserStatus.Offline;

    public static bool IsOnline(long userId) => GetStatus(userId) == ChatUserStatus.Online;

    public static bool IsPlaying(long userId) => GetStatus(userId) == ChatUserStatus.Playing;

    public static bool IsOffline(long userId) => GetStatus(userId) == ChatUserStatus.Offline;
}
