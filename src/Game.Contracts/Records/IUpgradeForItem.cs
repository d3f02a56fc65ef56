namespace Game.Contracts.Records;

/// <summary>One upgrade step of an item; <see cref="Number"/> is 1 for the first level.</summary>
public interface IUpgradeForItem : IHavePrice, IHaveId, IUnlockLevel
{
    short ItemId { get; }

    byte Number { get; }
}
