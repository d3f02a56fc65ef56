/*
 * Runs a six-client room against its own server and scripts it up to the open pause window. Build
 * creates the windows root and a RoomDriver, whose Awake starts the server and fills the shared
 * client list, then queues steps that connect, join, call FormTeams, drop the last client and open
 * the window. FormTeams writes team and group both to the room properties and to local records, so
 * it has to run while all six are still in the room.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Menu.Windows;
using Game.Startup.Steps;
using Game.UI.Windows;
using Realtime;
using Realtime.Binding;
using Realtime.Server;
using Realtime.Transport;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Scenes;

/// <summary>
/// A team battle of six players on a loopback room server, one of them gone: the pause window on the own team, and the
/// battle-group panel holding the own player and its two mates.
/// </summary>
public sealed class PauseScene : TestScene
{
    private static readonly string[] Names = ["Ranger", "Nova", "Flint", "Vex", "Juno", "Brick"];

    private readonly List<RealtimeClient> _clients = new();
    private BattleGroupUI? _panel;

    public override string Name => "pause";

    protected override void Build()
    {
        DisplayScene.LoadSampleCatalogs();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
            ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
        EngineObject.Instantiate(template).Name = "WindowsRoot";
        var server = new SceneObject("Room server");
        // The object stays inactive until Clients points at _clients. Awake adds to that list, so
        // if it ran earlier the clients would land in the driver's default list and the first wait
        // would never see six.
        server.SetActive(false);
        server.AddComponent<RoomDriver>().Clients = _clients;
        server.SetActive(true);

        // The count is checked first because All is true for an empty list.
        AddUntil("every player is connected", () => _clients.Count == Names.Length && _clients.All(c => c.State == ClientState.ConnectedToMaster));
        AddStep("the first player opens the room", () => _clients[0].CreateRoom("pause-scene"));
        AddUntil("the room is open", () => _clients[0].InRoom);
        AddStep("the others join", () => _clients.Skip(1).ToList().ForEach(c => c.JoinRoom("pause-scene")));
        // Checks both sides: each client counts itself as in the room, and the first client's copy
        // of the room lists all six.
        AddUntil("everybody is in the room", () => _clients.All(c => c.InRoom) && _clients[0].CurrentRoom!.Players.Count == Names.Length);
        AddStep("the teams form and two mates join the own group", FormTeams);
        AddStep("the last player leaves", () => _clients[^1].LeaveRoom());
        // Three active slots are the own player plus its two mates, the indexes 0 to 2 that share
        // a group.
        AddUntil("the group panel holds two mates", () => _panel is not null && _panel.Slots.Count(s => s.SceneObject.ActiveSelf) == 3);
        AddStep("open the battle menu", () => WindowsController.Show(WindowType.Pause));
        AddUntil("the pause window shows the own team", () => WindowsController.ActiveWindow is PauseWindow window && window.Rows.Count() == 3);
        AddWait(60);
    }

    /// <summary>
    /// Indexes 0 to 2 become team 1 in one group named by the own actor number; 3 to 5 become team
    /// 2, each in a group of its own. The figures fall with the index: Flint, index 2, gets 4
    /// kills, score 90 and rank 5.
    /// </summary>
    private void FormTeams()
    {
        BattleSession.IsCommandMode = true;
        BattleContext.OwnTeam = 1;
        var own = _clients[0].LocalPlayer.ActorNumber;
        for (var i = 0; i < _clients.Count; i++)
        {
            var client = _clients[i];
            var actor = client.LocalPlayer.ActorNumber;
            var team = i < 3 ? 1 : 2;
            // Must carry the same team and group as the record below, since the two are set
            // independently.
            client.LocalPlayer.SetCustomProperties(new PropertyTable([PlayerKeys.Team.Entry(team), PlayerKeys.Group.Entry(i < 3 ? own : actor)]));
            var record = new VirtualPlayer(actor, team, isMine: i == 0)
            {
                Name = Names[i],
                Group = i < 3 ? own : actor,
                Kills = 6 - i,
                Score = 120 - (15 * i),
                Rank = 3 + i,
                HasLeft = i == Names.Length - 1,
            };
            BattlePlayers.AddPlayer(record);
            if (i < 3)
            {
                var body = new SceneObject("Player" + actor);
                // Inactive while IsMine is set, so the controller does not wake up with the wrong
                // owner.
                body.SetActive(false);
                body.AddComponent<PlayerController>().IsMine = i == 0;
                body.SetActive(true);
                record.SetSceneObject(body);
            }
        }

        BattleContext.GroupId = own;
        var canvas = UiObjects.CreateCanvas("Battle Canvas", new Vector2(1280, 720));
        // Ten above the windows' order keeps the group panel visible over the pause window.
        canvas.SortingOrder = WindowsController.SortingOrder + 10;
        _panel = BattleGroupPanelBuilder.Build(canvas, new Vector2(16, -16));
        var manager = BattleGroupPanelBuilder.BuildManager(new SceneObject("Battle groups"));
        _panel.Manager = manager;
        manager.Panel = _panel;
    }

    /// <summary>The room server and the six players' clients, serviced every frame; the first is the game's own.</summary>
    private sealed class RoomDriver : Behaviour
    {
        private readonly LoopbackHub _hub = new();
        private RoomServer? _server;

        public List<RealtimeClient> Clients { get; set; } = new();

        /// <summary>
        /// The server is started before the first client connects to its port, and each client has
        /// its types registered before connecting.
        /// </summary>
        protected override void Awake()
        {
            var transport = _hub.CreateServer();
            _server = new RoomServer(transport, new TrustingTokenValidator());
            _server.Start();
            for (var i = 0; i < Names.Length; i++)
            {
                var client = new RealtimeClient(_hub.CreateClient(), RealtimeServiceSystem.HostClockMs)
                {
                    AuthValues = new AuthValues("pause-" + i, "token-" + i),
                    ObjectFactory = new SceneObjectFactory(),
                    NickName = Names[i],
                };
                NetworkTypesStep.RegisterAll(client.Types);
                EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
                client.ConnectToServer("loopback", transport.Port, "app", "1");
                Clients.Add(client);
            }
        }

        protected override void Update() => _server?.Service();

        /// <summary>
        /// Clients go first, while the server they are connected to still exists; the server is
        /// null if Awake never ran.
        /// </summary>
        protected override void OnDestroy()
        {
            foreach (var client in Clients)
            {
                client.Dispose();
            }

            _server?.Dispose();
        }
    }
}
