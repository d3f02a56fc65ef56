namespace Realtime.Chat;

/// <summary>What a stored chat message is: a message to a public channel, a private one to a user, or a user's new status.</summary>
public enum ChatRecordKind
{
    Channel = 0,
    Private = 1,
    Status = 2,
}
