using EndToEnd.Tests.Rig;
using Engine;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Social;
using Game.Startup;
using Game.Startup.Creation;
using Game.UI.Popups;
using Game.UI.Windows;
using Game.World.Sceneobjects;
using Realtime.Binding;
using Realtime.Chat;
using Xunit.Abstractions;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// Base of the end-to-end tests: a rig of the local server and the given number of headless clients. The test's own
/// flow is client 1's, so a one-client test calls the game directly; other clients go through their Run.
/// </summary>
[Collection(ClientState.Name)]
public abstract partial class EndToEndTest : IAsyncLifetime
{
    protected const string PlayerPath = "NetworkPrefabs/Player";

    private readonly IDisposable _clientFlow;
    private readonly bool _hostRealtime;

    protected EndToEndTest(int clients = 1, ITestOutputHelper? output = null, bool hostRealtime = false, float deltaSeconds = Engine.HeadlessHost.DefaultDelta)
    {
        _hostRealtime = hostRealtime;
        Rig = new ClientServerRig(clients, output, deltaSeconds);
        _clientFlow = Rig[1].Side.Enter();
        Rig[1].Host.MakeCurrent();
    }

    protected ClientServerRig Rig { get; }

    protected RigClient Client => Rig[1];

    public async Task InitializeAsync()
    {
        await Rig.StartAsync(_hostRealtime, ServerContentRoot);
        Started();
    }

    public virtual async Task DisposeAsync()
    {
        await Rig.DisposeAsync();
        _clientFlow.Dispose();
    }

    /// <summary>The server's content folder in place of the one built beside the tests, if any.</summary>
    protected virtual string? ServerContentRoot => null;

    /// <summary>Runs once the server listens: the place to point the clients at it.</summary>
    protected virtual void Started()
    {
    }

    /// <summary>Configures the client's game-server session for this rig's server, as the start-up does, under the device id.</summary>
    protected void InitSession(RigClient client, string deviceId) =>
        client.Run(() => Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), Rig.Server.BaseAddress, deviceId, null));

    /// <summary>Signs the client in, connects it to the rig's room server with the game's object factory and types, and joins the room.</summary>
    protected Realtime.RealtimeClient SignInAndJoin(RigClient client, string nickName, string room)
    {
        var auth = client.Run(Game.Server.Api.AuthApi.Authorize);
        Assert.True(Rig.RunUntil(() => auth.IsDone, 50));
        Assert.Equal(ErrorCode.NotError, auth.Error);
        var realtime = Rig.ConnectRealtime(client, nickName);
        client.Run(() =>
        {
            realtime.ObjectFactory = new Realtime.Binding.SceneObjectFactory();
            Game.Startup.Steps.NetworkTypesStep.RegisterAll(realtime.Types);
        });
        Assert.True(Rig.RunUntil(() => client.Run(() => realtime.IsConnectedAndReady), 50));
        client.Run(() => realtime.JoinOrCreateRoom(room, new Realtime.RoomOptions { MaxPlayers = 2 }));
        return realtime;
    }

    /// <summary>Signs two clients in and puts both in one room of two, the first client's creating it.</summary>
    protected (Realtime.RealtimeClient First, Realtime.RealtimeClient Second) JoinPair(RigClient first, string firstName, RigClient second, string secondName, string room)
    {
        var a = SignInAndJoin(first, firstName, room);
        var b = SignInAndJoin(second, secondName, room);
        Assert.True(Rig.RunUntil(() => second.Run(() => b.InRoom) && first.Run(() => a.CurrentRoom!.PlayerCount) == 2, 200));
        return (a, b);
    }

    /// <summary>The owner's client makes a soldier of the battle's player template; steps until its copy arrives on the other client.</summary>
    protected Realtime.RealtimeView SpawnSoldierSeen(RigClient owner, Realtime.RealtimeClient ownerRoom, RigClient other, Realtime.RealtimeClient otherRoom, System.Numerics.Vector3 at)
    {
        var view = owner.Run(() => ownerRoom.Instantiate(PlayerPath, at, System.Numerics.Quaternion.Identity, 0, [new Game.Data.CharacterData { CharacterID = 1 }]))!;
        Assert.True(Rig.RunUntil(() => other.Run(() => otherRoom.GetView(view.ViewId)?.SceneObject is SceneObject), 200), "no copy of the soldier arrived");
        return view;
    }

    /// <summary>
    /// Starts the game on each client against the rig's server, with its chat on the rig's chat server, and plays
    /// each as a new player to the main menu (privacy policy accepted, first consent answer), in lock-step; answers
    /// each client's game chat once it is connected.
    /// </summary>
    protected ChatController[] StartToMainMenu(params RigClient[] clients) => StartToMainMenu(AnswerCreation, clients);

    /// <summary>As <see cref="StartToMainMenu(RigClient[])"/>, with each client's character creation answered by <paramref name="answerCreation"/>.</summary>
    protected ChatController[] StartToMainMenu(Action<RigClient> answerCreation, params RigClient[] clients)
    {
        var controllers = clients.Select(c => LoadStartup(c)).ToArray();
        bool AllOrFailed(Func<bool> condition) => clients.Select((c, i) => c.Run(() => condition() || controllers[i].HasFailed)).All(b => b);

        Assert.True(Rig.RunUntil(() => AllOrFailed(() => WindowsController.ActiveWindow is PanelPrivacyPolicy), 600), "no privacy panel");
        ForEach(clients, () => ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke());
        Assert.True(Rig.RunUntil(() => AllOrFailed(() => WindowsController.ActiveWindow is PopupAdConsent), 600), "no consent popup");
        ForEach(clients, () => ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke());
        Assert.True(Rig.RunUntil(() => AllOrFailed(() => WindowsController.ActiveWindow is WindowCharacterCreation), 600), "no character creation");
        Rig.RunFrames(10);
        foreach (var client in clients)
        {
            answerCreation(client);
        }

        Assert.True(Rig.RunUntil(() => AllOrFailed(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene), 600), "no main menu");
        Assert.All(controllers, c => Assert.False(c.HasFailed));
        return ConnectedChats(clients);
    }

    /// <summary>
    /// Starts the game on the client as a new player who, past the privacy policy and the consent, is sent by the
    /// start-up straight into his first battle (on the rig's room server), and steps until its match runs.
    /// </summary>
    protected void StartToFirstBattle(RigClient client)
    {
        var controller = LoadStartup(client, firstBattle: true);
        bool Shows<T>() => client.Run(() => WindowsController.ActiveWindow is T || controller.HasFailed);
        Assert.True(Rig.RunUntil(Shows<PanelPrivacyPolicy>, 600), "no privacy panel");
        client.Run(() => ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke());
        Assert.True(Rig.RunUntil(Shows<PopupAdConsent>, 600), "no consent popup");
        client.Run(() => ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke());
        Assert.True(Rig.RunUntil(Shows<WindowCharacterCreation>, 600), "no character creation");
        Rig.RunFrames(10);
        AnswerCreation(client);
        Assert.True(Rig.RunUntil(() => client.Run(() => Game.Battle.BattleSession.Controller is { InProcess: true } || controller.HasFailed), 8000), $"{client.Name}'s first battle did not start");
        Assert.False(client.Run(() => controller.HasFailed));
    }

    /// <summary>The nickname a new account of the client takes in the character creation.</summary>
    protected static string NewAccountName(RigClient client) => "Recruit " + client.Name.Split(' ')[^1];

    /// <summary>A new account's character creation: the look it offers, the client's nickname, continue.</summary>
    protected static void AnswerCreation(RigClient client) => client.Run(() =>
    {
        var creation = (WindowCharacterCreation)WindowsController.ActiveWindow!;
        creation.NameField!.Text = NewAccountName(client);
        creation.ContinueButton!.OnClick.Invoke();
    });

    /// <summary>Starts the game of a player who has been here before to the main menu, which asks it nothing.</summary>
    protected ChatController RestartToMainMenu(RigClient client)
    {
        var controller = LoadStartup(client);
        Assert.True(Rig.RunUntil(() => client.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene) || controller.HasFailed, 600), "no main menu");
        Assert.False(controller.HasFailed);
        return ConnectedChats(client)[0];
    }

    protected StartupController LoadStartup(RigClient client, bool firstBattle = false)
    {
        Rig.UseChat(client);
        return client.Run(() =>
        {
            GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General });
            RetryingTransport.RetryDelaySeconds = 0.05f;
            ConfigWeb.RootAddress = Rig.Server.BaseAddress;

            // These runs start from the main menu, unless asked for the first battle a new account goes into.
            FirstBattleGate.StartQuickBattle = firstBattle ? () => StartFirstBattle(client) : FirstBattleGate.LoadMainMenu;
            return StartupScene.Load(client.Host)!;
        });
    }

    private void StartFirstBattle(RigClient client)
    {
        Rig.UseRooms(client);
        Game.Battle.BattleStarter.StartQuickBattle();
    }

    private ChatController[] ConnectedChats(params RigClient[] clients)
    {
        var chats = clients.Select(c => c.Run(() => ChatController.Current!)).ToArray();
        Assert.True(Rig.RunUntil(() => chats.All(c => c.ClientState == ChatState.ConnectedToFrontEnd), 60), "a game's chat did not connect");
        return chats;
    }

    /// <summary>Ends the clients' session-server connections, which would hold up the server's stop.</summary>
    protected void StopSessions(params RigClient[] clients)
    {
        var users = clients.Select(c => c.Run(() => Settings.UserId)).ToArray();
        ForEach(clients, SessionController.StopSession);
        Rig.RunFrames(1);
        Assert.True(Rig.WaitForServer(() => users.All(u => !Rig.Server.Sessions.IsRegistered(u))), "a session did not end");
    }

    protected static void ForEach(IEnumerable<RigClient> clients, Action action)
    {
        foreach (var client in clients)
        {
            client.Run(action);
        }
    }

    /// <summary>The scene-object instantiater of a room on the client, bound to the room's scene view, with the shipped dummy data.</summary>
    protected static SceneObjectInstantiater BuildSceneObjectWorld(Realtime.RealtimeClient client, int viewId)
    {
        var instantiater = new SceneObject("Instantiater");
        instantiater.SetActive(false);
        var view = instantiater.AddComponent<NetworkView>();
        var world = instantiater.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        view.Bind(client.RegisterSceneView(viewId, view)!);
        instantiater.SetActive(true);
        return world;
    }

    /// <summary>Signs every client of the rig in, connects each to the room server and puts them all in one room that the first creates.</summary>
    protected Realtime.RealtimeClient[] JoinOneRoom(string room, string nickNamePrefix)
    {
        var auths = Rig.Clients.Select(c => c.Run(Game.Server.Api.AuthApi.Authorize)).ToArray();
        Assert.True(Rig.RunUntil(() => auths.All(a => a.IsDone), 5));
        var clients = Rig.Clients.Select((c, i) => Rig.ConnectRealtime(c, nickNamePrefix + i)).ToArray();
        foreach (var client in clients)
        {
            Game.Startup.Steps.NetworkTypesStep.RegisterAll(client.Types);
        }

        Assert.True(Rig.RunUntil(() => clients.All(c => c.IsConnectedAndReady), 5));
        Rig.Clients[0].Run(() => clients[0].CreateRoom(room, new Realtime.RoomOptions { MaxPlayers = (byte)clients.Length }));
        Assert.True(Rig.RunUntil(() => clients[0].InRoom, 5));
        for (var i = 1; i < clients.Length; i++)
        {
            var (rig, client) = (Rig.Clients[i], clients[i]);
            rig.Run(() => client.JoinRoom(room));
        }

        Assert.True(Rig.RunUntil(() => clients.All(c => c.InRoom) && clients[0].CurrentRoom!.PlayerCount == clients.Length, 5));
        return clients;
    }

    /// <summary>
    /// Every mode short: a few seconds of waiting and preparing, a match of the given length. Who may start a battle
    /// stays the mode's own.
    /// </summary>
    protected static void ShortModes(int matchSeconds, int waitSeconds = 1)
    {
        foreach (var mode in Game.Data.DataRegistry.BattleModes.Items)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(waitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(matchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }

    /// <summary>Closes what the main menu opened over the hub on its own (news, offers) with the back key.</summary>
    protected void ToLobby(RigPlayer player)
    {
        var client = player.Client;
        WindowBase? Active() => client.Run(() => WindowsController.ActiveWindow);
        Rig.RunUntil(() => Active() is Game.Menu.Hub.WindowLobby, 200);
        Rig.RunFrames(120);
        for (var i = 0; i < 5 && Active() is not Game.Menu.Hub.WindowLobby; i++)
        {
            player.Key(Engine.Input.KeyCode.Escape);
            Rig.RunFrames(30);
        }

        Assert.True(Active() is Game.Menu.Hub.WindowLobby, $"the hub is under {Active()?.GetType().Name}");
    }

    /// <summary>From the hub, the player's play button and the mode choice's random button, until the match runs.</summary>
    protected void PlayRandomBattle(RigPlayer player)
    {
        var client = player.Client;
        player.Click(LobbyButton("Play", client));
        Assert.True(Rig.RunUntil(() => client.Run(() => WindowsController.ActiveWindow) is Game.Menu.Hub.PopupModeSelect, 120), $"{client.Name} got no mode choice");
        player.Click(client.Run(() => ((Game.Menu.Hub.PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));
        Assert.True(Rig.RunUntil(() => client.Run(() => Game.Battle.BattleSession.Controller is { InProcess: true }), 4000), $"{client.Name}'s battle did not start");
    }

    /// <summary>
    /// A new player's start to the hub, with every mode short, then the play button and the random battle, until the
    /// own soldier stands in the running match.
    /// </summary>
    protected void RandomBattleFromTheHub(RigPlayer player, int matchSeconds)
    {
        StartToMainMenu(player.Client);
        Rig.UseRooms(player.Client);
        ToLobby(player);
        player.Client.Run(() => ShortModes(matchSeconds));
        PlayRandomBattle(player);
        Assert.True(Rig.RunUntil(() => player.Client.Run(() => BattleContext.OwnPlayer is { } own && own), 600), "the own soldier never came");
    }

    /// <summary>In a battle, Escape, the pause window's leave button and its yes, until the main menu shows a window.</summary>
    protected void LeaveBattle(RigPlayer player)
    {
        var client = player.Client;
        WindowBase? Active() => client.Run(() => WindowsController.ActiveWindow);
        Engine.Testing.PointerTarget Within(string path) =>
            Engine.Testing.PointerTarget.Within(client.Run(() => Active()!.SceneObject.Transform.Find(path)!.SceneObject), new System.Numerics.Vector2(0.5f, 0.5f));
        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is Game.Menu.Windows.PauseWindow, 120), $"{client.Name}'s Escape opened no pause window");
        player.Click(Within("Frame/Leave"));
        Assert.True(Rig.RunUntil(() => Active() is Game.Menu.Windows.WindowQuestion, 120), $"{client.Name}'s leave button asked nothing");
        player.Click(Within("Frame/QuestionButtons/Yes"));
        Assert.True(
            Rig.RunUntil(() => client.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene) && Active() is not null, 1200),
            $"{client.Name}'s leave did not end in the main menu ({Active()?.GetType().Name})");
    }

    /// <summary>A button of the bottom bar of the window the client (client 1 by default) shows, the hub's.</summary>
    protected SceneObject LobbyButton(string name, RigClient? client = null) =>
        (client ?? Rig[1]).Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Bottom/" + name)!.SceneObject);

    /// <summary>Steps frames until the call has its answer; it must come without an error code.</summary>
    protected T Await<T>(IResponseHandler<T> handler, int maxFrames = 10)
    {
        Rig.RunUntil(() => handler.IsDone || handler.Exception is not null, maxFrames);
        Assert.True(handler.IsDone, $"No answer within {maxFrames} frames: {handler.Exception?.Message}");
        Assert.Equal(ErrorCode.NotError, handler.Error);
        return handler.Result!;
    }
}
