/*
 * Plays a whole match without a remote server: Build creates the offline client, the session
 * rules, the bot template, the respawn points and the controller with its panels, then queues
 * steps that follow the match from countdown to results. The set-up order matters, as later parts
 * use the client, mode and templates prepared before them. While the match runs, DeathmatchScript
 * sends kills from a fixed table through BattleEvents, and it reads the participants' kill counts
 * back for the scoreboard. When the battle is finished it fills the results panel, which the last
 * step waits for.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Hud;
using Game.Server.Records;
using Game.UI.Widgets;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// A deathmatch of the player against bots in an offline room, from the waiting and preparation countdown through
/// the match to its results. The bot pool creates its bots as networked stand-ins without bodies at the arena's
/// respawn points; a script lets the participants score kills in turn, announced through the battle's kill
/// announcer, until one of them reaches the mode's five kills.
/// </summary>
public sealed class DeathmatchScene : TestScene
{
    /// <summary>
    /// Feeds both the mode's point goal and the texts on screen. The table in DeathmatchScript must
    /// still let somebody reach it if it changes.
    /// </summary>
    public const int PointsToWin = 5;

    private static readonly Color PanelColor = Color.FromBytes(24, 30, 44, 225);

    private DMMayhemController? _controller;
    private DeathmatchScript? _script;

    public override string Name => "deathmatch";

    protected override void Build()
    {
        OutdoorSetup.Daylight(30f, 140f, new Vector3(45, 30, 0));
        OutdoorSetup.MainCamera(50f, new Vector3(0, 6f, -12f), new Vector3(0, 1f, 2f));
        OutdoorSetup.GridGround();
        var client = OfflineClient();
        PrepareSession();
        var canvas = UiObjects.CreateCanvas("Deathmatch", new Vector2(1280, 720), 0.5f);
        // Registers the method, not an object, so the template is made when the path is asked for.
        // It is in place before the network controller and the battle are set up.
        EngineHost.Current.Resources.Register(BattlePoolBots.BotObjectPath, StandInBot);
        BuildRespawns();
        new SceneObject("Network").AddComponent<NetworkController>();
        _controller = BuildController(canvas.RectTransform);
        _script = new SceneObject("Deathmatch script").AddComponent<DeathmatchScript>();
        _script.Client = client;
        _script.Controller = _controller;
        _script.Scoreboard = Label(canvas.RectTransform, "Scoreboard", string.Empty, 20, 40, 120, 360, 200);
        _script.Results = BuildResults(canvas.RectTransform, out var resultText);
        _script.ResultText = resultText;

        // The controller is set up only after both exist: the pool supplies the opponents and the
        // announcer carries the script's kills.
        AddUntil("the room holds its bot pool and kill announcer", () => BattlePoolBots.Instance is not null && BattleEvents.Instance is not null);
        AddStep("set up the battle", () => BattleSession.SetupController(_controller));
        // Either state will do, since waiting lasts only a second and may have passed already; a
        // controller without a sync object yet counts as not running.
        AddUntil("the countdown runs", () => _controller.Sync?.State.Value is BattleSyncState.Wait or BattleSyncState.Prepare);
        AddUntil("the match starts", () => _controller.InProcess, 900);
        // The room takes four and the player fills one place, which leaves three for bots.
        AddUntil("three bots join the player", () => BattlePoolBots.Instance?.Bots.Count == 3);
        AddUntil("somebody reaches five kills and the match ends", () => BattleSession.IsFinished, 1800);
        // Checks the count as well as the flag, so a result posted twice fails here.
        AddAssert("the result is sent once", () => _controller.FinishHandler.IsSent && _controller.FinishHandler.PostCount == 1);
        AddUntil("the results show", () => _script.Results!.ActiveSelf, 600);
    }

    /// <summary>An offline room of up to four, the player named "You" in it; the battle scenes play in one.</summary>
    public static RealtimeClient OfflineClient()
    {
        // The loopback hub stands where a network connection would be. Types are registered and
        // offline mode is switched on before the room is created. The system added to the host
        // outlives this method; in this scene the script's OnDestroy removes it.
        var client = new RealtimeClient(new LoopbackHub().CreateClient()) { ObjectFactory = new SceneObjectFactory() };
        Game.Startup.Steps.NetworkTypesStep.RegisterAll(client.Types);
        var system = new RealtimeServiceSystem(client);
        EngineHost.Current.AddSystem(system);
        client.SetOfflineMode(true);
        var properties = new PropertyTable
        {
            [RoomProperties.Room.MinPlayers.Key] = (byte)1,
            [RoomProperties.Room.MaxPlayers.Key] = (byte)4,
        };
        client.CreateRoom("deathmatch", new RoomOptions { CustomRoomProperties = properties });
        client.NickName = "You";
        return client;
    }

    /// <summary>A networked human bot without a body: the participant the pool creates, nothing to draw.</summary>
    private static SceneObject StandInBot()
    {
        var template = SceneObject.CreateTemplate(BattlePoolBots.BotObjectPath);
        template.AddComponent<NetworkView>();
        template.AddComponent<HumanBotController>();
        return template;
    }

    /// <summary>Four points round the arena, shared by everyone before and during the match.</summary>
    private static void BuildRespawns()
    {
        var root = new SceneObject("Respawns");
        // Inactive until both parents are assigned, so the facade does not wake without its
        // points.
        root.SetActive(false);
        var facade = root.AddComponent<RespawnFacade>();
        facade._sharedRespawnsParent = PointGroup(root, "Shared");
        facade._waitingRespawnsParent = PointGroup(root, "Waiting");
        root.SetActive(true);
    }

    private static Transform PointGroup(SceneObject root, string name)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(root.Transform, false);
        for (var i = 0; i < 4; i++)
        {
            var point = new SceneObject(name + " point " + i);
            point.Transform.SetParent(group.Transform, false);
            // The remainder picks the column and the whole-number division picks the row: i = 0 to
            // 3 gives (-4, -2), (4, -2), (-4, 6) and (4, 6) in x and z. The shared and the waiting
            // group therefore lie on the same spots.
            point.Transform.Position = new Vector3((i % 2 * 8f) - 4f, 0f, (i / 2 * 8f) - 2f);
            point.AddComponent<RespawnPoint>();
        }

        return group.Transform;
    }

    private static void PrepareSession()
    {
        // The one mode this scene plays, with short waits so that the match starts after about
        // three seconds. Its id must match the session's mode set below.
        DataRegistry.BattleModes.SetItems([new BattleMode
        {
            Id = (short)BattleModeType.Mayhem,
            Name = "Mayhem",
            IsAvailable = true,
            MinPlayers = 1,
            MaxPlayers = 4,
            PointCount = PointsToWin,
            WaitDuration = TimeSpan.FromSeconds(1),
            PrepareDuration = TimeSpan.FromSeconds(2),
            Duration = TimeSpan.FromSeconds(120),
            CloseDelay = TimeSpan.FromSeconds(1),
        }]);
        BattleSession.Mode = BattleModeType.Mayhem;
        BattleSession.Map = new BattleMap { Name = "Arena", MaxPlayers = 4 };
        // Comes last, once the mode table, the chosen mode and the map are in place for the rules
        // to be taken from.
        BattleSession.LoadRules();
    }

    private static DMMayhemController BuildController(RectTransform canvas)
    {
        var root = new SceneObject("Mayhem controller");
        // The controller stays inactive until its labels and indicator are assigned. The panels
        // hang on the canvas, not under this root, so they are not switched off with it.
        root.SetActive(false);
        var controller = root.AddComponent<DMMayhemController>();
        var hud = Box(canvas, "Battle panel", PanelColor, 40, 24, 1200, 72);
        controller._battlePanel = hud.SceneObject;
        controller._timerLabel = Label(hud.RectTransform, "Timer", "--:--", 30, 20, 16, 160, 40);
        controller._myPlace = Label(hud.RectTransform, "Place", "#-", 30, 200, 16, 120, 40);
        var indicator = hud.SceneObject.AddComponent<BattlePointsIndicator>();
        Label(hud.RectTransform, "Points title", "You", 20, 360, 4, 120, 30);
        indicator._myPoints = Label(hud.RectTransform, "My points", "0", 30, 360, 30, 120, 36);
        Label(hud.RectTransform, "Best title", "Best enemy", 20, 500, 4, 160, 30);
        indicator._enemyPoints = Label(hud.RectTransform, "Enemy points", "0", 30, 500, 30, 120, 36);
        Label(hud.RectTransform, "Goal", "First to " + PointsToWin + " kills", 22, 900, 20, 280, 36);
        controller._battlePointsIndicator = indicator;
        controller._waitObject = Label(canvas, "Waiting", "Waiting for players...", 34, 440, 300, 600, 60).SceneObject;
        controller._prepareObject = Label(canvas, "Prepare", "Get ready!", 44, 520, 300, 400, 70).SceneObject;
        // Both notices lie over the middle of the screen, so they start hidden and are left to the
        // controller that holds them.
        controller._waitObject.SetActive(false);
        controller._prepareObject.SetActive(false);
        root.SetActive(true);
        return controller;
    }

    private static SceneObject BuildResults(RectTransform canvas, out TextLabel text)
    {
        // Centred on the 1280 by 720 canvas: 390 is left on each side of a width of 500, and 200
        // above and below a height of 320. It is built hidden, and the script shows it once.
        var panel = Box(canvas, "Results", PanelColor, 390, 200, 500, 320);
        Label(panel.RectTransform, "Title", "<b>Match over</b>", 36, 30, 20, 440, 50);
        text = Label(panel.RectTransform, "Result", string.Empty, 24, 30, 80, 440, 220);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static Image Box(RectTransform parent, string name, Color color, float x, float y, float width, float height)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.Color = color;
        // The panels are only for display, so they must not catch the pointer.
        image.RaycastTarget = false;
        image.RectTransform.At(x, y, width, height);
        return image;
    }

    private static TextLabel Label(RectTransform parent, string name, string text, float size, float x, float y, float width, float height)
    {
        // Positions count from the parent's corner, so a label inside a panel moves with it.
        var label = SceneWidgets.Label(parent, name, text, size);
        label.RectTransform.At(x, y, width, height);
        return label;
    }

    /// <summary>Lets the participants score in turn while the match runs and fills the scoreboard and the results.</summary>
    private sealed class DeathmatchScript : Behaviour
    {
        /// <summary>
        /// The table gives a winner on its eleventh kill, about 3.3 seconds in, so the match ends
        /// on points long before its 120 seconds run out.
        /// </summary>
        private const float KillSeconds = 0.3f;

        // Who kills whom, by index in the room's participants (0 is the player): the player comes second.
        private static readonly (int Dealer, int Victim)[] Kills =
        [
            (1, 2), (0, 3), (1, 0), (2, 3), (0, 1), (1, 3), (3, 2), (0, 2), (1, 2), (0, 3), (1, 0),
        ];

        private float _sinceKill;
        /// <summary>
        /// Only grows; the table index is its remainder by the table's length, so scoring starts
        /// over after the last entry instead of running past it.
        /// </summary>
        private int _next;

        public RealtimeClient? Client { get; set; }

        public DMMayhemController? Controller { get; set; }

        public TextLabel? Scoreboard { get; set; }

        public SceneObject? Results { get; set; }

        public TextLabel? ResultText { get; set; }

        protected override void Update()
        {
            // The scene assigns the properties after adding the component, so an update without a
            // controller does nothing.
            if (Controller is not { } controller)
            {
                return;
            }

            // The table uses indexes 0 to 3, so no kill is scored until all four participants are
            // in the room; fewer would put an index out of range.
            if (controller.InProcess && BattlePlayers.Humans.InRoom.Count == 4)
            {
                _sinceKill += Time.DeltaTime;
                if (_sinceKill >= KillSeconds)
                {
                    // Drops the time left over instead of carrying it, so at most one kill falls
                    // in a frame. With frames of 0.2 seconds, kills come 0.4 apart.
                    _sinceKill = 0;
                    ScoreNextKill();
                }
            }

            if (Scoreboard is not null)
            {
                // Rebuilt each update, best first. Names are padded to 8 characters, so "You" gets
                // five spaces; longer names are not cut. Equal scores keep their order in the
                // room.
                Scoreboard.Text = string.Join("\n", BattlePlayers.Humans.InRoom.OrderByDescending(static p => p.Kills).Select(static p => p.Name.PadRight(8) + "  " + p.Kills.ToString(CultureInfo.InvariantCulture)));
            }

            // Waits for the fader to have shown a result, and the panel's own hidden state serves
            // as the guard: showing it below means the result is fetched only once.
            if (BattleSession.IsFinished && Results is { ActiveSelf: false } && FinishBattleFader.ShownResult is { } shown)
            {
                var result = controller.GetBattleResultOnce();
                // Whatever is not a win reads as a defeat. With this table the player ends on four
                // kills, behind the bot with five. The winner's name is simply that of the
                // participant with the most kills.
                ResultText!.Text = (shown == BattleResult.Win ? "<color=#7CE08A>Victory</color>" : "<color=#E07C7C>Defeat</color>") +
                    "\nPlace #" + result.Place + " of " + result.PlayersCount + "\nYour kills: " + (VirtualPlayer.GetLocal()?.Kills ?? 0) +
                    "\nFirst to " + PointsToWin + " kills: " + BattlePlayers.Humans.InRoom.OrderByDescending(static p => p.Kills).First().Name;
                Results.SetActive(true);
            }
        }

        protected override void OnDestroy()
        {
            // Removes the system only if the host's current one still belongs to this client, so a
            // system registered since for another client stays.
            if (Client is not null && EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>() is { } system && system.Client == Client)
            {
                EngineHost.CurrentOrNull.RemoveSystem(system);
            }
        }

        private void ScoreNextKill()
        {
            // Sorting by kind and then id keeps the indexes steady whatever order the room lists
            // its participants in. The table relies on the player sorting before the bots.
            var players = BattlePlayers.Humans.InRoom.OrderBy(static p => p.Kind).ThenBy(static p => p.Id).ToList();
            var (dealer, victim) = Kills[_next % Kills.Length];
            _next++;
            // The dealer is named by his id inside the hit, while the victim's id goes to the
            // event separately; swapping the two would credit the wrong participant.
            var hit = new DamageInfo(100, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, players[dealer].Id);
            BattleEvents.Instance?.SendKillEvent(players[victim].Id, hit, new Dictionary<int, double>(), new Dictionary<int, double>());
            GameEvents.RaiseRoomPropertiesChanged();
        }
    }
}
