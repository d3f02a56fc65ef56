/*
 * Grades a log line; Log picks the console stream and tag by it.
 */
namespace Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
