namespace Game.Contracts.Records;

/// <summary>An action with a pet.</summary>
public enum PetActionType : byte
{
    Walk = 1,
}
