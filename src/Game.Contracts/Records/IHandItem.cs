namespace Game.Contracts.Records;

/// <summary>An item a character can hold in hand.</summary>
public interface IHandItem : IHaveItemType
{
    short Id { get; }
}
