using System.Diagnostics;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A team battle royale on Wasteland started from the developer's battle panel, the room filled with bots and the
/// player standing idle, played in a shortened match with a shortened storm: every bot rides its team's transport,
/// jumps out, lands on walkable ground and walks; bots take the map's loot, hit the other team's bots with it and keep to the safe circle;
/// the match ends by the mode's own rule, its timer once the storm has closed in.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BotRoyaleEndToEndTests(ITestOutputHelper output) : GameStateFixture
{
    private const string DeveloperDevice = "e2e-bot-royale-device";
    private const float Delta = 1f / 30f;

    private static readonly TimeSpan MatchLength = TimeSpan.FromSeconds(120);

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"bot-royale-e2e-{Guid.NewGuid():N}.db");

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public async Task Bots_ride_the_drop_jump_land_loot_fight_and_keep_to_the_circle_until_the_royale_ends()
    {
        DeveloperBattle.UseDevice(DeveloperDevice);
        static void ShortRoyale()
        {
            foreach (var record in DataRegistry.BattleModes.Items)
            {
                record.CloseDelay = TimeSpan.FromSeconds(1);
                record.Duration = MatchLength;
            }

            // A storm that has closed in well before the match time runs out, with a flight long enough for every bot to
            // choose where it jumps and a wall that falls early enough for the teams to meet.
            DeveloperBattle.ShortStorm(showDelay: 5, flyTime: 20, wallLifetime: 20, cycleSeconds: 8);
        }

        await DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, "TeamBattleRoyale", "Wasteland", () =>
        {
            var duration = BattleSession.ModeRecord!.Duration;
            var controller = Assert.IsType<TeamBattleRoyaleController>(BattleSession.Controller);
            var drop = controller.GetComponent<BotsRoyaleDrop>();
            Assert.NotNull(drop);
            var places = Math.Min(BattleSession.Map!.MaxPlayers, BattleSession.ModeRecord!.MaxPlayers);
            var bots = Bots();
            Assert.Equal(places - RealtimeController.Client!.CurrentRoom!.PlayerCount, bots.Count);
            var transportHeight = StormPlanner.StormServerData.transportHeight;

            var tracks = bots.ToDictionary(static b => b, static _ => new Track());
            // Whether bots fight shows in the hits they land on bots of the other team; a kill takes the few armed ones longer.
            var enemyHits = 0;
            foreach (var bot in bots)
            {
                bot.CharacterEvents.AddDamageTakenListener(hit =>
                {
                    if (hit.DamageDealer is { Kind: PlayerType.HUMAN_BOT } dealer && dealer.Team != bot.VirtualPlayer?.Team)
                    {
                        enemyHits++;
                    }
                });
            }

            var clock = Stopwatch.StartNew();
            var samples = 0;
            var outside = 0;
            var matchTime = TimeSpan.Zero;
            var ended = Host.StepUntil(
                () =>
                {
                    // The timer counts the close phase once the match is over: the match's own time is its last reading before.
                    if (!BattleSession.IsFinished)
                    {
                        matchTime = WaitingBattleControllerSync.Instance!.Timer.GetElapsed();
                    }

                    foreach (var (bot, track) in tracks)
                    {
                        if (!bot || bot.IsDead)
                        {
                            track.Last = null;
                            continue;
                        }

                        var at = bot.Transform.Position;
                        if (drop.IsAirborne(bot))
                        {
                            track.Rode |= MathF.Abs(at.Y - transportHeight) < 1f;
                            track.Last = null;
                            continue;
                        }

                        if (track.Rode && bot.NavMeshAgent is { IsOnNavMesh: true })
                        {
                            track.Landed = true;
                            track.Looted |= BotItems.AllItems(bot).Count > 0;
                            var step = track.Last is { } last ? Vector2.Distance(new(last.X, last.Z), new(at.X, at.Z)) : 0f;
                            track.Walked += step;
                            track.MaxStep = MathF.Max(track.MaxStep, step);
                            track.Last = at;
                            if (StormController.CurrentStormState == StormState.WAITREDUCE && StormController.Instance is { } storm)
                            {
                                samples++;
                                outside += storm.IsInsideSafeZone(at) ? 0 : 1;
                            }
                        }
                    }

                    return BattleSession.IsFinished;
                },
                limitSeconds: duration.TotalSeconds + 30,
                Delta);
            var kills = BattlePlayers.All.Players.Sum(static p => p.Kills);
            output.WriteLine($"ran {clock.Elapsed.TotalSeconds:F0} s for {matchTime.TotalSeconds:F0} s of match; kills {kills}, hits on enemies {enemyHits}; outside the circle {outside} of {samples}");
            output.WriteLine($"player at {(BattleContext.OwnPlayer is { } own && own ? own.Transform.Position : default)}");
            foreach (var (bot, track) in tracks)
            {
                var items = string.Join(" ", BotItems.AllItems(bot).Select(static i => i.ItemId));
                var doing = bot.VirtualPlayer is { } player ? BattleBots.Working(player)?.AssetName : null;
                var god = bot.HasModule<Game.Characters.Body.SpawnModule>(out var spawn) && spawn!.IsGodMode();
                var target = bot.HasModule<BotLogicController>(out var brain) ? brain!.BotLogicVariables.LiveTarget?.SceneObject.Name : null;
                output.WriteLine($"{bot.SceneObject.Name} team {bot.VirtualPlayer?.Team} at {bot.Transform.Position} dead {bot.IsDead}: rode {track.Rode} landed {track.Landed} walked {track.Walked:F0} m (longest step {track.MaxStep:F1} m), items {items}, doing {doing}, god {god}, health {bot.GetHealth().Current}, target {target}");
            }

            Assert.True(ended, "the royale did not end:\n" + Tail());
            Assert.DoesNotContain(Log.Texts, t => t.Contains("Force complete key code", StringComparison.Ordinal));
            Assert.True(matchTime >= duration - TimeSpan.FromSeconds(1) && matchTime <= duration + TimeSpan.FromSeconds(5), $"ended after {matchTime}");
            Assert.All(tracks, t => Assert.True(t.Value is { Rode: true, Landed: true, Walked: > 20f }, $"{t.Key.SceneObject.Name}: rode {t.Value.Rode} landed {t.Value.Landed} walked {t.Value.Walked:F0} m"));
            Assert.True(tracks.Values.Count(static t => t.Looted) >= 2, "fewer than two bots took loot");
            Assert.True(enemyHits > 0, "no bot hit a bot of the other team");
            // A bot caught by the storm on its way to loot walks back in: most of the time every bot is inside.
            Assert.True(samples > 0 && outside < samples / 4, $"bots stood outside the safe circle in {outside} of {samples} samples");
        }, ShortRoyale);
    }

    private static List<HumanBotController> Bots() =>
        (BattlePoolBots.Instance?.Bots ?? [])
            .Select(static b => b.GetCharacterController())
            .OfType<HumanBotController>()
            .ToList();

    private string Tail() => string.Join("\n", Log.Texts.TakeLast(40));

    private sealed class Track
    {
        public bool Rode { get; set; }

        public bool Landed { get; set; }

        public float Walked { get; set; }

        public float MaxStep { get; set; }

        public bool Looted { get; set; }

        public Vector3? Last { get; set; }
    }
}
