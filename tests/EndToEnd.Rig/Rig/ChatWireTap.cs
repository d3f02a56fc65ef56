using Realtime.Transport;
using Realtime.Wire;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A game client's chat transport as the test sees it: passes everything through and keeps the channel and private
/// messages that reached the client, each with the sender the chat server stamped on it.
/// </summary>
public sealed class ChatWireTap(IClientTransport inner) : IClientTransport
{
    private readonly List<(string Channel, string Sender, string? Text)> _messages = new();
    private readonly List<(string Sender, string? Text)> _private = new();

    public IReadOnlyList<(string Channel, string Sender, string? Text)> Messages => _messages;

    /// <summary>Private messages, the server's echo of the client's own sends among them.</summary>
    public IReadOnlyList<(string Sender, string? Text)> Private => _private;

    public void Connect(string address, int port) => inner.Connect(address, port);

    public bool Send(ReadOnlySpan<byte> message, DeliveryMode mode) => inner.Send(message, mode);

    public void Disconnect() => inner.Disconnect();

    public void Flush() => inner.Flush();

    public void Dispose() => inner.Dispose();

    public bool TryReceive(out TransportEvent transportEvent)
    {
        if (!inner.TryReceive(out transportEvent))
        {
            return false;
        }

        if (transportEvent is { Kind: TransportEventKind.Data, Data: { Length: > 0 } data })
        {
            Record(new WireReader(data));
        }

        return true;
    }

    private void Record(WireReader reader)
    {
        switch ((MessageType)reader.ReadByte())
        {
            case MessageType.ChatMessages:
                var channel = reader.ReadString();
                reader.ReadBool();
                var count = reader.ReadCount(WireLimits.MaxCollectionCount, 10);
                for (var i = 0; i < count; i++)
                {
                    reader.ReadInt64();
                    _messages.Add((channel, reader.ReadString(), ValueCodec.Read(reader, null) as string));
                }

                break;
            case MessageType.ChatPrivateMessage:
                reader.ReadInt64();
                var sender = reader.ReadString();
                reader.ReadString();
                _private.Add((sender, ValueCodec.Read(reader, null) as string));

                break;
        }
    }
}
