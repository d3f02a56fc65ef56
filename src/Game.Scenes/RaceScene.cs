using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Startup;
using Logging;
using Realtime;

namespace Game.Scenes;

/// <summary>
/// A race on a local game server of the scene's own: a rival account signs in and a new account starts the game to
/// the main menu and opens a race on Ridge Track. The race waits for a second racer, so the rival's own room client
/// joins the room; the race starts with its countdown and the player's interface shows the race's title, timer,
/// checkpoints passed and racers left, with the checkpoint to pass standing in the world.
/// </summary>
public sealed class RaceScene : TestScene
{
    public const string MapName = "Ridge Track";
    private const string RivalDevice = "race-scene-rival";
    private const int HeldUpFrames = 30;
    private const int AsideFrames = 45;

    private LocalServerSceneDriver? _driver;
    private RivalService? _rival;
    private IResponseHandler<AuthResponse>? _rivalSignIn;
    private (long Id, string Token) _rivalSession;
    private Vector3 _lastPosition;
    private int _heldUpFrames;
    private int _asideFrames;
    private KeyCode _asideKey = KeyCode.A;

    public override string Name => "race";

    protected override void Build()
    {
        // The start-up and the battle map each replace the loaded scenes; the steps and the server go on across them.
        if (EngineHost.Current.FindFirst<TestSceneRunner>() is { } runner)
        {
            EngineObject.KeepAcrossSceneLoads(runner.SceneObject);
        }

        _driver = new SceneObject("Race scene").AddComponent<LocalServerSceneDriver>();
        EngineObject.KeepAcrossSceneLoads(_driver.SceneObject);
        _driver.StartServer();

        AddUntil("the local server is up", () => _driver.IsServerUp || _driver.Failure is not null, 3000);
        AddAssert("the server started", () => _driver.Failure is null);
        AddStep("the rival signs in with a device of his own", SignInRival);
        AddUntil("the rival is signed in", () => _rivalSignIn!.IsDone, 600);
        AddStep("keep the rival's session", () => _rivalSession = (Settings.UserId, Settings.Token ?? string.Empty));
        AddAssert("the rival has a session", () => _rivalSession.Token.Length > 0);
        AddStep("start the game against it", () =>
        {
            Settings.Clear();
            _driver.StartGame();
        });
        AddUntil("the start-up reaches the main menu, its questions answered as a player would", _driver.ReachMainMenu, 3000);
        AddStep("open a race on Ridge Track", OpenRace);
        AddUntil("the race's room waits for racers", () => RealtimeController.Client is { InRoom: true } && BattleSession.Controller is SteeplechaseController, 3000);
        AddStep("the rival's room client joins the race", JoinRival);
        AddUntil("the rival is in the room", () => _rival!.Client.InRoom, 1200);
        AddUntil("the race starts", () => BattleSession.Controller is SteeplechaseController { InProcess: true }, 3000);
        AddUntil("the soldier is there", () => BattleContext.OwnPlayer is not null, 600);
        AddUntil("the checkpoint to pass stands in the world", () => NextCheckPoint() is not null, 600);
        AddUntil("the player turns to it with the mouse and runs toward it once the countdown has let him go", RunTowardCheckPoint, 2400);
        AddStep("stop", () =>
        {
            InputState.Current.ReleaseKey(KeyCode.W);
            InputState.Current.ReleaseKey(_asideKey);
        });
    }

    private static BattleCheckPoint? NextCheckPoint() =>
        BattleCheckPointsController.Instance?.CheckPoints.FirstOrDefault(static c => c.State == CheckPointState.Current);

    /// <summary>
    /// One frame of the player's mouse turning the view toward the checkpoint and W held; true a few metres short of it.
    /// The spawn point is the room's pick, and from some of them the straight line runs into a cover on the course: a
    /// player held up there steps aside for a moment, to the other side each time, and runs on.
    /// </summary>
    private bool RunTowardCheckPoint()
    {
        if (BattleContext.OwnPlayer is not { } player || !player || NextCheckPoint() is not { } next)
        {
            return false;
        }

        var view = player.GetComponent<AdvancedWalkerController>()?.cameraTransform ?? player.Transform;
        var to = next.Transform.Position - player.Transform.Position;
        var (look, want) = (MathF.Atan2(view.Forward.X, view.Forward.Z), MathF.Atan2(to.X, to.Z));
        var turn = ((((want - look) * 180f / MathF.PI) % 360f) + 540f) % 360f - 180f;
        InputState.Current.AddMouseDelta(new Vector2(turn * 2f, 0f));
        InputState.Current.PressKey(KeyCode.W);
        StepAsideWhenHeldUp(player.Transform.Position);
        return new Vector2(to.X, to.Z).Length() < 14f;
    }

    private void StepAsideWhenHeldUp(Vector3 position)
    {
        if (_asideFrames > 0 && --_asideFrames == 0)
        {
            InputState.Current.ReleaseKey(_asideKey);
        }

        var free = CrossPlatformMoveController.instance is { MovementEnabled: true };
        var moved = Vector3.Distance(position, _lastPosition) > 0.02f;
        _lastPosition = position;
        _heldUpFrames = free && !moved && _asideFrames == 0 ? _heldUpFrames + 1 : 0;
        if (_heldUpFrames < HeldUpFrames)
        {
            return;
        }

        _asideKey = _asideKey == KeyCode.D ? KeyCode.A : KeyCode.D;
        _asideFrames = AsideFrames;
        _heldUpFrames = 0;
        Log.Info($"[{nameof(RaceScene)}::{nameof(StepAsideWhenHeldUp)}] Held up at {position}; steps aside with {_asideKey}");
        InputState.Current.PressKey(_asideKey);
    }

    private void SignInRival()
    {
        Settings.Clear();
        Settings.Init(Language.English, Store.AndroidStore, GameSettings.GameVersion, new DataAccessLogger(), _driver!.Address!, RivalDevice, null);
        _rivalSignIn = AuthApi.Authorize();
    }

    private static void OpenRace()
    {
        // Short waits; who may start the race stays the mode's own: two racers.
        if (DataRegistry.BattleModes.GetMode(BattleModeType.Steeplechase) is { } mode)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
        }

        BattleStarter.JoinMapInMode(MapName, BattleModeType.Steeplechase);
    }

    /// <summary>The rival connects to the same room server with his own session and joins the player's room by name.</summary>
    private void JoinRival()
    {
        var client = new RealtimeClient(RealtimeController.TransportFactory(), Realtime.Binding.RealtimeServiceSystem.HostClockMs)
        {
            AuthValues = new AuthValues(_rivalSession.Id.ToString(CultureInfo.InvariantCulture), _rivalSession.Token),
        };

        // The room's properties carry the game's own types; the rival makes no copies of the player's objects.
        Game.Startup.Steps.NetworkTypesStep.RegisterAll(client.Types);
        _rival = new SceneObject("Rival").AddComponent<RivalService>();
        EngineObject.KeepAcrossSceneLoads(_rival.SceneObject);
        _rival.Join(client, RealtimeController.Client!.CurrentRoom!.Name);
    }
}
