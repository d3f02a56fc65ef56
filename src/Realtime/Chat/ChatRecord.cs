namespace Realtime.Chat;

/// <summary>A stored chat message with its id, which grows with every message of the community in the order stored.</summary>
public sealed record ChatRecord(long Id, ChatRecordKind Kind, string Application, string Channel, string Sender, byte[] Body);
