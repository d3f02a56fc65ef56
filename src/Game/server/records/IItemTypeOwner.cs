namespace Game.Server;

public interface IItemTypeOwner
{
    ItemType ItemType { get; }
}
