using Game.Abilities.Generic;
using Game.Core.Utils;
using Realtime.Chat;

namespace Game.Social.Chat;

/// <summary>
/// One public channel of the chat service that the player is in: its name, its recent messages and the events that
/// tell the interface about new ones. Messages of other channels are ignored.
/// </summary>
public abstract class ChatChannel : IDisposable
{
    private readonly ChatClient _client;

    protected ChatChannel(ChatClient client, int capacity)
    {
        _client = client;
        Messages = new CappedList<MessageData>(capacity);
        ChatController.Connected += OnConnected;
        ChatController.Disconnected += OnDisconnected;
        ChatController.NewMessageReceived += OnNewMessage;
        ChatController.NewMessageReceivedLast += OnLastMessage;
    }

    /// <summary>The subscribed channel; empty when none.</summary>
    public NotifyingValue<string> ChannelName { get; } = new(string.Empty);

    public CappedList<MessageData> Messages { get; }

    public event Action<MessageData>? MessageReceived;

    public event Action<MessageData>? LastMessageReceived;

    /// <summary>Subscribes to the channel, asking for as many past messages as the history holds; does not leave the current one.</summary>
    public void Join(string name)
    {
        if (string.IsNullOrEmpty(name) || name == ChannelName.Value)
        {
            return;
        }

        Messages.Clear();
        _client.Subscribe([name], Messages.Capacity);
        ChannelName.Value = name;
    }

    public void Leave()
    {
        if (string.IsNullOrEmpty(ChannelName.Value))
        {
            return;
        }

        Messages.Clear();
        if (_client.CanChat)
        {
            _client.Unsubscribe([ChannelName.Value]);
        }

        ChannelName.Value = string.Empty;
    }

    public void SwitchTo(string name)
    {
        if (string.IsNullOrEmpty(name) || name == ChannelName.Value)
        {
            return;
        }

        Leave();
        Join(name);
    }

    public virtual void Dispose()
    {
        ChatController.Connected -= OnConnected;
        ChatController.Disconnected -= OnDisconnected;
        ChatController.NewMessageReceived -= OnNewMessage;
        ChatController.NewMessageReceivedLast -= OnLastMessage;
    }

    protected virtual void OnDisconnected() => Leave();

    protected virtual void OnConnected()
    {
    }

    private void OnNewMessage(string channel, MessageData data)
    {
        if (channel != ChannelName.Value)
        {
            return;
        }

        Messages.Add(data);
        MessageReceived?.Invoke(data);
    }

    private void OnLastMessage(string channel, MessageData data)
    {
        if (channel == ChannelName.Value)
        {
            LastMessageReceived?.Invoke(data);
        }
    }
}
