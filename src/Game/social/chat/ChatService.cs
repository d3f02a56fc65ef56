using System.Collections;
using Engine;
using Game.Core;
using Game.Server;
using Game.Server.Api;

namespace Game.Social;

/// <summary>
/// The private messages between players, which the game server stores: the conversation history and the unread
/// messages, both kept in the account's preferences so that they survive restarts.
/// </summary>
public sealed class ChatService : LazySingleton<ChatService>
{
    public const string HasCacheName = "has_private_messages_cache";

    private ExpandedPrefsBool? _hasCache;

    public PrivateMessageHistory? History { get; private set; }

    public UnreadPrivateMessages? Unread { get; private set; }

    public bool IsLoaded { get; private set; }

    private bool _loading;

    /// <summary>Starts the one-time load of the messages; does not wait for it.</summary>
    public void Load()
    {
        if (IsLoaded || _loading)
        {
            return;
        }

        _loading = true;
        CoroutineContainer.Start(LoadRoutine());
    }

    /// <summary>The partner's history, oldest first.</summary>
    public List<UserMessage> GetConversation(long partnerId) =>
        History?.Get(partnerId).OrderBy(m => m.Posted).ToList() ?? new();

    /// <summary>How many messages the history holds for the partner.</summary>
    public int ConversationCount(long partnerId) => History?.Get(partnerId).Count ?? 0;

    public List<UserMessage> GetUnreadMessages(long partnerId) => Unread?.Get(partnerId) ?? new();

    public void MarkRead(long partnerId) => Unread?.Clear([partnerId]);

    /// <summary>Private chat message: a private message waits on the game server under the id the message carries.</summary>
    public void OnPrivateMessageNotice(MessageData data)
    {
    }

    private IEnumerator LoadRoutine()
    {
        History = new PrivateMessageHistory();
        Unread = new UnreadPrivateMessages();
        _hasCache = new ExpandedPrefsBool(HasCacheName, PrefsType.Plain, 1);
        if (_hasCache.HasKey())
        {
            var unread = MessengerApi.GetUnread();
            yield return new WaitUntil(() => unread.IsDone);
            History.Add(unread.Result);
            Unread.Add(unread.Result);
        }
        else
        {
            var all = MessengerApi.GetAll();
            yield return new WaitUntil(() => all.IsDone);
            History.Add(all.Result);
            var unread = MessengerApi.GetUnread();
            yield return new WaitUntil(() => unread.IsDone);
            Unread.Add(unread.Result);

            // Only a history that really arrived may stand for the complete one on the next start.
            if (all.Result is not null)
            {
                _hasCache.Value = true;
            }
        }

        _loading = false;
        IsLoaded = true;
    }
}
