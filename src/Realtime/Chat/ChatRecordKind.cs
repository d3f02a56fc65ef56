namespace Realtime.Chat;

/// <summary>What a stored chat message is: a message to a public channel or a private one to a user.</summary>
public enum ChatRecordKind
{
    Channel = 0,
    Private = 1,
}
