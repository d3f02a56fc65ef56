using Game.Core.Config;
using Realtime.Chat;

namespace Game.Social.Chat;

/// <summary>
/// The chat's presence store: follows other users on the chat service, keeps the last status reported for each and
/// publishes the player's own. Statuses are kept across disconnects until new reports replace them.
/// </summary>
public sealed class ChatFriends
{
    private readonly ChatClient _client;
    private readonly Dictionary<string, ChatUserStatus> _statuses = new(StringComparer.Ordinal);
    private readonly HashSet<string> _followed = new(StringComparer.Ordinal);
    private ChatUserStatus _myStatus = ChatUserStatus.Offline;

    public ChatFriends(ChatClient client)
    {
        _client = client;
    }

    public event Action<string, ChatUserStatus>? StatusChanged;

    public event Action? Changed;

    /// <summary>Setting publishes the status, also when it is the one already held.</summary>
    public ChatUserStatus MyChatStatus
    {
        get => _myStatus;
        set
        {
            GameLogger.Log(string.Format("[ChatFriends::MyChatStatus::set] Now I have status '{0}'", value), LogContext.General);
            if (_client.CanChat)
            {
                _client.SetOnlineStatus((int)value);
            }

            _myStatus = value;
        }
    }

    /// <summary>
    /// Follows each user that this connection does not follow yet and is not the player; one request per user. A
    /// request the client could not send leaves the user to the next connection's follow.
    /// </summary>
    public void Add(IEnumerable<string> userIds)
    {
        foreach (var id in userIds)
        {
            if (string.IsNullOrEmpty(id) || _followed.Contains(id) || id == _client.UserId)
            {
                continue;
            }

            GameLogger.Log($"[{nameof(ChatFriends)}::{nameof(Add)}] Added user '" + id + "'", LogContext.General);
            if (_client.AddFriends([id]))
            {
                _followed.Add(id);
            }
        }
    }

    /// <summary>
    /// A new connection of the chat service follows no one: every user is followed again on it, so that statuses
    /// kept from the last connection are replaced by the service's current ones.
    /// </summary>
    public void ForgetFollows() => _followed.Clear();

    /// <summary>Records a report and announces it, even when the status did not change; reports about the player are ignored.</summary>
    public void SetStatus(string user, ChatUserStatus status)
    {
        if (user == _client.UserId)
        {
            return;
        }

        GameLogger.Log(string.Format("[ChatFriends::this::set] User '{0}' now has status '{1}'", user, status), LogContext.General);
        _statuses[user] = status;
        StatusChanged?.Invoke(user, status);
        Changed?.Invoke();
    }

    /// <summary>The last reported status; Offline for a user never reported.</summary>
    public ChatUserStatus GetStatus(string user) =>
        _statuses.TryGetValue(user, out var status) ? status : ChatUserStatus.Offline;
}
