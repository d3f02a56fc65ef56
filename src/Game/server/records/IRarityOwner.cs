namespace Game.Server;

public interface IRarityOwner
{
    RarityType Rarity { get; }
}
