using System.Net;

namespace Game.Core.Config;

/// <summary>
/// Which addresses taken from configuration or server data the client will use: absolute https (or wss) addresses,
/// and plain http (or ws) only to this machine's loopback, where the local server runs.
/// </summary>
public static class AddressPolicy
{
    public static bool IsAccepted(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme switch
        {
            "https" or "wss" => !string.IsNullOrEmpty(uri.Host),
            "http" or "ws" => IsLoopback(uri),
            _ => false,
        };
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
