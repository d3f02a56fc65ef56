using System.Diagnostics;
using System.Globalization;
using Logging;

namespace LocalServer;

/// <summary>
/// A file beside a SQLite state that names the embedded server serving it ("state.db.server": the process id, then the
/// base address), so that a second game started on the same state joins that server instead of starting another
/// whose rooms and chat the first one's players would never meet.
/// </summary>
public static class RunningServerNote
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    public static string PathFor(string databasePath) => databasePath + ".server";

    public static void Write(string databasePath, LocalGameServer server)
    {
        try
        {
            File.WriteAllText(PathFor(databasePath), $"{Environment.ProcessId}\n{server.BaseAddress}\n");
        }
        catch (IOException e)
        {
            Log.Warning($"[{nameof(RunningServerNote)}::{nameof(Write)}] {e.Message}");
        }
    }

    /// <summary>Removes the note, unless another process has written its own since.</summary>
    public static void Remove(string databasePath)
    {
        if (Read(databasePath) is { Pid: var pid } && pid == Environment.ProcessId)
        {
            File.Delete(PathFor(databasePath));
        }
    }

    /// <summary>
    /// The base address of the server another live process runs on this state, when it answers as a game server;
    /// null when there is none, its process is gone or it does not answer.
    /// </summary>
    public static string? FindRunning(string databasePath)
    {
        if (Read(databasePath) is not { } note || !IsAlive(note.Pid))
        {
            return null;
        }

        try
        {
            using var client = new HttpClient { Timeout = ProbeTimeout };
#pragma warning disable RS0030 // asked once before the first frame, so nothing else waits
            using var answer = client.GetAsync(note.Address + "Config_Moxwell_Unknown.json").GetAwaiter().GetResult();
#pragma warning restore RS0030
            return answer.IsSuccessStatusCode ? note.Address : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }

    private static (int Pid, string Address)? Read(string databasePath)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(PathFor(databasePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // Only a loopback address of this machine is joined: the note is a file any local program could write.
        return lines.Length >= 2
            && int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            && Uri.TryCreate(lines[1], UriKind.Absolute, out var address)
            && address.Scheme == Uri.UriSchemeHttp && address.IsLoopback
                ? (pid, address.GetLeftPart(UriPartial.Authority) + "/")
                : null;
    }

    private static bool IsAlive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
