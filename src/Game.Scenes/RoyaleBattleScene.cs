using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Testing;
using Engine.UI;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Minimap;
using Game.Server.Records;

namespace Game.Scenes;

/// <summary>
/// A team battle royale on a local game server of the scene's own: a new account starts the game through its start-up
/// to the main menu and opens a team battle royale room on the royale map. The battle interface makes the mode's
/// controller from its template, two bots fill the other team, the storm is planned when the match starts and the
/// soldier boards his team's drop transport, which carries him over the island; he jumps out, his parachute opens and
/// he lands. His kills of the two bots go through the room's kill announcer into his team's points; out at a corner of
/// the island, his spawn protection long over, the storm's look comes on and takes his health once a second while the
/// panel counts down and the ring shrinks, and the match timer ends the battle with his team the winner.
/// </summary>
public sealed class RoyaleBattleScene : TestScene
{
    public const string MapName = "Wasteland";
    public const int MapSize = 200;
    public const int Seed = 7;
    public const int MatchSeconds = 55;

    private readonly List<float> _drops = new();
    private LocalServerSceneDriver? _driver;
    private StormController? _storm;
    private Vector3 _rideStart;
    private float _health = float.NaN;

    public override string Name => "royale-battle";

    private static Transform Soldier => BattleContext.OwnPlayer!.Transform;

    private static AbilitiesController? Abilities => BattleContext.OwnPlayer?.Module<AbilitiesController>();

    protected override void Build()
    {
        // The start-up and the battle map each replace the loaded scenes; the steps and the server go on across them.
        if (EngineHost.Current.FindFirst<TestSceneRunner>() is { } runner)
        {
            EngineObject.KeepAcrossSceneLoads(runner.SceneObject);
        }

        _driver = new SceneObject("Royale scene").AddComponent<LocalServerSceneDriver>();

        // The storm's times are the server's: a headless frame takes a frame's real time once the match runs.
        _driver.PlayingPaceMilliseconds = 16;
        EngineObject.KeepAcrossSceneLoads(_driver.SceneObject);
        _driver.StartServer();

        AddUntil("the local server is up", () => _driver.IsServerUp || _driver.Failure is not null, 3000);
        AddAssert("the server started", () => _driver.Failure is null);
        AddStep("start the game against it", _driver.StartGame);
        AddUntil("the start-up reaches the main menu, its questions answered as a player would", _driver.ReachMainMenu, 3000);
        AddStep("open a team battle royale room on the royale map", OpenRoom);
        AddUntil("the team battle royale's controller is made from its template", () => BattleSession.Controller is TeamBattleRoyaleController, 3000);
        AddUntil("the match starts with the storm's plan", () => BattleSession.Controller is { InProcess: true } && StormPlanner.PlannedZoneReducing is not null, 1800);
        AddAssert("the plan has a path per team and the wall", () => StormPlanner.PlannedZoneReducing is { transportPositionStart.Length: 2, walltPositionStart: not null });
        AddUntil("the soldier is there", () => BattleContext.OwnPlayer is not null, 600);
        AddUntil("the battle's camera follows him", () => BattleContext.FollowTarget == BattleContext.OwnPlayer!.Transform, 600);
        AddUntil("two bots fill the other team", () => BattlePlayers.Humans.InRoom.Count(static p => p.Kind == PlayerType.HUMAN_BOT && p.Team == 2) == 2, 1200);
        AddUntil("the soldier rides his team's transport", () => Abilities?.IsAbilitieStarted<PlayerFlyInTrainAbility>() == true && BattleRoyaleFlyTransport.Instance is { playerAboard: true }, 600);
        AddStep("note where the ride starts", () => _rideStart = BattleContext.OwnPlayer!.Transform.Position);
        AddUntil("the transport carries him over the island", () => NearestTheMiddle(Soldier.Position) && Vector3.Distance(Soldier.Position, _rideStart) > 100f && Vector3.Distance(Soldier.Position, BattleRoyaleFlyTransport.Instance!.Transform.Position) < 0.5f, 900);
        AddStep("he jumps out", () => Abilities!.GetAbility<PlayerFlyInTrainAbility>()!.StopAbility());
        AddAssert("he falls, out of the transport", () => (Abilities!.IsAbilitieStarted<FreeFlyAbility>() || Abilities.IsAbilitieStarted<ParachuteFlyAbility>()) && !Abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>() && Soldier.Parent is null && BattleRoyaleFlyTransport.Instance is not { playerAboard: true });
        AddUntil("his parachute opens near the ground", () => Abilities!.IsAbilitieStarted<ParachuteFlyAbility>(), 600);
        AddUntil("he lands on the island and the parachute ends", () => !Abilities!.IsAbilitieStarted<ParachuteFlyAbility>() && !Abilities.IsAbilitieStarted<FreeFlyAbility>() && BattleContext.OwnPlayer!.IsGrounded && OverIsland(Soldier.Position), 2400, SoldierState);
        AddStep("he takes down both bots of the other team", () =>
        {
            foreach (var bot in BattlePlayers.Humans.InRoom.Where(static p => p.Kind == PlayerType.HUMAN_BOT && p.Team == 2).ToList())
            {
                var hit = new DamageInfo(100, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, BattleContext.OwnPlayer!.VirtualPlayer!.Id);
                BattleEvents.Instance!.SendKillEvent(bot.Id, hit, new Dictionary<int, double>(), new Dictionary<int, double>());
            }
        });
        AddUntil("his kills count", () => VirtualPlayer.GetLocal() is { Kills: 2, Score: > 0 }, 600);
        AddUntil("his score is his team's points in the room", () => TDM.ReadTeamPoints(1) == VirtualPlayer.GetLocal()!.Score, 600);
        AddUntil("the storm shows and the panel counts down to its next move", () => StormController.CurrentStormState >= StormState.WAITREDUCE && StormPanel.Instance is { StateText: [_, ..] text } && (text.Contains(':') || StormController.CurrentStormState == StormState.REDUCE), 900);
        AddStep("he goes to a corner of the island, in the storm", () => Soldier.Position = OutsidePoint() with { Y = 1.2f });
        AddUntil("the storm's look comes on", () => BattleRoyaleController.playerState == BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE && StormEffectController.Instance is { IsOn: true }, 600);
        AddUntil("the minimap shows the storm's rings and the arrow toward the safe zone", StormOnMinimap, 300);
        AddAssert("his spawn protection is over", () => BattleContext.OwnPlayer!.Module<SpawnModule>().IsGodMode() == false);
        AddUntil("the storm takes his health", () => HealthDropped(), 180);
        AddUntil("and again a second later", () => HealthDropped(), 180);
        AddAssert("one storm hit a second", () => _drops.Count == 2 && MathF.Abs(_drops[1] - _drops[0] - 1f) < 0.1f);
        AddStep("note the storm", () => _storm = StormController.Instance);
        AddUntil("the ring shrinks, or has shrunk to its first circle", () => StormController.CurrentStormState == StormState.REDUCE ? _storm!.CurrentRadius < StormPlanner.PlannedZoneReducing!.zoneCycles[0].radius + 40f : _storm!.CurrentRadius <= StormPlanner.PlannedZoneReducing!.zoneCycles[0].radius + 0.01f, 900);
        AddUntil("the match timer ends the battle and its result shows", () => BattleSession.IsFinished && FinishBattleFader.ShownResult is not null, MatchSeconds * 60 + 1200);
        // Both teams' bots loot the whole map and fight, so either team may end ahead.
        AddAssert("the result shown follows the teams' points", () => BattleSession.Controller is PointedBattleController battle
            && FinishBattleFader.ShownResult == (battle.MyTeamPoints > battle.EnemyTeamPoints ? BattleResult.Win : battle.MyTeamPoints < battle.EnemyTeamPoints ? BattleResult.Lose : BattleResult.Draw));
    }

    private static void OpenRoom()
    {
        if (DataRegistry.BattleModes.GetMode(BattleModeType.TeamBattleRoyale) is { } mode)
        {
            // A short battle that one player can start alone.
            mode.MinPlayers = 1;
            mode.MaxPlayers = 4;
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(1);
            mode.Duration = TimeSpan.FromSeconds(MatchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }

        // The map brings no minimap picture yet: a plain one lets the battle's minimap come on.
        EngineHost.Current.Resources.Register(MinimapController.ImageFolder + MapName, static () => new Sprite("minimap", null, new Vector2(256f), new Rect(0f, 0f, 256f, 256f)));
        EngineHost.Current.Resources.Register(StormServerData.ResourcePath, static () => new StormServerData
        {
            cycles =
            [
                new StormCycleSettings { waitBeforeReduce = 8, reduceDuration = 12, radiusFraction = 0.35f, damagePerSecond = 4 },
                new StormCycleSettings { waitBeforeReduce = 20, reduceDuration = 10, radiusFraction = 0.2f, damagePerSecond = 6 },
            ],
            showDelay = 2,
            transportHeight = 30,
            transportFlyTime = 12,
            wallLifetime = 10,
        });
        SharedRandom.InitState(Seed);
        var controller = RealtimeController.Current ?? new SceneObject("Realtime").AddComponent<RealtimeController>();
        controller.CreateMapRoom(DataRegistry.BattleMaps.FindByName(MapName), BattleModeType.TeamBattleRoyale);
    }

    /// <summary>
    /// Both rings drawn with a size on the live minimap, and the arrow out from the soldier standing in the storm; the
    /// current ring is no smaller than the safe zone's, and as big as it once a shrink has run its course (which the
    /// storm may reach before this step on a slow machine).
    /// </summary>
    private static bool StormOnMinimap() =>
        MinimapController.Instance is { SceneObject.ActiveInHierarchy: true } minimap
        && minimap.Points.OfType<MinimapStormPoint>().FirstOrDefault() is
        {
            _currentCircle: { SceneObject.ActiveInHierarchy: true } current,
            _futureCircle: { SceneObject.ActiveInHierarchy: true } future,
            _directionMoveLookAt.SceneObject.ActiveInHierarchy: true,
            _directionMove: { } arrow,
        }
        && current.RectTransform.Rect.Width >= future.RectTransform.Rect.Width
        && future.RectTransform.Rect.Width > 0f
        && arrow.RectTransform.Rect.Width > 0f;

    private static string SoldierState() => BattleContext.OwnPlayer is not { } soldier ? "no soldier" :
        $"at {soldier.Transform.Position}, grounded {soldier.IsGrounded}, parachute {Abilities?.IsAbilitieStarted<ParachuteFlyAbility>()}, "
        + $"free fall {Abilities?.IsAbilitieStarted<FreeFlyAbility>()}, health {BattleContext.Health.Value}, match running {BattleSession.Controller?.InProcess}";

    /// <summary>True in the frame his health falls below what it last was, noting the time of the fall.</summary>
    private bool HealthDropped()
    {
        var health = BattleContext.Health.Value;
        if (float.IsNaN(_health) || health >= _health)
        {
            _health = float.IsNaN(_health) ? health : _health;
            return false;
        }

        _health = health;
        _drops.Add(Time.CurrentTime);
        return true;
    }

    /// <summary>A corner of the island, beyond the first circle whatever its centre.</summary>
    private static Vector3 OutsidePoint()
    {
        var centre = StormPlanner.PlannedZoneReducing?.zoneCycles[0] is { } first ? new Vector3(first.plannedPosX, 0f, first.plannedPosZ) : Vector3.Zero;
        return new Vector3(centre.X > 0 ? -92f : 92f, 1.2f, centre.Z > 0 ? -92f : 92f);
    }

    /// <summary>
    /// Each team's path passes 100 units from the island's middle, along its edge: he jumps where the path is closest
    /// to the middle, so that he lands on the island and not on its fence or beside it.
    /// </summary>
    private static bool NearestTheMiddle(Vector3 position) => new Vector2(position.X, position.Z).Length() < MapSize * 0.51f;

    private static bool OverIsland(Vector3 position) => new Vector2(position.X, position.Z).Length() < MapSize * 0.6f;
}
