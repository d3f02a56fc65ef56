using System.Diagnostics;
using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Bench;

/// <summary>
/// A relay under measurement in a process of its own, so that its CPU time is the process's and none of the clients':
/// the room server as the local game server hosts it (LiteNetLib and the service loop), or the bare forwarder.
/// </summary>
public sealed class RelayServerProcess : IDisposable
{
    public const string ConnectionKey = "bench";

    private readonly Process _process;

    public RelayServerProcess(string kind)
    {
        var path = Environment.ProcessPath!;
        var start = new ProcessStartInfo(path) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(typeof(RelayServerProcess).Assembly.Location);
        }

        start.ArgumentList.Add("serve");
        start.ArgumentList.Add(kind);
        _process = Process.Start(start)!;
        string? line;
        while ((line = _process.StandardOutput.ReadLine()) is not null && !line.StartsWith("port ", StringComparison.Ordinal))
        {
        }

        Port = line is null ? throw new InvalidOperationException($"the {kind} server did not start") : int.Parse(line[5..]);
    }

    public int Port { get; }

    /// <summary>
    /// CPU time the process has used so far, on all its threads, as the process itself reads it (finer than the clock
    /// ticks another process sees).
    /// </summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.StandardInput.WriteLine("cpu");
            _process.StandardInput.Flush();
            return TimeSpan.FromTicks(long.Parse(_process.StandardOutput.ReadLine()!));
        }
    }

    /// <summary>The child's side: serves until its standard input closes.</summary>
    public static void Serve(string kind)
    {
        IDisposable server;
        int port;
        if (kind == "room")
        {
            var room = new RoomServer(new LiteNetServerTransport(ConnectionKey), new AcceptingValidator(), new RoomServerSettings { StreamsWaitForSendPass = true });
            room.Start();
            var loop = new ServerServiceLoop("room server", room);
            loop.Start();
            server = new Stopping(loop, room);
            port = room.Port;
        }
        else
        {
            var bare = new BareForwarder(ConnectionKey);
            bare.Start();
            server = bare;
            port = bare.Port;
        }

        Console.WriteLine($"port {port}");
        while (Console.ReadLine() is not null)
        {
            Console.WriteLine(Environment.CpuUsage.TotalTime.Ticks);
        }

        server.Dispose();
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(5000))
        {
            _process.Kill();
        }

        _process.Dispose();
    }

    private sealed class Stopping(params IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var part in parts)
            {
                part.Dispose();
            }
        }
    }
}
