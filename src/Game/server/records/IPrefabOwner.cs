namespace Game.Server;

public interface IPrefabOwner
{
    string? Prefab { get; }
}
