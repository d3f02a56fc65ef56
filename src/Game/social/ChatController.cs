using Game.Core;

namespace Game.Social;

/// <summary>
/// The chat service's controller. Least form: the start-up's preparation, the connection state and the reconnect
/// that the server-region setting uses; the social subsystem completes it.
/// </summary>
public class ChatController : SingletonBehavior<ChatController>
{
    public virtual bool IsConnected => false;

    /// <summary>Whether <see cref="Init"/> has prepared the chat client.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Prepares the chat client; returns at once (the start-up does not wait for a connection).</summary>
    public virtual void Init() => IsInitialized = true;

    public virtual void Connect()
    {
    }

    public virtual void Disconnect()
    {
    }
}
