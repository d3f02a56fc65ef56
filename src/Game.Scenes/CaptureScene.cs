using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Showcase;
using Game.Server.Records;
using Game.UI.Battle;

namespace Game.Scenes;

/// <summary>
/// A point-capture battle on a local game server of the scene's own: a new account starts the game through its
/// start-up to the main menu and opens a point-capture room on Old Town. The points appear when the match starts;
/// the soldier steps into the middle point, its indicator fills for the own team and turns blue once it is taken,
/// the team's points rise to the target, and the battle ends with the soldier on the best-player showcase.
/// </summary>
public sealed class CaptureScene : TestScene
{
    public const string MapName = "Old Town";

    /// <summary>The team points that end the scene's battle: a few seconds of holding one point.</summary>
    public const int PointsToWin = 12;

    private LocalServerSceneDriver? _driver;
    private CapturePoint? _point;

    public override string Name => "capture";

    protected override void Build()
    {
        // The start-up and the battle map each replace the loaded scenes; the steps and the server go on across them.
        if (EngineHost.Current.FindFirst<TestSceneRunner>() is { } runner)
        {
            EngineObject.KeepAcrossSceneLoads(runner.SceneObject);
        }

        _driver = new SceneObject("Capture scene").AddComponent<LocalServerSceneDriver>();
        EngineObject.KeepAcrossSceneLoads(_driver.SceneObject);
        _driver.StartServer();

        AddUntil("the local server is up", () => _driver.IsServerUp || _driver.Failure is not null, 3000);
        AddAssert("the server started", () => _driver.Failure is null);
        AddStep("start the game against it", _driver.StartGame);
        AddUntil("the start-up reaches the main menu, its questions answered as a player would", _driver.ReachMainMenu, 3000);
        AddStep("open a point-capture room on Old Town", OpenRoom);
        AddUntil("the match starts", () => Controller() is { InProcess: true }, 3000);
        AddUntil("the soldier is there", () => BattleContext.OwnPlayer is not null, 600);
        AddUntil("the three points are there", () => CapturePointsManager.Instance?.Points.Count == 3, 600);
        AddStep("the soldier steps into the middle point", StepIntoPoint);
        AddUntil("the point fills for the own team", () => Indicator() is { } indicator && indicator._blue!.FillAmount > 0.3f, 600);
        AddUntil("the own team takes the point", () => _point!.CurrentOwnerTeam == BattleContext.OwnTeam, 900);
        AddAssert("its disc turns blue", () => Indicator() is { } indicator && indicator._pointOwner!.Color == indicator._blueOwner);
        AddUntil("the team's points rise", () => Controller() is { MyTeamPoints: > 0 }, 600);
        AddUntil("the team reaches the target and the battle ends", () => BattleSession.IsFinished, 1200);
        AddUntil("the soldier stands on the showcase", () =>
            MVPController.Instance is { SceneObject.ActiveSelf: true } stage && stage._characters[0].characterView?.LastResult.Model is not null, 900);
    }

    private static PointCaptureController? Controller() => BattleSession.Controller as PointCaptureController;

    private PointIndicator? Indicator() => _point is null ? null : PointCaptureGUI.IndicatorOf(_point.ViewId);

    private void OpenRoom()
    {
        if (DataRegistry.BattleModes.GetMode(BattleModeType.PointCapture) is { } mode)
        {
            // A short battle that one player starts and plays alone: no bots come to contest the point.
            mode.MinPlayers = 1;
            mode.MaxPlayers = 1;
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.PointCapture = PointsToWin;
        }

        var controller = RealtimeController.Current ?? new SceneObject("Realtime").AddComponent<RealtimeController>();
        controller.CreateMapRoom(DataRegistry.BattleMaps.FindByName(MapName), BattleModeType.PointCapture);
    }

    /// <summary>Puts the soldier in the middle of the point nearest the map's centre.</summary>
    private void StepIntoPoint()
    {
        _point = CapturePointsManager.Instance!.Points.OrderBy(static p => p.Transform.Position.LengthSquared()).First();
        var soldier = BattleContext.OwnPlayer!.SceneObject;
        var at = _point.Transform.Position;
        if (soldier.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }

        soldier.Transform.Position = at;
    }
}
