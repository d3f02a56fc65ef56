using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Logging;
using Realtime;
using Realtime.Server;
using Realtime.Transport;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>
/// Sixteen clients in one battle over LiteNetLib on 127.0.0.1 through a lossy relay: a team battle, then a capture
/// battle, with scripted soldiers that move, aim, fire, reload, drive cars and take pickups, and bots run by the master.
/// On the way the master quits, two clients drop and come back and one connection stalls. At fixed frames the run
/// lets the network settle (movement paused) and checks that every client agrees; it measures the traffic and the
/// room server's time per message. Kills are reported by the victim's controller to the master, which counts each
/// once (by the reporter's sequence number) in the room's properties, so that a new master carries on from them.
/// </summary>
public sealed class NetworkSoak : IDisposable
{
    public const string ConnectionKey = "soak";
    public const string AppId = "soak";
    public const string RoomName = "soak-battle";
    public const string TeamClassic = "TeamClassic";
    public const string PointCapture = "PointCapture";

    private const byte HitEvent = 1;
    private const byte KillEvent = 2;
    private const int FrameMs = 50;

    /// <summary>
    /// The clock's step while the network settles for a check: short, so that a check costs the battle's timer little,
    /// yet the streams still go out at their rate.
    /// </summary>
    private const int SettleFrameMs = 10;
    private const int InProcess = 1;
    private const int Finished = 2;
    private const int Points = 2;
    private const int Pickups = 6;

    private static readonly Vector3[] PointPositions = [new(6, 0, 6), new(30, 0, 30)];

    private readonly NetworkSoakOptions _options;
    private readonly RoomServer _server;
    private readonly LiteNetServerTransport _serverTransport;
    private readonly LossyUdpProxy _proxy;
    private readonly List<SoakPlayer> _players = new();
    private readonly Stopwatch _serverTime = new();
    private readonly List<string> _problems = new();
    private readonly Action<LogLevel, string> _sink;
    private double _seconds;
    private int _checks;
    private double _nextResend;
    private double _nextPointTick;
    private long _battleStartMs;

    public NetworkSoak(NetworkSoakOptions options)
    {
        _options = options;
        _serverTransport = new LiteNetServerTransport(ConnectionKey);

        // The frames' clock runs ahead of real time; a handshake slowed by the relay must not be cut off on it.
        _server = new RoomServer(_serverTransport, new TrustingTokenValidator(), new RoomServerSettings { AuthenticationTimeoutMs = int.MaxValue }, () => NowMs);
        _server.Start();
        _proxy = new LossyUdpProxy(_serverTransport.Port, options.LossPercent, options.LatencyMs, options.JitterMs);
        _sink = (level, text) =>
        {
            if (level >= LogLevel.Error || text.Contains("Exception", StringComparison.Ordinal))
            {
                lock (_problems)
                {
                    _problems.Add(text);
                }
            }
        };
        Log.AddSink(_sink);
    }

    /// <summary>The clock of the room server and of every client: the frames' time.</summary>
    public long NowMs { get; private set; } = 1000;

    private double TotalSeconds => _options.BattleSeconds * 2;

    /// <summary>
    /// Seconds on the battle's clock since the first battle began: the events and checks keep to it, as the battles'
    /// timers do. Movement pauses while a check settles, so the scripts keep their own time.
    /// </summary>
    private double BattleClock => (NowMs - _battleStartMs) / 1000.0;

    private SoakPlayer? Master => _players.FirstOrDefault(p => p.Connected && p.Client.IsMasterClient);

    /// <summary>Runs both battles with their events and checks, and returns the figures; throws on the first disagreement.</summary>
    public NetworkSoakFigures Run()
    {
        JoinEveryone();
        var upBefore = _players.Sum(p => p.Counting.BytesSent + p.Counting.BytesReceived);
        var udpBefore = _players.Sum(p => p.Udp.BytesSent + p.Udp.BytesReceived);
        var messagesBefore = _server.MessagesHandled;
        _serverTime.Reset();
        var startMs = NowMs;
        _battleStartMs = NowMs;
        var nextCheck = _options.CheckEverySeconds;
        var events = Events();
        while (RoomValue(_players.First(p => p.Connected).Client, "phase") < 2 || RoomValue(_players.First(p => p.Connected).Client, "state") != Finished)
        {
            PlayFrame();
            while (events.Count > 0 && events[0].At <= BattleClock)
            {
                events[0].Act();
                events.RemoveAt(0);
            }

            if (BattleClock >= nextCheck)
            {
                nextCheck += _options.CheckEverySeconds;
                Check("at " + BattleClock.ToString("F1", CultureInfo.InvariantCulture) + " s");
            }

            if (BattleClock > TotalSeconds * 2)
            {
                throw new InvalidOperationException("[NetworkSoak::Run] The battles did not end: " + Describe());
            }
        }

        Check("at the end");
        var networkSeconds = (NowMs - startMs) / 1000.0;
        var count = _players.Count;
        var figures = new NetworkSoakFigures(
            BattleClock,
            (_players.Sum(p => p.Counting.BytesSent + p.Counting.BytesReceived) - upBefore) / networkSeconds / count,
            (_players.Sum(p => p.Udp.BytesSent + p.Udp.BytesReceived) - udpBefore) / networkSeconds / count,
            _serverTime.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, _server.MessagesHandled - messagesBefore),
            _server.MessagesHandled - messagesBefore,
            _players.Sum(p => p.Reported),
            Enumerable.Range(0, Pickups).Count(i => RoomValue(_players.First(p => p.Connected).Client, "pickup." + i) != 0),
            _checks,
            _proxy.Dropped,
            _problems.ToArray());
        _options.Report?.Invoke("[NetworkSoak::Run] " + figures);
        return figures;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        foreach (var player in _players)
        {
            player.Client?.Dispose();
        }

        _proxy.Dispose();
        _server.Dispose();
    }

    private void JoinEveryone()
    {
        for (var slot = 0; slot < _options.Clients; slot++)
        {
            var player = new SoakPlayer(slot, _proxy.Port);
            player.Client = new RealtimeClient(player.Counting, () => NowMs)
            {
                AuthValues = new AuthValues("user" + slot, "token" + slot),
                NickName = "p" + slot,
                ObjectFactory = new SoakFactory(),
            };
            var me = player;
            player.Client.EventReceived += e => OnEvent(me, e);
            player.Client.MasterClientSwitched += _ => ResendReports(me);
            player.Client.JoinedRoom += () => ResendReports(me);
            _players.Add(player);
            player.Client.ConnectToServer("127.0.0.1", _proxy.Port, AppId, "1");
        }

        Settle(() => _players.All(p => p.Client.State == global::Realtime.ClientState.ConnectedToMaster) ? null : "not every client connected", "connecting");
        var options = new RoomOptions { MaxPlayers = (byte)_options.Clients, PlayerTtl = 60_000, EmptyRoomTtl = 0 };
        _players[0].Client.CreateRoom(RoomName, options);
        Settle(() => _players[0].Client.InRoom ? null : "no room", "creating the room");
        foreach (var player in _players.Skip(1))
        {
            player.Client.JoinRoom(RoomName);
        }

        Settle(() => _players.All(p => p.Client.InRoom && p.Client.CurrentRoom!.PlayerCount == _options.Clients) ? null : "not everyone in the room", "joining");
        foreach (var player in _players)
        {
            player.Client.Instantiate(SoakBody.SoldierPath, SoakScript.Soldier(player.Slot, 0), Quaternion.Identity, 0, [player.Slot]);
        }

        var master = _players[0].Client;
        for (var bot = 0; bot < _options.Bots; bot++)
        {
            master.InstantiateRoomObject(SoakBody.BotPath, SoakScript.Bot(bot, 0), Quaternion.Identity, 0, [bot]);
        }

        for (var car = 0; car < _options.Cars; car++)
        {
            master.InstantiateRoomObject(SoakBody.CarPath, SoakScript.Car(car, 0), Quaternion.Identity, 0, [car]);
        }

        var views = _options.Clients + _options.Bots + _options.Cars;
        Settle(() => _players.All(p => p.Client.Views.Count == views) ? null : "not every view arrived", "spawning");
    }

    /// <summary>The run's events by battle second: the master quits at a third, two clients drop and come back, one stalls.</summary>
    private List<(double At, Action Act)> Events()
    {
        var third = TotalSeconds / 3;
        var (first, second, stalled) = (2 % _options.Clients, 4 % _options.Clients, 8 % _options.Clients);
        return new List<(double At, Action Act)>
        {
            (third * 0.5, () => Drop(_players[first])),
            (third * 0.75, () => Rejoin(_players[first])),
            (third, QuitMaster),
            (third * 1.75, () => Drop(_players[second])),
            (third * 2, () => Rejoin(_players[second])),
            (third * 2.25, () => Stall(_players[stalled])),
        }.OrderBy(e => e.At).ToList();
    }

    private void QuitMaster()
    {
        var master = Master!;
        _options.Report?.Invoke($"[NetworkSoak::QuitMaster] p{master.Slot} quits at {BattleClock:F1} s");
        master.Client.LeaveRoom(becomeInactive: false);
        Settle(() => master.Client.State is global::Realtime.ClientState.ConnectedToMaster or global::Realtime.ClientState.Disconnected ? null : "the master did not leave", "the master leaving");
        master.Client.Disconnect();
        master.InBattle = false;
        master.Connected = false;
    }

    private void Drop(SoakPlayer player)
    {
        _options.Report?.Invoke($"[NetworkSoak::Drop] p{player.Slot} drops at {BattleClock:F1} s");
        player.Actor = player.Client.LocalPlayer.ActorNumber;
        player.Client.Disconnect();
        player.Connected = false;
        Settle(() => player.Client.State == global::Realtime.ClientState.Disconnected ? null : "the drop did not end", "dropping");
    }

    private void Rejoin(SoakPlayer player)
    {
        _options.Report?.Invoke($"[NetworkSoak::Rejoin] p{player.Slot} comes back at {BattleClock:F1} s");
        player.Client.ReconnectAndRejoin();
        player.Connected = true;
    }

    /// <summary>Holds the client's datagrams for the stall's real seconds while the battle goes on at about real time.</summary>
    private void Stall(SoakPlayer player)
    {
        _options.Report?.Invoke($"[NetworkSoak::Stall] p{player.Slot} stalls at {BattleClock:F1} s");
        var port = player.Udp.LocalPort;
        _proxy.Hold(port);
        var held = Stopwatch.StartNew();
        var frames = 0;
        while (held.Elapsed.TotalSeconds < _options.StallSeconds || frames * FrameMs < _options.StallSeconds * 1000)
        {
            PlayFrame();
            frames++;
            Thread.Sleep(Math.Max(0, FrameMs - _options.FrameWaitMs));
        }

        _proxy.Release(port);
    }

    private void PlayFrame()
    {
        var from = _seconds;
        _seconds += FrameMs / 1000.0;
        Step(true, from);
    }

    /// <summary>One frame: the server, every client, then (when playing) each client's scripted input and the master's battle.</summary>
    private void Step(bool playing, double from)
    {
        NowMs += playing ? FrameMs : SettleFrameMs;
        ServiceServer();
        foreach (var player in _players.Where(p => p.InBattle))
        {
            player.Client.Service();
            if (!player.Client.IsMasterClient)
            {
                player.Mirror = null;
            }

            if (playing && player.Connected && player.Client.InRoom)
            {
                Drive(player, from);
            }
        }

        if (playing)
        {
            RunBattle();
        }

        foreach (var player in _players.Where(p => p.Connected && p.Client.InRoom))
        {
            ReportFinishes(player);
            ForgetAcknowledged(player);
        }

        if (BattleClock >= _nextResend)
        {
            _nextResend = BattleClock + 2;
            foreach (var player in _players.Where(p => p.Connected))
            {
                ResendReports(player);
            }
        }

        ServiceServer();
        if (playing && _options.FrameWaitMs > 0)
        {
            Thread.Sleep(_options.FrameWaitMs);
        }
    }

    private void ServiceServer()
    {
        _serverTime.Start();
        _server.Service();
        _serverTime.Stop();
    }

    /// <summary>The client's scripted input for everything it controls.</summary>
    private void Drive(SoakPlayer player, double from)
    {
        var client = player.Client;
        var t = _seconds;
        foreach (var view in client.Views.ToArray())
        {
            if (!view.IsMine || view.Callbacks is not SoakBody body)
            {
                continue;
            }

            if (!body.Alive && t >= body.RespawnAt)
            {
                body.Alive = true;
            }

            var shooter = body.Path == SoakBody.BotPath ? 100 + body.Index : body.Index;
            switch (body.Path)
            {
                case SoakBody.SoldierPath when body.Index == player.Slot:
                    body.Position = DrivenCar(player.Slot, t) is { } car ? SoakScript.Car(car, t) : SoakScript.Soldier(body.Index, t);
                    break;
                case SoakBody.BotPath:
                    body.Position = SoakScript.Bot(body.Index, t);
                    break;
                case SoakBody.CarPath:
                    if (DriverOf(body.Index, t) == player.Slot)
                    {
                        body.Position = SoakScript.Car(body.Index, t);
                    }

                    continue;
                default:
                    continue;
            }

            body.Yaw = SoakScript.Aim(t, shooter);
            body.Ammo = SoakScript.AmmoAt(t, shooter);
            var shot = SoakScript.ShotIn(from, t, shooter);
            if (body.Alive && shot >= 0 && shot % SoakScript.ShotsPerHit == 0)
            {
                var victim = SoakScript.Target(body.Key, shot, _options.Clients, _options.Bots);
                client.RaiseEvent(HitEvent, body.Key + ":" + victim, new RaiseEventOptions { Receivers = EventReceivers.Others });
                Hit(player, body.Key, victim);
            }
        }

        TakeOrLeaveCars(player, t);
        TakePickups(player);
    }

    /// <summary>Who drives each car, and when: a slot takes it for thirty battle seconds in each battle.</summary>
    private int? DriverOf(int car, double seconds)
    {
        var inBattle = seconds % _options.BattleSeconds;
        var start = _options.BattleSeconds * (0.15 + 0.4 * car);
        var slot = (3 + car * 2) % _options.Clients;
        return inBattle >= start && inBattle < start + _options.BattleSeconds * 0.3 ? slot : null;
    }

    private int? DrivenCar(int slot, double seconds) =>
        Enumerable.Range(0, _options.Cars).Select(c => (int?)c).FirstOrDefault(c => DriverOf(c!.Value, seconds) == slot);

    private void TakeOrLeaveCars(SoakPlayer player, double t)
    {
        foreach (var view in player.Client.Views.Where(v => v.Path == SoakBody.CarPath).ToArray())
        {
            var car = ((SoakBody)view.Callbacks!).Index;
            var driving = DriverOf(car, t) == player.Slot;

            // The owner changes a round trip later: one request a second, not one a frame.
            if (player.AskedOwnership.TryGetValue(view.ViewId, out var asked) && t - asked < 1)
            {
                continue;
            }

            if (driving && view.OwnerActorNumber != player.Client.LocalPlayer.ActorNumber)
            {
                view.RequestOwnership();
                player.AskedOwnership[view.ViewId] = t;
            }
            else if (!driving && view.OwnerActorNumber == player.Client.LocalPlayer.ActorNumber && player.Client.MasterClient is { } master && !master.IsLocal)
            {
                view.TransferOwnership(master);
                player.AskedOwnership[view.ViewId] = t;
            }
        }
    }

    private void TakePickups(SoakPlayer player)
    {
        var room = player.Client.CurrentRoom!;
        if (!room.CustomProperties.ContainsKey("pickup.0"))
        {
            return;
        }

        var mine = player.Client.Views.FirstOrDefault(v => v.Callbacks is SoakBody { Path: SoakBody.SoldierPath } b && b.Index == player.Slot);
        if (mine?.Callbacks is not SoakBody { Alive: true } body)
        {
            return;
        }

        var phase = RoomValue(player.Client, "phase");
        for (var i = 0; i < Pickups; i++)
        {
            var key = phase * 100 + i;
            if (RoomValue(player.Client, "pickup." + i) == 0 && !player.Asked.Contains(key) && Vector3.Distance(PickupPosition(i), body.Position) < 1.5f)
            {
                player.Asked.Add(key);
                room.SetCustomProperties(
                    new PropertyTable { ["pickup." + i] = player.Client.LocalPlayer.ActorNumber },
                    new PropertyTable { ["pickup." + i] = 0 });
            }
        }
    }

    /// <summary>Pickups lie on the paths of the odd slots, where a soldier passes.</summary>
    private Vector3 PickupPosition(int pickup) => SoakScript.Soldier((pickup * 2 + 1) % _options.Clients, 7 + pickup);

    private void OnEvent(SoakPlayer player, RealtimeEvent e)
    {
        if (e.Content is not string text || text.Length > 64)
        {
            return;
        }

        var parts = text.Split(':');
        if (e.Code == HitEvent && parts.Length == 2)
        {
            Hit(player, parts[0], parts[1]);
        }
        else if (e.Code == KillEvent && parts.Length == 3 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var seq) && player.Client.IsMasterClient)
        {
            Apply(player, e.SenderActorNumber, seq, parts[1], parts[2]);
        }
    }

    /// <summary>A hit on a body this client controls kills it, and the kill is reported to the master.</summary>
    private void Hit(SoakPlayer player, string killer, string victim)
    {
        var view = player.Client.Views.FirstOrDefault(v => v.IsMine && v.Callbacks is SoakBody b && b.Key == victim && b.Path != SoakBody.CarPath);
        if (view?.Callbacks is not SoakBody { Alive: true } body)
        {
            return;
        }

        body.Alive = false;
        body.RespawnAt = _seconds + SoakScript.RespawnSeconds;
        player.Reported++;
        var report = (player.Reported, killer, victim);
        player.Pending.Add(report);
        if (player.Client.IsMasterClient)
        {
            Apply(player, player.Client.LocalPlayer.ActorNumber, report.Reported, killer, victim);
        }
        else
        {
            Send(player, report);
        }
    }

    private static void Send(SoakPlayer player, (int Seq, string Killer, string Victim) report) =>
        player.Client.RaiseEvent(KillEvent, $"{report.Seq}:{report.Killer}:{report.Victim}", new RaiseEventOptions { Receivers = EventReceivers.MasterClient });

    /// <summary>Drops what the master has acknowledged and sends the rest again (to a new master, after a rejoin, or late).</summary>
    private void ResendReports(SoakPlayer player)
    {
        if (!player.Client.InRoom)
        {
            return;
        }

        ForgetAcknowledged(player);
        foreach (var report in player.Pending.ToArray())
        {
            if (player.Client.IsMasterClient)
            {
                Apply(player, player.Client.LocalPlayer.ActorNumber, report.Seq, report.Killer, report.Victim);
            }
            else
            {
                Send(player, report);
            }
        }
    }

    /// <summary>
    /// Drops the reports the room acknowledged. The master's own reports wait for the room's echo too: a master that
    /// drops out right after counting one may never have got its write to the server, and sends it again when back.
    /// </summary>
    private static void ForgetAcknowledged(SoakPlayer player)
    {
        var acked = RoomValue(player.Client, "ack." + player.Client.LocalPlayer.ActorNumber);
        player.Pending.RemoveAll(r => r.Seq <= acked);
    }

    /// <summary>The master counts a report once, in the reporter's order, into the room's properties.</summary>
    private void Apply(SoakPlayer master, int reporter, int seq, string killer, string victim)
    {
        var mirror = MirrorOf(master);
        var ackKey = "ack." + reporter;
        if (seq != Get(mirror, master, ackKey) + 1)
        {
            return;
        }

        var changes = new PropertyTable();
        Put(mirror, changes, ackKey, seq);
        Put(mirror, changes, "kills." + killer, Get(mirror, master, "kills." + killer) + 1);
        Put(mirror, changes, "deaths." + victim, Get(mirror, master, "deaths." + victim) + 1);
        if (Get(mirror, master, "phase") == 1)
        {
            var score = "score." + SoakScript.TeamOf(killer);
            Put(mirror, changes, score, Get(mirror, master, score) + 1);
        }

        master.Client.CurrentRoom!.SetCustomProperties(changes);
    }

    /// <summary>The master's battle: it starts each battle, scores the capture points and ends each battle on its timer.</summary>
    private void RunBattle()
    {
        if (Master is not { } master)
        {
            return;
        }

        var mirror = MirrorOf(master);
        var phase = Get(mirror, master, "phase");
        var state = Get(mirror, master, "state");
        var now = master.Client.ServerTimestamp;
        var changes = new PropertyTable();
        if (phase == 0 || (phase == 1 && state == Finished))
        {
            Put(mirror, changes, "phase", phase + 1);
            Put(mirror, changes, "state", InProcess);
            Put(mirror, changes, "end", unchecked(now + (int)(_options.BattleSeconds * 1000)));
            changes["mode"] = phase == 0 ? TeamClassic : PointCapture;
            for (var i = 0; i < 2; i++)
            {
                Put(mirror, changes, "score." + i, 0);
            }

            for (var i = 0; i < Points; i++)
            {
                Put(mirror, changes, "point." + i, 0);
            }

            for (var i = 0; i < Pickups; i++)
            {
                changes["pickup." + i] = 0;
            }

            _nextPointTick = _seconds + 1;
        }
        else if (state == InProcess && unchecked(now - Get(mirror, master, "end")) >= 0)
        {
            Put(mirror, changes, "state", Finished);
            changes["final." + phase] = Get(mirror, master, "score.0") + ":" + Get(mirror, master, "score.1");
        }
        else if (state == InProcess && phase == 2 && _seconds >= _nextPointTick)
        {
            _nextPointTick = _seconds + 1;
            ScorePoints(master, mirror, changes);
        }

        if (changes.Count > 0)
        {
            master.Client.CurrentRoom!.SetCustomProperties(changes);
        }
    }

    /// <summary>
    /// Each client's own end of each battle, once, when it sees the battle finished (or, back from a drop, a battle
    /// that finished while it was away): its team's result from the battle's final score, and its share of its team's kills.
    /// </summary>
    private void ReportFinishes(SoakPlayer player)
    {
        var client = player.Client;
        var phase = RoomValue(client, "phase");
        for (var battle = 1; battle <= phase; battle++)
        {
            if (player.Finished.Contains(battle) || client.CurrentRoom!.CustomProperties.GetValueOrDefault("final." + battle) is not string final)
            {
                continue;
            }

            var scores = final.Split(':');
            var team = player.Slot % 2;
            var key = "s" + player.Slot;
            var teamKills = client.CurrentRoom.CustomProperties.Where(p => p.Key.StartsWith("kills.", StringComparison.Ordinal) && SoakScript.TeamOf(p.Key["kills.".Length..]) == team).Sum(p => p.Value is int v ? v : 0);
            player.Finished.Add(battle);
            _options.BattleFinished?.Invoke(new SoakBattleResult(
                player.Slot,
                battle,
                battle == 1 ? TeamClassic : PointCapture,
                int.Parse(scores[team], CultureInfo.InvariantCulture),
                int.Parse(scores[1 - team], CultureInfo.InvariantCulture),
                RoomValue(client, "kills." + key),
                teamKills,
                client.CurrentRoom.PlayerCount));
        }
    }

    /// <summary>A point belongs to the team with more live soldiers and bots near it; each point held scores a second.</summary>
    private static void ScorePoints(SoakPlayer master, Dictionary<string, int> mirror, PropertyTable changes)
    {
        for (var point = 0; point < Points; point++)
        {
            var near = master.Client.Views.Select(v => v.Callbacks).OfType<SoakBody>()
                .Where(b => b.Alive && b.Path != SoakBody.CarPath && Vector3.Distance(b.Position, PointPositions[point]) < 6)
                .GroupBy(b => SoakScript.TeamOf(b.Key)).ToDictionary(g => g.Key, g => g.Count());
            var (zero, one) = (near.GetValueOrDefault(0), near.GetValueOrDefault(1));
            var holder = zero == one ? Get(mirror, master, "point." + point) : zero > one ? 1 : 2;
            Put(mirror, changes, "point." + point, holder);
            if (holder > 0)
            {
                var score = "score." + (holder - 1);
                Put(mirror, changes, score, Get(mirror, master, score) + 1);
            }
        }
    }

    private static Dictionary<string, int> MirrorOf(SoakPlayer master)
    {
        // A new master starts from the room's properties, which hold everything the one before it wrote.
        if (master.Mirror is null)
        {
            master.Mirror = new Dictionary<string, int>();
            foreach (var other in master.Client.CurrentRoom!.CustomProperties)
            {
                if (other.Value is int value)
                {
                    master.Mirror[other.Key] = value;
                }
            }
        }

        return master.Mirror;
    }

    private static int Get(Dictionary<string, int> mirror, SoakPlayer master, string key) =>
        mirror.TryGetValue(key, out var value) ? value : RoomValue(master.Client, key);

    private static void Put(Dictionary<string, int> mirror, PropertyTable changes, string key, int value)
    {
        mirror[key] = value;
        changes[key] = value;
    }

    private static int RoomValue(RealtimeClient client, string key) => client.CurrentRoom is { } room ? RoomValue(room, key) : 0;

    /// <summary>Lets the network settle with movement paused until every client agrees, then counts the check.</summary>
    private void Check(string when)
    {
        Settle(Disagreement, "the check " + when);
        _checks++;
        _options.Report?.Invoke($"[NetworkSoak::Check] {when}: agreed ({Describe()})");
    }

    private void Settle(Func<string?> disagreement, string what)
    {
        var watch = Stopwatch.StartNew();
        string? last;
        while ((last = disagreement()) is not null)
        {
            if (watch.Elapsed > _options.SettleLimit)
            {
                throw new InvalidOperationException($"[NetworkSoak::Settle] No agreement in {what}: {last}");
            }

            // The network settles in real time: the clock keeps to it, so that a check costs the timers little.
            Step(false, _seconds);
            Thread.Sleep(SettleFrameMs);
        }
    }

    /// <summary>The first thing two clients disagree on, or null when they all agree.</summary>
    private string? Disagreement()
    {
        // A client that dropped out is left out until it is back.
        var present = _players.Where(p => p.InBattle && p.Connected).ToList();
        if (present.FirstOrDefault(p => !p.Client.InRoom) is { } away)
        {
            return $"p{away.Slot} is not in the room ({away.Client.State})";
        }

        var reference = present[0].Client;
        var room = reference.CurrentRoom!;
        foreach (var player in present)
        {
            var theirs = player.Client.CurrentRoom!;
            if (theirs.MasterClientId != room.MasterClientId || theirs.PlayerCount != present.Count)
            {
                return $"p{player.Slot} sees master {theirs.MasterClientId} and {theirs.PlayerCount} players, p{present[0].Slot} master {room.MasterClientId}";
            }

            if (Properties(theirs) != Properties(room))
            {
                return $"p{player.Slot} has room properties {Properties(theirs)}, p{present[0].Slot} {Properties(room)}";
            }

            if (player.Pending.Count > 0)
            {
                return $"p{player.Slot} has {player.Pending.Count} kills not acknowledged";
            }
        }

        return BodiesDisagree(present) ?? KillsDisagree(room) ?? TimerDisagrees(present);
    }

    private string? BodiesDisagree(List<SoakPlayer> present)
    {
        var tolerance = SoakScript.TopSpeed / present[0].Client.SerializationRate + 0.01f;
        var views = present[0].Client.Views.Select(v => v.ViewId).Order().ToArray();
        if (views.Length != _players.Count(p => p.InBattle) + _options.Bots + _options.Cars)
        {
            var all = present.SelectMany(p => p.Client.Views.Select(v => v.ViewId)).Distinct().Order();
            return $"p{present[0].Slot} has {views.Length} views ({string.Join(",", views)}); the clients together {string.Join(",", all)}; "
                + string.Join(", ", _players.Select(p => $"p{p.Slot} {(p.InBattle ? p.Connected ? "in" : "away" : "gone")} {p.Client.LocalPlayer.ActorNumber}"));
        }

        foreach (var id in views)
        {
            var controller = present.Select(p => p.Client.GetView(id)).FirstOrDefault(v => v is { IsMine: true });
            if (controller?.Callbacks is not SoakBody truth)
            {
                return $"view {id} has no controller";
            }

            foreach (var player in present)
            {
                if (player.Client.GetView(id)?.Callbacks is not SoakBody copy)
                {
                    return $"p{player.Slot} has no view {id}";
                }

                if (Vector3.Distance(copy.Position, truth.Position) > tolerance || copy.Alive != truth.Alive || copy.Ammo != truth.Ammo)
                {
                    return $"p{player.Slot} sees {copy.Key} at {copy.Position} alive {copy.Alive} ammo {copy.Ammo}, its controller at {truth.Position} alive {truth.Alive} ammo {truth.Ammo}";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Every kill made is counted once: the kills, the deaths and the acknowledged reports all add up to the reports
    /// made. A client that dropped out may have made reports that never left it; they count once it is back and sends
    /// them again, so until then only what the room acknowledged of its reports is expected.
    /// </summary>
    private string? KillsDisagree(RealtimeRoom room)
    {
        int Sum(string prefix) => room.CustomProperties.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(p => p.Value is int v ? v : 0);
        var made = _players.Sum(p => p.InBattle && !p.Connected ? Math.Min(p.Reported, RoomValue(room, "ack." + p.Actor)) : p.Reported);
        var (kills, deaths, acked) = (Sum("kills."), Sum("deaths."), Sum("ack."));
        if (kills == made && deaths == made && acked == made)
        {
            return null;
        }

        var behind = _players.Where(p => p.InBattle && p.Connected && p.Client.InRoom && RoomValue(room, "ack." + p.Client.LocalPlayer.ActorNumber) != p.Reported)
            .Select(p => $"p{p.Slot} made {p.Reported}, {RoomValue(room, "ack." + p.Client.LocalPlayer.ActorNumber)} acknowledged");
        return $"{made} kills made, {kills} kills, {deaths} deaths and {acked} reports counted ({string.Join(", ", behind)})";
    }

    private static int RoomValue(RealtimeRoom room, string key) => room.CustomProperties.TryGet<int>(key, out var value) ? value : 0;

    /// <summary>
    /// Each client's time left of the battle is the master's, give or take the clocks' estimates: each client's
    /// estimate of the server's clock is good to half its last round trip, and the battle's end is a room property.
    /// </summary>
    private string? TimerDisagrees(List<SoakPlayer> present)
    {
        var master = present.First(p => p.Client.IsMasterClient).Client;
        var end = RoomValue(master, "end");
        foreach (var player in present)
        {
            var apart = Math.Abs(unchecked(player.Client.ServerTimestamp - master.ServerTimestamp));
            if (apart > (player.Client.RoundTripTime + master.RoundTripTime) / 2 + 1000 / master.SerializationRate)
            {
                return $"p{player.Slot}'s battle clock is {apart} ms from the master's (end {end})";
            }
        }

        return null;
    }

    private static string Properties(RealtimeRoom room) =>
        string.Join(",", room.CustomProperties.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));

    private string Describe()
    {
        var client = _players.First(p => p.Connected).Client;
        var room = client.CurrentRoom;
        return room is null
            ? "no room"
            : $"{room.CustomProperties.GetValueOrDefault("mode")} state {RoomValue(client, "state")}, score {RoomValue(client, "score.0")}:{RoomValue(client, "score.1")}, "
              + $"{_players.Sum(p => p.Reported)} kills, master p{Master?.Slot}, {BattleClock:F1} battle s, {_seconds:F1} s of movement";
    }
}
