using System.Globalization;
using System.Net;

namespace LocalServer.Rooms;

/// <summary>The command-line arguments of room hosting: a rooms-only process, an HTTP-only one, and where rooms listen.</summary>
internal static class RoomArguments
{
    /// <summary>The lines of these arguments in the program's usage text, starting on a line of their own.</summary>
    public const string Usage = "\n" + """
          --rooms-only  run only the room and chat servers, registered in the state's room-server directory,
                        for the HTTP servers on that state to hand new players to
          --no-rooms    run only the HTTP interface; players go to the room servers registered in the state
          --address IP  the address the room and chat servers listen on and register (default 127.0.0.1)
          --room-port N, --chat-port N  their ports (default: free ones)
          --capacity N  players the room server takes before new ones go to another (default 1000)
        """;

    /// <summary>Reads the room-hosting argument at <paramref name="i"/>, and moves past its value; false when it is none (or its value is bad).</summary>
    public static bool TryRead(string[] args, ref int i, LocalServerOptions options)
    {
        var value = i + 1 < args.Length ? args[i + 1] : null;
        switch (args[i])
        {
            case "--rooms-only":
                options.RoomsOnly = true;
                return true;
            case "--no-rooms":
                options.HostRealtime = false;
                return true;
            case "--address" when ListenAddress(value) is { } address:
                options.Rooms.Address = address;
                break;
            case "--room-port" when Number(value, 65535) is { } port:
                options.Rooms.RoomPort = port;
                break;
            case "--chat-port" when Number(value, 65535) is { } port:
                options.Rooms.ChatPort = port;
                break;
            case "--capacity" when Number(value, int.MaxValue) is { } capacity:
                options.Rooms.Capacity = capacity;
                break;
            default:
                return false;
        }

        i++;
        return true;
    }

    /// <summary>An address to listen on that clients can also be sent to: not the "any address" of either family.</summary>
    private static string? ListenAddress(string? text) =>
        IPAddress.TryParse(text, out var address) && !address.Equals(IPAddress.Any) && !address.Equals(IPAddress.IPv6Any) ? text : null;

    private static int? Number(string? text, int maximum) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0 && number <= maximum ? number : null;
}
