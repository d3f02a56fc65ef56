using System.Numerics;
using EndToEnd.Tests.Rig;
using Game.Battle;
using Game.Bots;
using Game.Characters.Movement;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;

namespace EndToEnd.Tests;

/// <summary>
/// Battles started from the developer's panel with the room filled with bots and the player standing idle, sampled
/// twice a second: no bot stays more than a few seconds with somewhere to go and no progress towards it.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BotStandStillEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-bot-stand-still-device";
    private const float Step = 1f / 30f;
    private const float Sample = 0.5f;
    private const float Progress = 0.5f;
    /// <summary>A held bot plans again after five seconds and drops its goal five seconds later; a sample's slack on top.</summary>
    private const float LongestStill = 10.5f;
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

            var anchors = new Dictionary<int, Vector3>();
            var still = new Dictionary<int, float>();
            var longest = new Dictionary<int, (float Seconds, string What)>();
            var perSample = (int)MathF.Round(Sample / Step);
            var played = 0.0;
            for (; played < PlayedSeconds && !BattleSession.IsFinished; played += Sample)
            {
                Host.RunFrames(perSample, Step);
                foreach (var bot in BattleBots.Live())
                {
                    var at = bot.GetSceneObject()!.Transform.Position;
                    if (bot.IsDead || !HasSomewhereToGo(bot) || !anchors.TryGetValue(bot.Id, out var anchor) || Vector3.Distance(at, anchor) >= Progress)
                    {
                        anchors[bot.Id] = at;
                        still[bot.Id] = 0f;
                        continue;
                    }

                    still[bot.Id] += Sample;
                    if (still[bot.Id] > longest.GetValueOrDefault(bot.Id).Seconds)
                    {
                        longest[bot.Id] = (still[bot.Id], $"{bot.Name} at {at} {Doing(bot)} at {played:F1} s");
                    }
                }
            }

            Assert.True(played >= 10, $"the {mode} match lasted {played} s");
            var stalls = longest.Values.Where(static w => w.Seconds > LongestStill).OrderByDescending(static w => w.Seconds).Select(static w => $"{w.Seconds:F1} s still: {w.What}").ToList();
            Assert.True(stalls.Count == 0, string.Join("\n", stalls));
        });
    }

    /// <summary>
    /// The bot walks, or the action it plays has a goal the bot is not at: a refused or dropped destination leaves the
    /// agent without a path, yet the bot still has somewhere to be.
    /// </summary>
    private static bool HasSomewhereToGo(VirtualPlayer bot)
    {
        if (bot.GetCharacterController() is not IBotCharacter { NavMeshAgent: { } agent })
        {
            return false;
        }

        return agent.IsWalking || BattleBots.Working(bot) switch
        {
            BotActionRunCourse => CrossPlatformMoveController.instance is not { MovementEnabled: false } && !bot.IsSteeplechaseFinished,
            BotActionCapturePoint { Point: { } point } => !(point.PlayersInfo.TryGetValue(bot, out var info) && info.insidePoint),
            _ => false,
        };
    }

    private static string Doing(VirtualPlayer bot) =>
        bot.GetCharacterController() is IBotCharacter { NavMeshAgent: { } agent }
            ? $"doing {BattleBots.Working(bot)?.Name} towards {agent.Destination}, {agent.RemainingDistance:F1} m left, path {agent.PathStatus}"
            : string.Empty;
}
