using Game.Core;

namespace Game.Server;

/// <summary>Writes the game-server client's lines to the game log under the General context.</summary>
public sealed class GameInnerLogger : IInnerLogger
{
    public void Information(string message) => GameLogger.Log(message, LogContext.General);

    public void Error(string message) => GameLogger.LogError(message, LogContext.General);
}
