namespace Realtime.Chat;

/// <summary>
/// A chat message a server is about to acknowledge. <see cref="Channel"/> is the channel's name, or the recipient's
/// user id for a private message; <see cref="Body"/> is the message as encoded on the wire.
/// </summary>
public sealed record ChatPost(ChatRecordKind Kind, string Application, string Channel, string Sender, byte[] Body);
