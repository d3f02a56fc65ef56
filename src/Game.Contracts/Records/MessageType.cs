namespace Game.Contracts.Records;

/// <summary>The kind of an inner message.</summary>
public enum MessageType : byte
{
    UserToUser = 1,
    UnpaidUpdates = 2,
}
