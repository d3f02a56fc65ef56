namespace Game.Contracts.Records;

/// <summary>The state of the egg incubator.</summary>
public enum PetEggOpenState : byte
{
    Opening = 1,
    Sleep = 3,
}
