using Game.Core.Config;
using Game.Server;
using Logging;

namespace Game.Startup;

/// <summary>Hands the game-server client's lines to the game logger, under the General context.</summary>
public sealed class DataAccessLogger : IInnerLogger
{
    public void Information(string message) => GameLogger.Write(LogLevel.Info, message, LogContext.General, InnerLogger.Category);

    public void Error(string message) => GameLogger.Write(LogLevel.Error, message, LogContext.General, InnerLogger.Category);
}
