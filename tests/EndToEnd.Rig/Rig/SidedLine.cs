using Logging;

namespace EndToEnd.Tests.Rig;

/// <summary>One log line with the side that wrote it.</summary>
public readonly record struct SidedLine(string Side, LogLevel Level, string Text)
{
    public override string ToString() => $"[{Side}] {Level} {Text}";
}
