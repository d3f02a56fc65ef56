/*
 * Exposes a prefab name that may be null, so check first.
 */
namespace Game.Contracts.Records;

public interface IPrefabOwner
{
    string? Prefab { get; }
}
