namespace Game.Server.Records;

/// <summary>An action with a pet.</summary>
public enum PetActionType : byte
{
    Walk = 1,
}
