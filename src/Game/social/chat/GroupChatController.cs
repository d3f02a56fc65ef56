using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Data;
using Game.Social.Groups;

namespace Game.Social.Chat;

/// <summary>
/// The lobby group's small chat: a panel with the group channel's messages and an input line, opened and closed by
/// its buttons, shown only while the player is in a group. Other members' messages play a sound.
/// </summary>
public sealed class GroupChatController : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public ChatMessageCreator? messageCreator;
    public ChatMessageSender? messageSender;
    public SceneObject? chatPanel;
    public SceneObject? openButton;
    public Button? closeButton;
    public Button? sendButton;

    /// <summary>Leaves the lobby group, which dissolves it for every member.</summary>
    public Button? leaveButton;
    public AudioClip? newMessageSound;

    [NonSerialized]
    private GroupChatChannel? _channel;

    public static event Action ChatOpened
    {
        add => Shared.ChatOpened += value;
        remove => Shared.ChatOpened -= value;
    }

    public static event Action ChatClosed
    {
        add => Shared.ChatClosed += value;
        remove => Shared.ChatClosed -= value;
    }

    public static bool IsChatOpened
    {
        get => Shared.IsChatOpened;
        private set => Shared.IsChatOpened = value;
    }

    public void OpenChat()
    {
        chatPanel?.SetActive(true);
        openButton?.SetActive(false);
        Shared.ChatOpened?.Invoke();
        IsChatOpened = true;
    }

    public void CloseChat()
    {
        chatPanel?.SetActive(false);
        openButton?.SetActive(true);
        Shared.ChatClosed?.Invoke();
        IsChatOpened = false;
    }

    /// <summary>
    /// Out of a group both the panel and its button go; the panel counts as closed then, or the group mark would stay
    /// suppressed with no panel on screen.
    /// </summary>
    public void Refresh()
    {
        if (!GroupController.IsInGroup)
        {
            HideAll();
            if (IsChatOpened)
            {
                IsChatOpened = false;
                Shared.ChatClosed?.Invoke();
            }

            return;
        }

        openButton?.SetActive(chatPanel is null || !chatPanel.ActiveSelf);
    }

    public void HideAll()
    {
        chatPanel?.SetActive(false);
        openButton?.SetActive(false);
    }

    public void OnMessage(MessageData message) => messageCreator?.CreateMessage(message.user?.id, message.user?.nickName, message.message);

    public void OnLastMessage(MessageData message)
    {
        if (message.user?.id != ChatController.Current?.UserId)
        {
            InterfaceSoundController.instance?.PlaySound(newMessageSound, 1f);
        }
    }

    public void OnChannelChanged(string name) => messageCreator?.DisableMessages();

    /// <summary>Starts the panel: the list of the group channel's length, the input that publishes on it, the handlers.</summary>
    protected override void Start()
    {
        messageCreator?.Init(ChatController.GroupHistoryCapacity);
        messageSender?.Init(DataRegistry.Constants?.PublicMessageMaxLen ?? 0);
        if (messageSender is not null)
        {
            messageSender.TrySendMessage = Send;
            sendButton?.OnClick.AddListener(messageSender.SendNewMessage);
        }

        openButton?.GetComponent<Button>()?.OnClick.AddListener(OpenChat);
        closeButton?.OnClick.AddListener(CloseChat);
        leaveButton?.OnClick.AddListener(GroupController.LeaveGroupWithMessage);
        GroupController.SubscribeGroupChanged(Refresh);
        _channel = ChatController.Current?.GroupChannel;
        if (_channel is not null)
        {
            _channel.MessageReceived += OnMessage;
            _channel.LastMessageReceived += OnLastMessage;
            _channel.ChannelName.AddChanged(OnChannelChanged);
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        GroupController.UnsubscribeGroupChanged(Refresh);
        if (_channel is not null)
        {
            _channel.MessageReceived -= OnMessage;
            _channel.LastMessageReceived -= OnLastMessage;
            _channel.ChannelName.RemoveChanged(OnChannelChanged);
        }
    }

    private (bool Sent, string Text) Send(string text) =>
        ChatController.Current is { GroupChannel: { } channel } chat ? chat.SendNewMessage(channel, text) : (false, string.Empty);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action? ChatOpened;

        public Action? ChatClosed;

        public bool IsChatOpened;
    }
}
