using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Server;
using Game.Server.Api;
using Game.UI.Menu;
using Game.UI.Widgets;

namespace Game.Social.Chat;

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

    /// <summary>A private message arrived while no chat with its sender was open.</summary>
    public event Action<MessageUserData, UserMessage>? PrivateMessageReceived;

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

    /// <summary>Removes the partner's stored messages, read and unread, and refreshes the marks that count them.</summary>
    public void ClearMessages(long partnerId)
    {
        History?.Remove(partnerId);
        Unread?.Remove(partnerId);
        NotificationRegistry.RefreshObservers(new MessagesNotification(partnerId));
    }

    /// <summary>
    /// Stores the cleaned text on the game server and tells the recipient its id over the chat; answers whether it was
    /// sent and the text that was. A send the server did not take answers (false, "") and stores nothing.
    /// </summary>
    public async Task<(bool Sent, string Text)> SendPrivateMessage(long recipientId, string? text)
    {
        var cleaned = TextUtils.CleanText(text);
        if (string.IsNullOrWhiteSpace(cleaned))
        {
            return (false, string.Empty);
        }

        if (BadWordsChecker.ContainsBadWord(cleaned))
        {
            GlobalMessage.Show(Localization.GetText(ChatController.BadWordKey));
            return (false, string.Empty);
        }

        var request = new MessageRequest { Body = cleaned, RecipientId = recipientId };
        var answer = await ResponseTasks.AwaitResponse(MessengerApi.Send(request), RequestType.MessengerApiSend);
        if (answer is null || answer.Error != 0 || answer.MessageId <= 0)
        {
            GameLogger.LogWarning(string.Format($"[{nameof(ChatService)}::{nameof(SendPrivateMessage)}] The server did not take the message ({{0}})", answer?.Error), LogContext.General);
            return (false, string.Empty);
        }

        var recipient = recipientId.ToString(CultureInfo.InvariantCulture);
        ChatController.Current?.SendNewPrivateMessage(recipient, ChatMessageType.PrivateMessage, answer.MessageId.ToString(CultureInfo.InvariantCulture));
        History?.Add([new UserMessage { Posted = answer.Posted, Body = cleaned, SenderId = Settings.UserId, RecipientId = recipientId, Type = MessageType.UserToUser }]);
        return (true, cleaned);
    }

    /// <summary>Private chat message: a private message waits on the game server under the id the message carries.</summary>
    public void OnPrivateMessageNotice(MessageData data) => _ = ReceiveNotice(data);

    private async Task ReceiveNotice(MessageData data)
    {
        if (!long.TryParse(data.message, NumberStyles.None, CultureInfo.InvariantCulture, out var messageId)
            || !long.TryParse(data.user?.id, NumberStyles.None, CultureInfo.InvariantCulture, out var senderId))
        {
            return;
        }

        var message = await ResponseTasks.AwaitResponse(MessengerApi.GetMessage(messageId));
        if (message is null || History is null || Unread is null)
        {
            return;
        }

        // A notice names a message by id only: it counts only when it is the sender's message to this user.
        if (message.RecipientId != Settings.UserId || message.SenderId != senderId || message.Type != MessageType.UserToUser)
        {
            GameLogger.LogWarning($"[{nameof(ChatService)}::{nameof(ReceiveNotice)}] Dropped message {messageId}: not from '{senderId}' to this user", LogContext.General);
            return;
        }

        History.Add([message]);
        if (PrivateChatListeners.Instance.HasListenerFor(senderId))
        {
            PrivateChatListeners.Instance.Deliver(data.user!, message);
            return;
        }

        PrivateMessageReceived?.Invoke(data.user!, message);
        Unread.Add([message]);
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
