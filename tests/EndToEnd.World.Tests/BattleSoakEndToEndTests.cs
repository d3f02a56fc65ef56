using EndToEnd.Tests.Rig;
using Engine.Input;
using Game.Battle;
using Game.Bots;
using Game.Core.Config;
using Game.Data;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Tests;
using LocalServer;
using Logging;
using Realtime.Transport;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Ten minutes of simulated battle against the in-process local server: the player on the harbour map with 15 bots of
/// the room's pool and 4 built-in cars driven round by scripted input, stepped at a fixed 1/30 s. No line may be an
/// error or an exception, and the managed heap after the first minute may not grow past a modest bound.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BattleSoakEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-soak-device";
    private const float Step = 1f / 30f;
    private const int FramesPerMinute = 60 * 30;
    private const int Minutes = 10;

    /// <summary>
    /// The heap's allowed growth from minute 1 to minute 10. The battle keeps per-kill records (the kill feed, the
    /// statistic's rows, the bots' memories of who hit them) that grow by a few hundred bytes a kill; some hundred
    /// kills in nine minutes stay well under one megabyte, so 4 MB leaves room for pooled objects made on first use
    /// while catching any per-frame leak (a kilobyte a frame is 16 MB over the run).
    /// </summary>
    private const long AllowedGrowth = 4L * 1024 * 1024;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"soak-e2e-{Guid.NewGuid():N}.db");
    private readonly ITestOutputHelper _output;
    private readonly Dictionary<int, float> _coveredBefore = new();

    public BattleSoakEndToEndTests(ITestOutputHelper output)
    {
        _output = output;
        GameSettings.ResetForTests(new GameSettings
        {
            serverType = ServerType.Main1,
            logContext = LogContext.General | LogContext.Realtime,
            authorizationIdType = AuthorizationIdType.StrFromField,
            deviceIdField = DeveloperDevice,
        });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Ten_minutes_of_battle_with_15_bots_and_4_driven_cars_log_no_error_and_keep_the_heap_flat()
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            DatabasePath = _database,
            HostRealtime = true,
            DeveloperDeviceUid = DeveloperDevice,
        });
        ConfigWeb.RootAddress = server.BaseAddress;
        try
        {
            var menuLines = Log.Lines.Count;
            var cars = CrowdedBattle.Start(Host, TimeSpan.FromMinutes(Minutes + 5), Step, Log);
            AssertNoErrors(Log.Lines.Skip(menuLines));
            Log.Clear();

            long atMinuteOne = 0;
            for (var minute = 1; minute <= Minutes; minute++)
            {
                PlayOneMinute(cars, minute);
                AssertNoErrors(Log.Lines);
                Log.Clear();
                Assert.True(BattleSession.Controller is { InProcess: true }, $"the match ended in minute {minute}");
                Assert.Equal(CrowdedBattle.Bots, BattlePoolBots.Instance!.Bots.Count);
                if (minute == 1)
                {
                    atMinuteOne = GC.GetTotalMemory(forceFullCollection: true);
                }
            }

            var atEnd = GC.GetTotalMemory(forceFullCollection: true);
            _output.WriteLine($"heap at minute 1: {atMinuteOne / 1024} KB, at minute {Minutes}: {atEnd / 1024} KB; {cars}");
            Assert.True(atEnd - atMinuteOne < AllowedGrowth, $"the heap grew by {(atEnd - atMinuteOne) / 1024} KB from minute 1 to minute {Minutes}");
            // A car pushed up onto a cover (a stack of barrels, the bus parked at its car point) sits there with its
            // wheels off the ground; its scripted driver cannot free it. Every other car must keep driving, and at
            // least half of them must: in ten minutes of driving at random two of the four now and then end up so. A car
            // held for minutes and knocked free near the end has lost that time as one still held has.
            var travelled = cars.Travelled.ToList();
            var driven = Enumerable.Range(0, travelled.Count).Where(i => !cars.WasHeldOnCover(i)).ToList();
            Assert.True(driven.Count * 2 >= travelled.Count, $"only {driven.Count} of {travelled.Count} cars are still on their wheels: {string.Join(", ", cars.Places)}");
            Assert.All(driven, i => Assert.True(travelled[i] > 1000f, $"car {i + 1} covered only {travelled[i]} m and stands at {cars.Places.ElementAt(i)}: {cars.Describe(i)}"));
        }
        finally
        {
            Host.Input.ReleaseAll();
            SessionController.StopSession();
            Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10);
        }
    }

    /// <summary>The player walks to and fro on the keyboard and fires in bursts; the cars' tanks are filled once a minute.</summary>
    private void PlayOneMinute(DrivenCars cars, int minute)
    {
        var input = Host.Input;
        for (var frame = 0; frame < FramesPerMinute; frame++)
        {
            var second = frame / 30;
            if (frame % 30 == 0)
            {
                cars.Refuel();
                cars.Sample();
                input.ReleaseAll();
                input.PressKey(second % 4 < 2 ? KeyCode.W : KeyCode.S);
                input.PressKey(second % 6 < 3 ? KeyCode.A : KeyCode.D);
                if (second % 3 == 0)
                {
                    input.PressKey(KeyCode.Mouse0);
                }

                if (second % 20 == 19)
                {
                    input.PressKey(KeyCode.R);
                }
            }

            Host.Step(Step);
        }

        foreach (var (car, covered) in cars.Travelled.Select((t, i) => (i, t - _coveredBefore.GetValueOrDefault(i))).ToList())
        {
            _coveredBefore[car] = cars.Travelled.ElementAt(car);
            if (covered < 100f)
            {
                _output.WriteLine($"minute {minute}: car {car + 1} covered {covered:F0} m: {cars.Describe(car)}");
            }
        }

        _output.WriteLine($"minute {minute}: {BattlePoolBots.Instance?.Bots.Count(b => !b.IsDead)} bots alive, kills {RoomProperties.Room.Kills.Get()}, the cars have covered {string.Join(", ", cars.Travelled.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} m and stand at {string.Join(", ", cars.Places)}");
    }

    private static void AssertNoErrors(IEnumerable<(LogLevel Level, string Text)> lines)
    {
        // Missing art (icons, minimaps, hand-item models) is not a fault of the battle.
        var errors = lines
            .Where(l => (l.Level >= LogLevel.Error && !DeveloperBattle.NotFaults.Any(a => l.Text.StartsWith(a, StringComparison.Ordinal)))
                || l.Text.Contains("Exception", StringComparison.Ordinal))
            .Select(l => l.Text)
            .Distinct()
            .Take(20);
        Assert.Empty(errors);
    }

    private string Tail() => string.Join("\n", Log.Texts.TakeLast(40));
}
