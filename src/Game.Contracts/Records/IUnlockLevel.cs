namespace Game.Contracts.Records;

/// <summary>A record that unlocks at a player level.</summary>
public interface IUnlockLevel
{
    byte UnlockLevel { get; }
}
