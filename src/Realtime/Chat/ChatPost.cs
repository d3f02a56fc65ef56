namespace Realtime.Chat;

/// <summary>
/// A chat message a server is about to acknowledge. <see cref="Channel"/> is the channel's name, the recipient's
/// user id for a private message, or the sender's own for a status; <see cref="Body"/> is the message as encoded on
/// the wire (for a status: its number, whether a message follows, and the message).
/// </summary>
public sealed record ChatPost(ChatRecordKind Kind, string Application, string Channel, string Sender, byte[] Body);
