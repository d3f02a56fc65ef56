namespace Game.Contracts.Records;

/// <summary>An inner message to send.</summary>
public class MessageRequest
{
    public string? Body { get; set; }

    public long RecipientId { get; set; }
}
