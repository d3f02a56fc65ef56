using System.Collections;

namespace Game.Server.Session;

/// <summary>
/// The session client's socket: binary send, a queue of received frames, close and a resumable connect task.
/// <see cref="Error"/> and <see cref="IsConnected"/> may be written by the socket's own thread.
/// </summary>
public abstract class SocketAdapter
{
    private string? _error;
    private int _isConnected;

    protected SocketAdapter(Uri address)
    {
        if (address.Scheme != "ws" && address.Scheme != "wss")
        {
            throw new ArgumentException("Unsupported protocol: " + address.Scheme, nameof(address));
        }

        CurrentURL = address;
    }

    public Uri CurrentURL { get; }

    /// <summary>The last error text, or none.</summary>
    public virtual string? Error
    {
        get => Volatile.Read(ref _error);
        set => Volatile.Write(ref _error, value);
    }

    public bool IsConnected
    {
        get => Volatile.Read(ref _isConnected) != 0;
        protected set => Volatile.Write(ref _isConnected, value ? 1 : 0);
    }

    public abstract void Send(byte[] data);

    /// <summary>The oldest received frame, or none.</summary>
    public abstract byte[]? Recv();

    public abstract void Close();

    /// <summary>A resumable task that ends once the socket is open or has an error.</summary>
    public abstract IEnumerator Connect();
}
