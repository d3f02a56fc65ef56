namespace Game.Server;

public interface IHaveItemType
{
    ItemType ItemType { get; }
}
