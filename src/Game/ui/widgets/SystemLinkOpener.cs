using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Game.UI.Widgets;

/// <summary>Opens links in the desktop's browser through xdg-open, with the link as its one argument (no shell).</summary>
public sealed class SystemLinkOpener(string? searchPath = null) : ILinkOpener
{
    public const string OpenerName = "xdg-open";

    public bool Open(Uri link)
    {
        if (FindOnPath(OpenerName, searchPath ?? Environment.GetEnvironmentVariable("PATH")) is not { } opener)
        {
            Log.Warning($"[{nameof(SystemLinkOpener)}::{nameof(Open)}] No {OpenerName} on the path to open a link with");
            return false;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[{nameof(SystemLinkOpener)}::{nameof(Open)}] Could not open a link: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of an executable file of that name in one of the path's folders, or null.</summary>
    public static string? FindOnPath(string name, string? path)
    {
        foreach (var folder in (path ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return candidate;
            }
        }

        return null;
    }
}
