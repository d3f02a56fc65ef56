using Engine;

namespace Game.Social.Chat;

/// <summary>Tells the player about a channel's traffic while the chat that shows it is not on screen: once per delivered batch.</summary>
public abstract class ChatNotificator : Behaviour
{
    [NonSerialized]
    private ChatChannel? _subscribed;

    public abstract ChatChannel? Channel { get; }

    public abstract bool IsSuppressed { get; }

    public abstract void Notify(MessageData message);

    public void OnLastMessage(MessageData message)
    {
        if (!IsSuppressed)
        {
            Notify(message);
        }
    }

    protected void SubscribeChannel()
    {
        UnsubscribeChannel();
        _subscribed = Channel;
        if (_subscribed is not null)
        {
            _subscribed.LastMessageReceived += OnLastMessage;
        }
    }

    protected void UnsubscribeChannel()
    {
        if (_subscribed is not null)
        {
            _subscribed.LastMessageReceived -= OnLastMessage;
            _subscribed = null;
        }
    }

    protected override void OnEnable() => SubscribeChannel();

    protected override void OnDisable() => UnsubscribeChannel();
}
