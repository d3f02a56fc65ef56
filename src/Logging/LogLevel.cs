/*
 * Picks each line's tag in the log; Error also selects standard error.
 */
namespace Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
