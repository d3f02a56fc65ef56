namespace Game.Contracts.Records;

/// <summary>A record of one of the user's items; <see cref="ItemId"/> maps to the record's own id key and is not in JSON.</summary>
public interface IUserItem
{
    short ItemId { get; }
}
