/*
 * Keeps a list of open chats and passes each delivered message to every one of them, whatever its
 * UserId.
 */
using Game.Contracts.Records;
using Game.Core.Patterns;

namespace Game.Social.Chat;

/// <summary>The open private chats, in the order they registered.</summary>
public sealed class PrivateChatListeners : LazySingleton<PrivateChatListeners>
{
    private readonly List<IPrivateChatListener> _listeners = new();

    public void Register(IPrivateChatListener listener) => _listeners.Add(listener);

    public void Unregister(IPrivateChatListener listener) => _listeners.Remove(listener);

    public bool HasListenerFor(long userId) => _listeners.Any(l => l.UserId == userId);

    public void Deliver(MessageUserData sender, UserMessage message)
    {
        // Iterates over a copy, so a listener may register or unregister while handling the
        // message.
        foreach (var listener in _listeners.ToList())
        {
            listener.OnNewMessageReceived(sender, message);
        }
    }
}
