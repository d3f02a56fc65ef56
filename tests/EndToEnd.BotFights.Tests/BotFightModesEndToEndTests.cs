using System.Numerics;
using EndToEnd.Tests.Rig;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A fighting battle started from the developer's battle-start panel, the room filled with bots, the player standing
/// idle but for a small look turn now and then: the bots find and fight each other and the player for the mode's own
/// match length, and the mode ends by its own rule: the kill target where a bot reaches it in the match's time, else
/// the timer; the match's time is the time played, as the room server's clock follows the frames.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BotFightModesEndToEndTests(ITestOutputHelper output) : GameStateFixture
{
    private const string DeveloperDevice = "e2e-bot-fights-device";
    private const float Delta = 1f / 30f;

    /// <summary>The least distance every bot walks over the match.</summary>
    private const float LeastPath = 5f;

    /// <summary>The longest time without a kill anywhere while the bots fight the whole match.</summary>
    private const float LongestQuietSeconds = 60f;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"bot-fights-e2e-{Guid.NewGuid():N}.db");

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    public static TheoryData<string, string> Modes() => new()
    {
        { "Mayhem", "Harbour" },
        { "TeamClassic", "Harbour" },
        { "MeleeBattle", "Courtyard" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Bots_fight_the_whole_match_and_the_mode_ends_by_its_own_rule(string mode, string map)
    {
        DeveloperBattle.UseDevice(DeveloperDevice);

        // The team battle has no point count: its timer is its only end, so it may run shorter than its five minutes.
        void ShortTeamBattle() => DataRegistry.BattleModes.GetMode(BattleModeType.TeamClassic)!.Duration = TimeSpan.FromSeconds(90);

        await DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, () =>
        {
            var places = Math.Min(BattleSession.Map!.MaxPlayers, BattleSession.ModeRecord!.MaxPlayers) - 1;
            Assert.True(Host.StepUntil(() => BattleBots.Live().Count() == places, limitSeconds: 30), $"{BattleBots.Live().Count()} bots of {places}");

            var record = BattleSession.ModeRecord!;
            var match = new MatchWatch();
            var frame = 0;
            var ended = Host.StepUntil(
                () =>
                {
                    // A look turn of a pixel every few seconds: the player is at the screen, not away.
                    if (++frame % 150 == 0)
                    {
                        Host.Input.AddMouseDelta(new Vector2(frame % 300 == 0 ? 1f : -1f, 0f));
                    }

                    match.Sample(frame);
                    return BattleSession.IsFinished;
                },
                limitSeconds: record.Duration.TotalSeconds + 30,
                deltaSeconds: Delta);
            output.WriteLine(match.Report());
            Assert.True(ended, $"the {mode} match did not end\n{match.Report()}");
            var quiet = match.LongestQuietFrames(frame) * Delta;
            Assert.True(quiet <= LongestQuietSeconds, $"no kill for {quiet:0} s\n{match.Report()}");

            var elapsed = WaitingBattleControllerSync.Instance!.Timer.GetElapsed();
            var kills = BattlePlayers.All.Players.Sum(static p => p.Kills);
            output.WriteLine($"{mode} on {map} ended after {elapsed}, {kills} kills");
            Assert.True(kills > 0, "nobody was killed");
            Assert.All(match.Paths, p => Assert.True(p.Value > LeastPath, $"{p.Key} walked {p.Value:0.0} m\n{match.Report()}"));
            output.WriteLine($"{match.Grenades} grenades thrown");
            if (mode != "MeleeBattle")
            {
                Assert.True(match.Grenades > 0, $"no bot threw a grenade\n{match.Report()}");
            }

            if (record.PointCount is { } pointCount)
            {
                Assert.IsAssignableFrom<PointedBattleController>(BattleSession.Controller);
                var best = BattlePlayers.All.Players.Max(static p => p.Kills);
                output.WriteLine($"the best participant has {best} of {pointCount} kills");
                if (best >= pointCount)
                {
                    Assert.True(elapsed < record.Duration, $"ended after {elapsed} with {best} kills");
                }
                else
                {
                    Assert.True(elapsed >= record.Duration, $"ended after {elapsed} with {best} of {pointCount} kills");
                }
            }
            else
            {
                // Without a point count the team battle's only end is its timer.
                Assert.True(elapsed >= record.Duration, $"ended after {elapsed}");
            }
        }, ShortTeamBattle);
    }

    /// <summary>
    /// Each bot's walked path, the grenades thrown (each grenade in flight counted once), and twice a second each bot's
    /// action and target, for the report of a failure.
    /// </summary>
    private sealed class MatchWatch
    {
        private readonly Dictionary<string, Vector3> _last = [];
        private readonly Dictionary<string, List<string>> _log = [];
        private HashSet<ProjectileGrenade> _flying = [];
        private int _kills;
        private int _lastKill;
        private int _longestQuiet;

        public Dictionary<string, float> Paths { get; } = [];

        public int Grenades { get; private set; }

        public void Sample(int frame)
        {
            var flying = new HashSet<ProjectileGrenade>();
            foreach (var view in RealtimeController.Client?.Views ?? [])
            {
                if (view.SceneObject is Engine.SceneObject o && o && o.GetComponent<ProjectileGrenade>() is { } grenade && flying.Add(grenade) && !_flying.Contains(grenade))
                {
                    Grenades++;
                }
            }

            _flying = flying;
            var kills = BattlePlayers.All.Players.Sum(static p => p.Kills);
            if (kills > _kills)
            {
                (_longestQuiet, _lastKill, _kills) = (Math.Max(_longestQuiet, frame - _lastKill), frame, kills);
            }

            foreach (var bot in BattleBots.Live())
            {
                var body = bot.GetSceneObject()!;
                var at = body.Transform.Position;
                var name = bot.Name + "#" + bot.Id;
                if (_last.TryGetValue(name, out var was) && Vector3.Distance(was, at) < 3f)
                {
                    Paths[name] = Paths.GetValueOrDefault(name) + Vector3.Distance(was, at);
                }

                Paths.TryAdd(name, 0f);
                _last[name] = at;
                if (frame % 15 == 0 && body.GetComponent<BotLogicController>() is { } brain)
                {
                    var action = BattleBots.Working(bot)?.AssetName ?? "-";
                    var target = brain.BotLogicVariables.LiveTarget?.SceneObject.Name ?? "-";
                    var hand = Game.Bots.BotItems.Manager(body.GetComponent<Game.Characters.Core.CharacterControllerBase>())?.GetActiveItem()?.ItemId;
                    (_log.TryGetValue(name, out var lines) ? lines : _log[name] = []).Add($"{frame / 30}s {action} {target} {hand} k{bot.Kills}");
                }
            }
        }

        /// <summary>The most frames that went by without a kill, up to the given frame.</summary>
        public int LongestQuietFrames(int frame) => Math.Max(_longestQuiet, frame - _lastKill);

        public string Report() => string.Join("\n", _log.Select(p => $"{p.Key} path {Paths.GetValueOrDefault(p.Key):0}: {string.Join(" | ", p.Value.Where((_, i) => i % 10 == 0))}"));
    }
}
