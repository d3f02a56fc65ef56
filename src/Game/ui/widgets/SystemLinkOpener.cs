using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Logging;

namespace Game.UI.Widgets;

/// <summary>
/// Opens links in the desktop's browser through xdg-open, with the link as its one argument (no shell). No xdg-open on
/// the path, one that cannot be started, or one that ends with an error (it found no browser) counts as not opened.
/// </summary>
public sealed class SystemLinkOpener(string? searchPath = null) : ILinkOpener
{
    public const string OpenerName = "xdg-open";

    public void Open(Uri link, Action failed)
    {
        if (FindOnPath(OpenerName, searchPath ?? Environment.GetEnvironmentVariable("PATH")) is not { } opener)
        {
            Log.Warning($"[{nameof(SystemLinkOpener)}::{nameof(Open)}] No {OpenerName} on the path to open a link with");
            failed();
            return;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[{nameof(SystemLinkOpener)}::{nameof(Open)}] Could not open a link: {e.Message}");
            failed();
            return;
        }

        if (process is null)
        {
            failed();
            return;
        }

        var frameLoop = EngineHost.Current.MainThread;
        _ = process.WaitForExitAsync().ContinueWith(
            _ =>
            {
                var code = process.ExitCode;
                process.Dispose();
                if (code != 0)
                {
                    frameLoop.Post(() =>
                    {
                        Log.Warning($"[{nameof(SystemLinkOpener)}::{nameof(Open)}] {OpenerName} could not open a link (exit code {code})");
                        failed();
                    });
                }
            },
            TaskScheduler.Default);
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
