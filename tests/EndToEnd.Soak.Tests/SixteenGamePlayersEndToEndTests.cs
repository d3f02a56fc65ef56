using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Server;
using Game.Startup;
using Logging;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Sixteen full game clients, each through its own start-up to the main menu, in a TeamClassic battle and then a
/// PointCapture one, with their rooms on UDP through a relay that loses 5% of the datagrams each way and delays them
/// 50 ms ± 20 ms. The players join through the game's matching, the master fills free places with bots, every player
/// walks, turns and fires on scripted input; the master quits at a third of the first battle, a player in each battle
/// loses its connection and comes back through the main menu, and one player's connection stalls for five seconds. At
/// fixed times the players stop and every client must agree on the room's properties, the battle's state and count,
/// each player's kills and deaths, the live and dead flags and where each soldier and bot stands; at the end each
/// player posts its result once and the server's record of it matches, and the traffic per client and the room
/// server's time per message are reported.
/// </summary>
public sealed class SixteenGamePlayersEndToEndTests : EndToEndTest
{
    private const int Players = 16;

    /// <summary>The clients play at 30 frames a second, as a phone does.</summary>
    private const float FrameSeconds = 1f / 30f;
    private const int ShortMatchSeconds = 60;
    private const int WaitSeconds = 90;
    private const int PlayedBattles = 10;
    private const int LossPercent = 5;
    private const int LatencyMs = 50;
    private const int JitterMs = 20;
    private const double StallSeconds = 5;
    private const double MaxBytesPerSecond = 8 * 1024;

    /// <summary>How far the placement a copy received may lie from a place its soldier held: the stream's rounding and one send interval's walk.</summary>
    private const float PositionTolerance = 0.5f;

    /// <summary>Frames a check waits after the players stopped, and at least <see cref="SettleTime"/>: the relay's delay, a lost datagram's resend and the copies' smoothing.</summary>
    private const int SettleFrames = 60;

    /// <summary>How far back, in real time, a received placement may date: the relay's delay with its jitter and a lost update's successors.</summary>
    private static readonly TimeSpan PathWindow = TimeSpan.FromMilliseconds(500);

    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    /// <summary>How long, in real time, the clients may take at most to agree after the players stopped.</summary>
    private static readonly TimeSpan AgreeTime = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How many times faster than real time the frames run at most: the relay runs on real time, and the game's
    /// waits for what comes over it run on the frames' clock.
    /// </summary>
    private const double Speed = 4;

    /// <summary>
    /// How many times faster than real time the play runs at most: the relay's delays and the network library's
    /// time-out for a lost connection run on real time, and a dropped player must be back, and a stalled one through,
    /// well within the match.
    /// </summary>
    private const double PlaySpeed = 2;

    /// <summary>The room join's own line, which the game logs at the error level on every join.</summary>
    private const string JoiningRoom = "[Realtime] REALTIME: JOINING ROOM";

    private static readonly (string Map, BattleModeType Mode)[] Battles = [("Harbour", BattleModeType.TeamClassic), ("Old Town", BattleModeType.PointCapture)];

    private readonly ITestOutputHelper _output;
    private readonly int _matchSeconds;
    private readonly bool _realTime;
    private readonly string _content = Directory.CreateTempSubdirectory("e2e-content-").FullName;
    private readonly List<Sequence> _sequences = new();
    private readonly HashSet<RigClient> _playing = new();
    private LossyRooms _rooms = null!;

    public SixteenGamePlayersEndToEndTests(ITestOutputHelper output)
        : this(output, ShortMatchSeconds, output, realTime: false)
    {
    }

    /// <summary>
    /// The scenario with battles of the given length, its frames as fast as they go or kept to real time; the rig's
    /// log lines go to <paramref name="rigOutput"/>, if any.
    /// </summary>
    internal SixteenGamePlayersEndToEndTests(ITestOutputHelper output, int matchSeconds, ITestOutputHelper? rigOutput, bool realTime)
        : base(clients: Players, output: rigOutput, deltaSeconds: FrameSeconds)
    {
        _output = output;
        _matchSeconds = matchSeconds;
        _realTime = realTime;
        CopyContentForSixteen();
    }

    protected override string ServerContentRoot => _content;

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Directory.Delete(_content, recursive: true);
    }

    protected override void Started() => _rooms = Rig.UseLossyRooms(LossPercent, LatencyMs, JitterMs);

    [Fact]
    public void Sixteen_game_clients_over_a_lossy_network_agree_on_two_battles_and_each_gets_its_result_once()
    {
        var clients = Rig.Clients.ToArray();
        var phases = Stopwatch.StartNew();
        void Phase(string name)
        {
            _output.WriteLine($"{name}: {phases.Elapsed.TotalSeconds:F1} s real; {Rig.Times}");
            phases.Restart();
        }

        StartToMainMenu(clients);
        Phase("start-up");
        foreach (var client in clients)
        {
            Rig.UseRooms(client);
            client.Run(() =>
            {
                ShortModes();
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
        }

        var finished = clients.ToDictionary(c => c, _ => new List<long>());
        Rig.Speed = _realTime ? 1 : Speed;
        var real = Stopwatch.StartNew();
        var startMs = Rig.NowMs;
        var bytesBefore = clients.Select(_rooms.Bytes).ToArray();
        var messagesBefore = _rooms.MessagesHandled;
        var serviceBefore = _rooms.ServiceTime;

        // The master quits at a third of the first battle (and plays the next one); a player drops in each battle and
        // comes back; one stalls.
        var (dropped, stalled) = (new[] { clients[3], clients[5] }, clients[9]);
        for (var b = 0; b < Battles.Length; b++)
        {
            var (map, mode) = Battles[b];
            var master = JoinInPairs(clients, map, mode);
            Phase($"battle {b + 1} joined");
            var battle = master.Run(() => RoomProperties.Room.Id.Get());
            Assert.All(clients, c => Assert.Equal(battle, c.Run(() => RoomProperties.Room.Id.Get())));

            var events = new List<(double At, Action Act)>
            {
                (_matchSeconds * 0.2, () => DropAndComeBack(dropped[b], map, mode)),
                (_matchSeconds * 0.6, () => Stall(stalled)),
            };
            if (b == 0)
            {
                events.Add((_matchSeconds / 3.0, () => Quit(master)));
            }

            Play(clients, events.OrderBy(e => e.At).ToList(), checkAt: CheckTimes());
            Phase($"battle {b + 1} played");

            var ending = _playing.ToArray();
            Assert.True(Rig.RunUntil(() => ending.All(c => c.Run(() => BattleSession.IsFinished)), (int)(_matchSeconds / Rig.DeltaSeconds)), "the match did not end:\n" + BattleStates(ending));
            Assert.True(Rig.RunUntil(() => ending.All(c => c.Run(() => BattleSession.Controller?.FinishHandler.Response is not null)), 900), "the results did not come: " + string.Join("\n", ending.Select(Tail)));
            foreach (var client in ending)
            {
                var (posts, request) = client.Run(() => (BattleSession.Controller!.FinishHandler.PostCount, BattleSession.Controller!.FinishHandler.Request!));
                Assert.Equal(1, posts);
                Assert.Equal(battle, request.BattleId);
                var record = Rig.Server.Database.GetUserBattles(UserId(client)).First();
                Assert.Equal((battle, request.BattleResult.Result, request.BattleResult.Place), (record.BattleId, record.Result, record.Place));
                finished[client].Add(battle);
            }

            foreach (var client in clients.Except(ending))
            {
                Assert.DoesNotContain(Rig.Server.Database.GetUserBattles(UserId(client)), r => r.BattleId == battle);
            }

            Phase($"battle {b + 1} ended");
            LeaveTheResults(clients);
            Phase($"battle {b + 1} left");

            _playing.Clear();
        }

        Assert.All(clients, c => Assert.Equal(finished[c].Count, Rig.Server.Database.GetUser(UserId(c))!.TotalBattlesCount));
        ReportTraffic(clients, bytesBefore, startMs, real.Elapsed, messagesBefore, serviceBefore);
        var problems = Rig.Log.Lines.Where(l => (l.Level >= LogLevel.Error && !DeveloperBattle.NotFaults.Append(JoiningRoom).Any(a => l.Text.StartsWith(a, StringComparison.Ordinal)))
            || (l.Text.Contains("Dropped a call", StringComparison.Ordinal) && !IsMatesRefreshBeforeTheGroup(l.Text)) || l.Text.Contains("Exception", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        StopSessions(clients);
    }

    /// <summary>
    /// A mate's call to refresh the group can come before its new group number over a lossy network, or reach a mate
    /// who has just left: the call is dropped and the mates follow the group numbers when they arrive.
    /// </summary>
    private static bool IsMatesRefreshBeforeTheGroup(string line) =>
        line.Contains("[BattleGroupManager::RPC_UpdateGroupMates] Dropped a call", StringComparison.Ordinal);

    /// <summary>The match's checks: from 15% of it on, every 30% of it and at least every 30 s, before its last tenth.</summary>
    private double[] CheckTimes()
    {
        var every = Math.Min(_matchSeconds * 0.3, 30);
        var times = new List<double>();
        for (var at = _matchSeconds * 0.15; at < _matchSeconds * 0.9; at += every)
        {
            times.Add(at);
        }

        return times.ToArray();
    }

    /// <summary>
    /// Each player's pointer leaves the results (and the level progression) with their buttons, for the main menu, all
    /// the players at once: each clicks the button that shows, as soon as it takes clicks.
    /// </summary>
    private void LeaveTheResults(RigClient[] clients)
    {
        static bool AtMainMenu() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene;

        // The results come once the finish fade has played out, on every client at about the same time.
        Rig.RunUntil(() => clients.All(c => c.Run(() => AtMainMenu() || ResultsButtons.Ready() is not null)), 30 * 60);
        var clicks = clients.ToDictionary(c => c, _ => new Queue<Action<EngineHost>>());
        for (var frame = 0; frame < 900 && !clients.All(c => c.Run(AtMainMenu)); frame++)
        {
            foreach (var (client, gesture) in clicks)
            {
                client.Run(() =>
                {
                    if (gesture.Count == 0 && !AtMainMenu() && ResultsButtons.Ready() is { } button)
                    {
                        foreach (var press in InputGesture.Click(button).Frames)
                        {
                            gesture.Enqueue(press);
                        }
                    }

                    if (gesture.TryDequeue(out var part))
                    {
                        part(client.Host);
                    }
                });
            }

            Rig.StepFrame();
        }

        Assert.True(clients.All(c => c.Run(AtMainMenu)), "not every player came back to the main menu: " + string.Join(", ", clients.Where(c => !c.Run(AtMainMenu))
            .Select(c => $"{c.Name} in {c.Run(() => EngineHost.Current.Scenes.ActiveScene.Name)} under {c.Run(() => Game.UI.Windows.WindowsController.ActiveWindow)?.GetType().Name}")));
        Assert.True(Rig.RunUntil(() => clients.All(c => c.Run(() => RealtimeController.Client is not { IsConnected: true })), 150), "a player's room connection did not close");
    }

    /// <summary>
    /// The master opens the room, then the others join two at a time, each pair once the master has counted the one
    /// before: the two of a pair see the same team counts and pick the same team, the next pair the other one, so the
    /// teams stay within two of each other and end even; gives the master.
    /// </summary>
    private RigClient JoinInPairs(RigClient[] clients, string map, BattleModeType mode)
    {
        // Seasoned players: a newcomer's first battles go to small rooms of their own.
        ForEach(clients, () => Game.Data.Profile.UserProfile.User!.TotalBattlesCount = PlayedBattles);
        var first = clients[0];
        first.Run(() => BattleStarter.JoinMapInMode(map, mode));
        Assert.True(Rig.RunUntil(() => first.Run(() => BattleSession.Controller is not null && RealtimeController.Client?.CurrentRoom is not null && !RoomProperties.Room.IsClosed.Get()), 1200), "the first room did not open:\n" + Tail(first));
        for (var i = 1; i < clients.Length; i += 2)
        {
            var pair = clients.Skip(i).Take(2).ToArray();
            var joined = i + pair.Length;
            foreach (var client in pair)
            {
                client.Run(() => BattleStarter.JoinMapInMode(map, mode));
            }

            Assert.True(Rig.RunUntil(() => first.Run(() => RoomProperties.Room.Players1.Get() + RoomProperties.Room.Players2.Get()) == joined, 1200), $"the master did not count {string.Join(" and ", pair.Select(c => c.Name))} in a team:\n" + string.Join("\n", pair.Select(Tail)));
        }

        Assert.Equal((Players / 2, Players / 2), first.Run(() => ((int)RoomProperties.Room.Players1.Get(), (int)RoomProperties.Room.Players2.Get())));
        Assert.True(Rig.RunUntil(() => clients.All(c => c.Run(() => BattleSession.Controller is { InProcess: true })), 4000), "the match did not start on all:\n" + BattleStates(clients));
        // The last joins may still be on their way to some of the players: they come over the relay, on real time.
        var everyone = () => clients.All(c => c.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount) == clients.Length);
        Assert.True(RunUntilAgreed(everyone), "not every player sees everyone in the room: " + string.Join(", ", clients.Select(c => $"{c.Name} {c.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount)}")));
        _playing.UnionWith(clients);
        return first;
    }

    /// <summary>Steps frames until the condition holds, for at most the agreeing time in real time.</summary>
    private bool RunUntilAgreed(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed >= AgreeTime)
            {
                return false;
            }

            Rig.StepFrame();
        }

        return true;
    }

    /// <summary>
    /// Scripted play with the match's events and checks, until every event has run and every check has passed: a check
    /// waits until no drop or stall is under way, stops everyone, lets the copies settle and compares the clients.
    /// </summary>
    private void Play(RigClient[] clients, List<(double At, Action Act)> events, double[] checkAt)
    {
        var speed = Rig.Speed;
        Rig.Speed = Math.Min(speed ?? PlaySpeed, PlaySpeed);
        try
        {
            PlayAtPace(clients, events, checkAt);
        }
        finally
        {
            Rig.Speed = speed;
        }
    }

    private void PlayAtPace(RigClient[] clients, List<(double At, Action Act)> events, double[] checkAt)
    {
        var start = Rig.Frame;
        var checks = new Queue<double>(checkAt);
        while (checks.Count > 0 || events.Count > 0 || _sequences.Count > 0)
        {
            var frames = Rig.Frame - start;
            var seconds = frames * Rig.DeltaSeconds;
            while (events.Count > 0 && events[0].At <= seconds)
            {
                events[0].Act();
                events.RemoveAt(0);
            }

            if (checks.Count > 0 && checks.Peek() <= seconds && _sequences.Count == 0)
            {
                checks.Dequeue();
                foreach (var client in _playing)
                {
                    client.Run(() => Release(client.Host.Input));
                }

                // The frames run on their own clock, the relay on real time: the settling takes both. Each soldier's
                // path on its owner's side is kept with the real time of each frame, for the positions' check.
                // A change still on its way (a lost datagram's resend on a loaded machine) may arrive a little later; a
                // disagreement that outlasts the agreeing time is a fault.
                var settling = Stopwatch.StartNew();
                var paths = new Dictionary<RigClient, List<(TimeSpan At, Vector3 Position)>>();
                var botPaths = new Dictionary<int, List<(TimeSpan At, Vector3 Position)>>();
                var lastFrameAt = TimeSpan.Zero;
                var when = $"at {seconds:F1} s";
                string? problem = null;
                (TimeSpan At, string Text)? firstProblem = null;
                for (var frame = 0; frame < SettleFrames || settling.Elapsed < SettleTime
                    || ((problem = Disagreement(_playing.ToArray(), paths, botPaths, lastFrameAt, settling.Elapsed, when)) is not null && settling.Elapsed < AgreeTime); frame++)
                {
                    firstProblem ??= problem is null ? null : (settling.Elapsed, problem);
                    Rig.StepFrame();
                    lastFrameAt = settling.Elapsed;
                    foreach (var client in _playing)
                    {
                        if (client.Run(() => OwnSoldier() is { IsDead: false } soldier ? soldier.Transform.Position : (Vector3?)null) is { } position)
                        {
                            (paths.TryGetValue(client, out var path) ? path : paths[client] = new()).Add((lastFrameAt, position));
                        }
                    }

                    // The bots walk on through the check: their paths are kept on the master, who runs them.
                    foreach (var (view, position) in _playing.FirstOrDefault(c => c.Run(IsMaster))?.Run(LiveBotPlaces) ?? [])
                    {
                        (botPaths.TryGetValue(view, out var path) ? path : botPaths[view] = new()).Add((lastFrameAt, position));
                    }
                }

                // A disagreement that held the whole agreeing time may have changed on the way: the first one is the clue.
                Assert.True(problem is null, firstProblem is { } first && first.Text != problem
                    ? $"{problem}; the first disagreement, {first.At.TotalSeconds:F1} s into the check: {first.Text}"
                    : problem);
                if (settling.Elapsed > SettleTime * 2)
                {
                    _output.WriteLine($"{when}: agreed after {settling.Elapsed.TotalSeconds:F1} s");
                }

                continue;
            }

            for (var i = 0; i < clients.Length; i++)
            {
                var (client, phase) = (clients[i], i);
                if (_playing.Contains(client))
                {
                    client.Run(() => Script(client.Host.Input, frames + (phase * 37)));
                }
            }

            foreach (var sequence in _sequences.ToArray())
            {
                if (sequence.Advance())
                {
                    _sequences.Remove(sequence);
                }
            }

            Rig.StepFrame();
            Assert.False(_playing.Any(c => c.Run(() => BattleSession.IsFinished)), "the match ended before the play was over");
            Assert.True(seconds < _matchSeconds, "the play's events did not end within the match");
        }
    }

    /// <summary>The master leaves the battle for the main menu and stays out of it.</summary>
    private void Quit(RigClient master)
    {
        _output.WriteLine($"{master.Name} (the master) quits");
        _playing.Remove(master);
        master.Run(() => Release(master.Host.Input));
        master.Run(BattleSession.LeaveToMainMenu);
    }

    /// <summary>
    /// The relay cuts the player's connection off; once its game notices the loss, the player goes back to the main
    /// menu and the game's matching brings it into the same battle again.
    /// </summary>
    private void DropAndComeBack(RigClient client, string map, BattleModeType mode)
    {
        _output.WriteLine($"{client.Name} drops");
        _playing.Remove(client);
        client.Run(() => Release(client.Host.Input));
        _rooms.Cut(client);
        _sequences.Add(new Sequence(
            (() => client.Run(() => RealtimeController.Client is not { InRoom: true }), () =>
            {
                _rooms.Mend(client);
                client.Run(BattleSession.LeaveToMainMenu);
            }
        ),
            (() => client.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene), () => client.Run(() => BattleStarter.JoinMapInMode(map, mode))),
            (() => client.Run(() => BattleSession.Controller is { InProcess: true } && OwnSoldier() is not null), () =>
            {
                _output.WriteLine($"{client.Name} is back");
                _playing.Add(client);
            }
        )));
    }

    /// <summary>The relay holds the player's datagrams for five real seconds, then lets them through.</summary>
    private void Stall(RigClient client)
    {
        _output.WriteLine($"{client.Name} stalls");
        _rooms.Hold(client);
        var held = Stopwatch.StartNew();
        _sequences.Add(new Sequence((() => held.Elapsed.TotalSeconds >= StallSeconds, () => _rooms.Release(client))));
    }

    /// <summary>
    /// The first way the clients differ, if any: every client's room properties, kill and death counts and live flags
    /// must match the others', and the placement each client last received of every live soldier must be one its
    /// owner's soldier held within the relay's worst delay.
    /// </summary>
    private static string? Disagreement(
        RigClient[] clients,
        Dictionary<RigClient, List<(TimeSpan At, Vector3 Position)>> paths,
        Dictionary<int, List<(TimeSpan At, Vector3 Position)>> botPaths,
        TimeSpan lastFrameAt,
        TimeSpan now,
        string when)
    {
        var views = clients.Select(c => c.Run(() => new
        {
            c.Name,
            Actor = RealtimeController.Client!.LocalPlayer.ActorNumber,
            Properties = string.Join(";", RealtimeController.Client!.CurrentRoom!.CustomProperties.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={Text(p.Value)}")),
            Players = string.Join(";", BattlePlayers.All.InRoom.Where(p => p.Kind == PlayerType.HUMAN).OrderBy(p => p.Id).Select(p => $"{p.Id}:{p.Kills}/{p.Deaths}/{(p.IsDead ? "dead" : "alive")}")),
            Battle = WaitingBattleControllerSync.Instance is { } sync
                ? string.Create(CultureInfo.InvariantCulture, $"{sync.State.Value}, count {sync.Timer.IsActive} from {sync.Timer.StartTime:R} for {sync.Timer.Duration} to {sync.Timer.CompleteState}")
                : "none",
        })).ToArray();
        foreach (var view in views.Skip(1))
        {
            if (views[0].Properties != view.Properties)
            {
                return $"{when} {view.Name} sees the room as {view.Properties}, {views[0].Name} as {views[0].Properties}";
            }

            if (views[0].Players != view.Players)
            {
                return $"{when} {view.Name} sees the players as {view.Players}, {views[0].Name} as {views[0].Players}";
            }

            if (views[0].Battle != view.Battle)
            {
                return $"{when} {view.Name} sees the battle as {view.Battle}, {views[0].Name} as {views[0].Battle}";
            }
        }

        var kills = clients[0].Run(() => BattlePlayers.All.InRoom.Sum(p => p.Kills));
        var deaths = clients[0].Run(() => BattlePlayers.All.InRoom.Sum(p => p.Deaths));
        if (kills > deaths)
        {
            return $"{when} more kills ({kills}) than deaths ({deaths}): a kill was counted twice";
        }

        foreach (var owner in clients)
        {
            var actor = views.Single(v => v.Name == owner.Name).Actor;
            if (!paths.TryGetValue(owner, out var path) || owner.Run(() => OwnSoldier() is not { IsDead: false }))
            {
                continue;
            }

            var recent = Recent(path, now);
            foreach (var observer in clients.Where(c => c != owner))
            {
                var copy = observer.Run(() => Soldier(actor) is { IsDead: false } soldier ? soldier.GetComponent<NetworkTransformView>()?.ReceivedPosition : null);
                var off = copy is { } received ? recent.Min(p => Vector3.Distance(p, received)) : float.PositiveInfinity;
                if (off > PositionTolerance)
                {
                    return $"{when} {observer.Name} has {owner.Name}'s soldier at {copy}, {off:F2} m from where it stood in the last {PathWindow.TotalMilliseconds} ms (now {recent[^1]})";
                }
            }
        }

        // Every bot alive on the master in the last frame (its place taken then) stands on each other client where the
        // master had it; a bot removed since, even the last one, is no longer asked for.
        var master = clients.FirstOrDefault(c => c.Run(IsMaster));
        foreach (var (view, path) in botPaths)
        {
            if (master is null || path[^1].At != lastFrameAt)
            {
                continue;
            }

            var recent = Recent(path, now);
            foreach (var observer in clients.Where(c => c != master))
            {
                var copy = observer.Run(() => RealtimeController.Client!.GetView(view)?.SceneObject is SceneObject o && o ? o.GetComponent<NetworkTransformView>()?.ReceivedPosition : null);
                var off = copy is { } received ? recent.Min(p => Vector3.Distance(p, received)) : float.PositiveInfinity;
                if (off > PositionTolerance)
                {
                    return $"{when} {observer.Name} has the bot of view {view} at {copy}, {off:F2} m from where it stood on {master.Name} in the last {PathWindow.TotalMilliseconds} ms (now {recent[^1]})";
                }
            }
        }

        return null;
    }

    private static bool IsMaster() => RealtimeController.Client is { IsMasterClient: true };

    /// <summary>
    /// The places of the path within the window before now; the last place when the frames have been slower than the
    /// window (a loaded machine), so that a check has a place to compare with and goes on waiting for agreement.
    /// </summary>
    private static Vector3[] Recent(List<(TimeSpan At, Vector3 Position)> path, TimeSpan now) =>
        path.Where(p => now - p.At <= PathWindow).Select(static p => p.Position).DefaultIfEmpty(path[^1].Position).ToArray();

    /// <summary>The view and place of each living bot the master runs.</summary>
    private static List<(int View, Vector3 Position)> LiveBotPlaces() =>
        (Game.Bots.BattlePoolBots.Instance?.Bots ?? [])
            .Where(static b => !b.HasLeft && !b.IsDead)
            .Select(static b => b.GetSceneObject())
            .Where(static o => o is not null && o && o.GetComponent<Realtime.Binding.NetworkView>() is { ViewId: > 0 })
            .Select(static o => (o!.GetComponent<Realtime.Binding.NetworkView>()!.ViewId, o.Transform.Position))
            .ToList();

    private void ReportTraffic(RigClient[] clients, (long Application, long Udp)[] before, long startMs, TimeSpan real, long messagesBefore, TimeSpan serviceBefore)
    {
        var seconds = (Rig.NowMs - startMs) / 1000.0;
        var after = clients.Select(_rooms.Bytes).ToArray();
        var application = clients.Select((_, i) => (after[i].Application - before[i].Application) / seconds).ToArray();
        var udp = clients.Select((_, i) => (after[i].Udp - before[i].Udp) / seconds).ToArray();
        var messages = _rooms.MessagesHandled - messagesBefore;
        var perMessage = (_rooms.ServiceTime - serviceBefore).TotalMilliseconds * 1000 / Math.Max(1, messages);
        _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Per client over {0:F0} s of frames ({6:F0} s real): {1:F2} KB/s application, {2:F2} KB/s UDP (most {3:F2}); room server: {4} messages, {5:F1} µs each", seconds, application.Average() / 1024, udp.Average() / 1024, udp.Max() / 1024, messages, perMessage, real.TotalSeconds));
        Assert.All(udp, bytes => Assert.True(bytes < MaxBytesPerSecond, $"a client's traffic is {bytes / 1024:F2} KB/s"));
    }

    /// <summary>One frame of a player's hands: walk forward in bursts, turn the mouse, hold fire now and then.</summary>
    private static void Script(InputState input, int frame)
    {
        if (frame % 120 < 70)
        {
            input.PressKey(KeyCode.W);
        }
        else
        {
            input.ReleaseKey(KeyCode.W);
        }

        input.AddMouseDelta(new Vector2(frame % 240 < 120 ? 4f : -4f, 0f));
        if (frame % 90 < 30)
        {
            input.PressMouseButton(0);
        }
        else
        {
            input.ReleaseMouseButton(0);
        }
    }

    private static void Release(InputState input)
    {
        input.ReleaseKey(KeyCode.W);
        input.ReleaseMouseButton(0);
    }

    private static string Text(object? value) => value switch
    {
        null => "null",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IEnumerable items and not string => "[" + string.Join(",", items.Cast<object?>().Select(Text)) + "]",
        _ => value.ToString() ?? string.Empty,
    };

    private static PlayerController? Soldier(int actor) =>
        SceneObject.Find("Player" + actor.ToString(CultureInfo.InvariantCulture))?.GetComponent<PlayerController>();

    private static PlayerController? OwnSoldier() => RealtimeController.Client is { LocalPlayer: { } me } ? Soldier(me.ActorNumber) : null;

    private static long UserId(RigClient client) => client.Run(() => Settings.UserId);

    /// <summary>Each client's view of the battle's state, for a failure's message.</summary>
    private static string BattleStates(IEnumerable<RigClient> clients) => string.Join("\n", clients.Select(c => c.Run(() =>
    {
        var sync = (BattleSession.Controller as WaitingBattleController)?.Sync;
        return $"{c.Name}: actor {RealtimeController.Client?.LocalPlayer.ActorNumber}, master {RealtimeController.Client?.IsMasterClient}, "
            + $"state {sync?.State.Value}, timer {sync?.Timer.IsActive} {sync?.Timer.GetRemaining()} to {sync?.Timer.CompleteState}, "
            + $"in process {BattleSession.Controller?.InProcess}, finished {BattleSession.IsFinished}";
    })));

    private string Tail(RigClient client) => client.Name + ":\n" + string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(30));

    /// <summary>Every mode short and open to one player; rooms stay open through the match, so that a dropped player can come back.</summary>
    private void ShortModes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.MinPlayers = 1;
            mode.MaxPlayers = Math.Max(mode.MaxPlayers, Players);
            mode.WaitDuration = TimeSpan.FromSeconds(WaitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(_matchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(_matchSeconds + 10);

            // The bots hold capture points on their own: only the timer may end the match the play runs in.
            mode.PointCapture = 1_000_000;
        }

        foreach (var (name, _) in Battles)
        {
            var map = DataRegistry.BattleMaps.Items.Single(m => m.Name == name);
            map.MaxPlayers = Math.Max(map.MaxPlayers, Players);
        }
    }

    /// <summary>The server's content with room for sixteen in the two battles' modes, whose results it checks against that.</summary>
    private void CopyContentForSixteen()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var modes = Path.Combine(_content, "Catalogs", "BattleModes.json");
        var list = JsonNode.Parse(File.ReadAllText(modes))!.AsArray();
        foreach (var mode in list.Where(m => Battles.Any(b => b.Mode.ToString() == (string?)m!["Name"])))
        {
            mode!["MaxPlayers"] = Math.Max((int)mode["MaxPlayers"]!, Players);
        }

        File.WriteAllText(modes, list.ToJsonString());
    }

    /// <summary>Steps that each wait for their condition, one after another, advanced once a frame.</summary>
    private sealed class Sequence
    {
        private readonly Queue<(Func<bool> Ready, Action Act)> _steps;

        public Sequence(params (Func<bool> Ready, Action Act)[] steps) => _steps = new(steps);

        /// <summary>Runs the next step when it is ready; true once every step ran.</summary>
        public bool Advance()
        {
            if (_steps.Count > 0 && _steps.Peek().Ready())
            {
                _steps.Dequeue().Act();
            }

            return _steps.Count == 0;
        }
    }
}
