using Game.Core.Patterns;
using Logging;

namespace Game.UI.Widgets;

/// <summary>
/// Opens links taken from configuration or server data: only absolute http and https addresses are passed on to the
/// platform; anything else is refused with a log line. A link the platform cannot open is shown to the player in the
/// address window, to copy into a browser.
/// </summary>
public static class LinkOpener
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static ILinkOpener Current
    {
        get => Shared.Current;
        set => Shared.Current = value;
    }

    /// <summary>The link as an absolute http or https address, or null.</summary>
    public static Uri? Accept(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Any(char.IsControl)
            || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }

        return uri;
    }

    public static bool Open(string? link)
    {
        var uri = Accept(link);
        if (uri is null)
        {
            Log.Warning($"[{nameof(LinkOpener)}::{nameof(Open)}] Refused a link that is not an absolute http or https address");
            return false;
        }

        Current.Open(uri, () => LinkAddressWindow.Show(uri));
        return true;
    }

    /// <summary>
    /// Opens a link taken from configuration or server data only when the address policy accepts it (https, or http
    /// to this machine); anything else is refused with a log line.
    /// </summary>
    public static bool OpenFromData(string? link)
    {
        if (!Game.Core.Config.AddressPolicy.IsAccepted(link))
        {
            Log.Warning($"[{nameof(LinkOpener)}::{nameof(OpenFromData)}] Refused a link that the address policy does not accept");
            return false;
        }

        return Open(link);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ILinkOpener Current = new SystemLinkOpener();
    }
}
