namespace Game.Server;

/// <summary>The logger of the game-server client.</summary>
public interface IInnerLogger
{
    void Information(string message);

    void Error(string message);
}
