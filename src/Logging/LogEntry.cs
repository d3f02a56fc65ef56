namespace Logging;

/// <summary>One written log line: its level, its text and the subsystem that wrote it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Category = "");
