namespace Game.Contracts.Records;

/// <summary>Base of the records of the user's own items and states.</summary>
public abstract class UserEntity
{
}
