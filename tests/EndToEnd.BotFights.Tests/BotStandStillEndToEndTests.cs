using EndToEnd.Tests.Rig;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests;

/// <summary>
/// Battles started from the developer's panel with the room filled with bots and the player standing idle, watched
/// frame by frame: no bot stays more than a few seconds with somewhere to go and no progress towards it, none is given
/// the same destination its path does not reach three times, and a bot of the melee battle in reach of its target
/// strikes.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BotStandStillEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-bot-stand-still-device";
    private const float Step = 1f / 30f;

    /// <summary>A held bot plans again after five seconds and drops its goal five seconds later; a sample's slack on top.</summary>
    private const float LongestStill = 10.5f;

    /// <summary>
    /// A bot that comes within reach while its brain's choice is a chase or a patrol strikes within the next choices of
    /// its brain, half a second apart, which draw the melee attack by its weight: alone this watch sees at most 1.3 s,
    /// on a machine running the other test projects beside it up to 2.5 s.
    /// </summary>
    private const float LongestUnstruck = 3.5f;

    private const double PlayedSeconds = 120;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"bot-stand-still-e2e-{Guid.NewGuid():N}.db");

    public BotStandStillEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [InlineData("PointCapture", "Old Town")]
    [InlineData("Steeplechase", "Ridge Track")]
    [InlineData("Mayhem", "Harbour")]
    [InlineData("TeamClassic", "Depot")]
    [InlineData("MeleeBattle", "Courtyard")]
    public async Task No_bot_stands_still_with_somewhere_to_go(string mode, string map)
    {
        await DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, () =>
        {
            Assert.True(Host.StepUntil(() => BattleBots.Live().Count() > 1, limitSeconds: 30, Step), "no bots");

            var report = BotWatch.Run(Host, PlayedSeconds, Step);

            Assert.True(report.Played >= 10, $"the {mode} match lasted {report.Played} s");
            Assert.True(report.LongestStill <= LongestStill, report.ToString());
            Assert.True(report.MostUnreachable < 3, report.ToString());
            Assert.True(report.LongestInReachUnstruck <= LongestUnstruck, report.ToString());
        });
    }
}
