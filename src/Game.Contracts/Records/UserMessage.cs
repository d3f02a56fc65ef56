/*
 * Carries one message as plain data; body, sender and recipient can each be null, so readers must
 * check them.
 */
namespace Game.Contracts.Records;

/// <summary>An inner message between users.</summary>
public class UserMessage : IEntity
{
    public DateTime Posted { get; set; }

    public string? Body { get; set; }

    public long? SenderId { get; set; }

    public long? RecipientId { get; set; }

    public MessageType Type { get; set; }
}
