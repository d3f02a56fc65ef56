namespace Realtime;

/// <summary>A received event: its code, content and sender (from the server, never from the content).</summary>
public sealed class RealtimeEvent
{
    internal RealtimeEvent(byte code, object? content, int senderActorNumber, RealtimePlayer? sender)
    {
        Code = code;
        Content = content;
        SenderActorNumber = senderActorNumber;
        Sender = sender;
    }

    public byte Code { get; }

    public object? Content { get; }

    public int SenderActorNumber { get; }

    public RealtimePlayer? Sender { get; }
}
