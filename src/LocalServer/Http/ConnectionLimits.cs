using System.Globalization;

namespace LocalServer.Http;

/// <summary>
/// How many connections the server holds at once: the configured number, but never more than the process's open-file
/// limit leaves room for. Plain and upgraded (WebSocket) connections are counted apart, so each gets half of what is
/// left after a reserve for the runtime, the state file and the realtime sockets; a flood past that is refused
/// instead of exhausting the descriptors.
/// </summary>
internal readonly record struct ConnectionLimits(int Http, int Upgraded)
{
    public const int ReservedDescriptors = 128;

    public const int DefaultMaxConnections = 1000;

    /// <summary>The fewest connections of each kind the server keeps even under a very low open-file limit.</summary>
    public const int MinimumConnections = 8;

    public static ConnectionLimits For(int? configured, long? openFileLimit)
    {
        var wanted = Math.Max(MinimumConnections, configured ?? DefaultMaxConnections);
        if (openFileLimit is { } limit)
        {
            wanted = (int)Math.Clamp((limit - ReservedDescriptors) / 2, MinimumConnections, wanted);
        }

        return new ConnectionLimits(wanted, wanted);
    }

    /// <summary>The soft open-file limit of this process, or null where it cannot be read.</summary>
    public static long? OpenFileLimit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (line.StartsWith("Max open files", StringComparison.Ordinal))
                {
                    var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                    return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            // Not Linux, or no process file system: the configured number alone holds.
        }

        return null;
    }
}
