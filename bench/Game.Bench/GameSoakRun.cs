using EndToEnd.Tests;
using Xunit.Abstractions;

namespace Game.Bench;

/// <summary>
/// The long form of the sixteen game clients' scenario: two battles of five minutes each over the lossy relay, its
/// frames kept to real time so that the traffic per second is per real second, with its checks every 30 s; prints the
/// scenario's own lines and its figures, and fails on the first disagreement.
/// </summary>
public static class GameSoakRun
{
    private const int MatchSeconds = 300;

    public static void Run()
    {
        // Every game log line of the run, with the side that wrote it, goes to a file; the console gets the scenario's own.
        var logPath = Path.Combine(Path.GetTempPath(), "game-soak.log");
        Console.WriteLine("game soak: the clients' and the server's log lines go to " + logPath);
        using var log = new FileOutput(logPath);
        var scenario = new SixteenGamePlayersEndToEndTests(new ConsoleOutput(), MatchSeconds, log, realTime: true);
        try
        {
            scenario.InitializeAsync().GetAwaiter().GetResult();
            scenario.Sixteen_game_clients_over_a_lossy_network_agree_on_two_battles_and_each_gets_its_result_once();
            Console.WriteLine("game soak: agreed");
        }
        catch (Exception e)
        {
            Console.WriteLine("problem: " + e);
            Environment.ExitCode = 1;
        }
        finally
        {
            scenario.DisposeAsync().GetAwaiter().GetResult();
        }
    }

    private sealed class FileOutput(string path) : ITestOutputHelper, IDisposable
    {
        private readonly StreamWriter _writer = new(path);

        public void WriteLine(string message)
        {
            lock (_writer)
            {
                _writer.WriteLine(message);
            }
        }

        public void WriteLine(string format, params object[] args) => WriteLine(string.Format(format, args));

        public void Dispose() => _writer.Dispose();
    }

    private sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.WriteLine(message);

        public void WriteLine(string format, params object[] args) => Console.WriteLine(format, args);
    }
}
