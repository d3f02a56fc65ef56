using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Game.UI.Widgets;

/// <summary>Opens links in the desktop's browser through xdg-open, with the link as its one argument (no shell).</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[{nameof(SystemLinkOpener)}::{nameof(Open)}] Could not open a link: {e.Message}");
        }
    }
}
