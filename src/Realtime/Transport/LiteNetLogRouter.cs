using System.Globalization;
using LiteNetLib;
using Logging;
using Realtime.Server;

namespace Realtime.Transport;

/// <summary>
/// Hands the UDP library's own log lines to the engine's log instead of the console, throttled per kind of line:
/// a stranger's datagrams can make the library complain about every one of them.
/// </summary>
public sealed class LiteNetLogRouter : INetLogger
{
    private static readonly object Gate = new();
    private static LiteNetLogRouter? _installed;

    private readonly LogThrottle _throttle = new(() => Environment.TickCount64);

    /// <summary>Routes the library's lines through this process's log (once per process; later calls do nothing).</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed is null)
            {
                _installed = new LiteNetLogRouter();
                NetDebug.Logger = _installed;
            }
        }
    }

    /// <summary>Starts the counts afresh; the library stays routed.</summary>
    public static void ResetForTests()
    {
        lock (Gate)
        {
            _installed = null;
            NetDebug.Logger = null;
        }

        Install();
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        var line = $"[{nameof(LiteNetLogRouter)}::{nameof(WriteNet)}] {Format(str, args)}";
        _throttle.Write(level == NetLogLevel.Error ? LogLevel.Error : level == NetLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, str, line);
    }

    private static string Format(string text, object[] args)
    {
        if (args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
