namespace Game.Server;

public interface IBotItem
{
    bool IsAvailableForBots { get; }
}
