namespace Engine.Logging;

/// <summary>One written log line: its level and its text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
