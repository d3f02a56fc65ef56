namespace Game.Contracts.Records;

/// <summary>Marks a record that the server stores as an entity.</summary>
public interface IEntity
{
}
