namespace Game.Server;

public interface IAvailable
{
    bool IsAvailable { get; }
}
