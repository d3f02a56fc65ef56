using System.Globalization;

namespace LocalServer.Http;

/// <summary>
/// How many connections the server holds at once: the configured number, but never more than the process's open-file
/// limit leaves room for. The runtime already holds a couple of hundred descriptors (mostly its loaded assemblies), so
/// the room is what is left of the limit after the descriptors open at start and a reserve for those opened later
/// (the state file, assemblies, the realtime sockets). Plain and upgraded (WebSocket) connections are counted apart,
/// so each gets half of the room; a flood past that is refused instead of exhausting the descriptors.
/// </summary>
internal readonly record struct ConnectionLimits(int Http, int Upgraded)
{
    public const int ReservedDescriptors = 128;

    public const int DefaultMaxConnections = 1000;

    /// <summary>The fewest connections of each kind the server keeps even under a very low open-file limit.</summary>
    public const int MinimumConnections = 8;

    public static ConnectionLimits For(int? configured, long? openFileLimit, int? openDescriptors)
    {
        var wanted = Math.Max(MinimumConnections, configured ?? DefaultMaxConnections);
        if (openFileLimit is { } limit)
        {
            var room = limit - (openDescriptors ?? 0) - ReservedDescriptors;
            wanted = (int)Math.Clamp(room / 2, MinimumConnections, wanted);
        }

        return new ConnectionLimits(wanted, wanted);
    }

    /// <summary>How many descriptors this process holds now, or null where that cannot be read.</summary>
    public static int? OpenDescriptors()
    {
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
