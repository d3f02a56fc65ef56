namespace Game.Contracts.Records;

/// <summary>A record identified by a catalog id.</summary>
public interface IHaveId
{
    short Id { get; }
}
