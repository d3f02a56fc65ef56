using EndToEnd.Tests;
using Xunit.Abstractions;

namespace Game.Bench;

/// <summary>
/// The long form of the newcomer's first three battles: each mode keeps its own waits and match length; prints each
/// battle's kills, deaths and seconds alive per life, and fails when a battle gives no kill or the lives are too short.
/// </summary>
public static class NewcomerBattlesRun
{
    public static void Run()
    {
        var output = new ConsoleOutput();
        var scenario = new NewcomerBattlesEndToEndTests(output, matchSeconds: null, rigOutput: null);
        try
        {
            scenario.InitializeAsync().GetAwaiter().GetResult();
            scenario.A_newcomer_with_a_persons_reaction_and_aim_makes_kills_in_his_first_three_battles_and_lives_long_enough();
            Console.WriteLine("newcomer battles: passed");
        }
        catch (Exception e)
        {
            Console.WriteLine("problem: " + e.Message);
            Environment.ExitCode = 1;
        }
        finally
        {
            scenario.DisposeAsync().GetAwaiter().GetResult();
        }
    }

    private sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.WriteLine(message);

        public void WriteLine(string format, params object[] args) => Console.WriteLine(format, args);
    }
}
