using Game.Core;

namespace Game.Social;

/// <summary>
/// The chat service's controller. Least form: the connection state and the reconnect that the server-region
/// setting uses; the social subsystem completes it.
/// </summary>
public class ChatController : SingletonBehavior<ChatController>
{
    public virtual bool IsConnected => false;

    public virtual void Connect()
    {
    }

    public virtual void Disconnect()
    {
    }
}
