/*
 * Forwards log lines of the session client and its message readers to GameLogger, once
 * SessionController installs it through Settings.SetLogger.
 */
using Game.Core.Config;

namespace Game.Server.Session;

/// <summary>Writes the session library's lines to the game log under the General context.</summary>
public sealed class SessionLogger : ILogger
{
    public void Error(string text) => GameLogger.LogError(text, LogContext.General);

    public void Info(string text) => GameLogger.Log(text, LogContext.General);

    public void Warning(string text) => GameLogger.LogWarning(text, LogContext.General);

    /// <summary>
    /// Chosen only when arguments follow the text; a lone string goes to the plain overload, where
    /// braces stay literal.
    /// </summary>
    public void Error(string format, params object?[] args) => Error(string.Format(format, args));

    public void Info(string format, params object?[] args) => Info(string.Format(format, args));

    public void Warning(string format, params object?[] args) => Warning(string.Format(format, args));
}
