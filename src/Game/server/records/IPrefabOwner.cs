/*
 * Exposes a prefab string that may be null, so callers must check it.
 */
namespace Game.Server.Records;

public interface IPrefabOwner
{
    string? Prefab { get; }
}
