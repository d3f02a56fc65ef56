/*
 * Plays one whole team battle royale offline as a script. Build first sets up the room, the
 * session's mode, map and storm settings, the camera and the soldier, then queues steps that run
 * in order, so their lambdas read the match as it stands at their turn. OfflineRoom and
 * PrepareSession must both come before the step that loads the battle interface, since the
 * controller is made from what they set. The steps hand values on through _storm and
 * _healthInStorm. Team 1 is the player's throughout: in the room property, in BattleContext and on
 * his own record.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Maths;
using Engine.Scenes;
using Engine.Testing;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Widgets;
using Game.Server.Records;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Desktop;

/// <summary>
/// A team battle royale on the royale map: the battle interface makes the mode's controller from its template, the
/// storm is planned when the match starts, the soldier rides his team's drop transport and jumps, falls and glides
/// down under his parachute onto the island; the ring shrinks under the panel's countdown, and out in the storm at a
/// corner of the island its look comes on and his health drops each second, while two bots fill the other team,
/// until the match timer ends the battle and its result shows.
/// </summary>
public sealed class RoyaleBattleScene : TestScene
{
    /// <summary>
    /// Names both the scene that is loaded and the session's BattleMap, so the two agree.
    /// </summary>
    public const string MapName = "Wasteland";
    /// <summary>
    /// Sizes the BattleMap and the storm's square map, and gives OverIsland its reach: 200 * 0.6 =
    /// 120 units from the centre.
    /// </summary>
    public const int MapSize = 200;
    public const int Seed = 7;
    /// <summary>
    /// Sets the mode's Duration and the last step's limit, which so grows with it: 22 * 60 + 600 =
    /// 1920.
    /// </summary>
    public const int MatchSeconds = 22;

    private WalkingSoldierRig? _rig;
    /// <summary>
    /// Filled by the step that waits for the map's storm; the ring step later reads its radius.
    /// </summary>
    private StormController? _storm;
    /// <summary>
    /// The health to beat: the storm steps pass once the current value falls below this one, which
    /// is noted anew after the first drop.
    /// </summary>
    private float _healthInStorm;

    public override string Name => "royale-battle";

    /// <summary>
    /// Looks the module up at each use and needs _rig, so it is read only inside steps, which run
    /// after Build has made the soldier.
    /// </summary>
    private AbilitiesController Abilities => _rig!.Player.Module<AbilitiesController>();

    protected override void Build()
    {
        var client = OfflineRoom();
        PrepareSession();
        new SceneObject("Network").AddComponent<NetworkController>();
        var observer = OutdoorSetup.MainCamera(60f, new Vector3(0, 120, -160), Vector3.Zero);
        _rig = WalkingSoldierRig.BuildAt(new Vector3(-85f, 1.2f, -85f), observer, typeof(AbilitiesController), typeof(CharacterParametersModule), typeof(CullDistanceController));
        RespawnFacade.SetRespawn(BattleContext.OwnTeam, _rig.Position, Quaternion.Identity);
        // The soldier's own record must carry the same team as the room property, or the battle
        // would see him on another side than the client does.
        foreach (var own in BattlePlayers.All.Players.Where(static p => p.IsMine))
        {
            own.Team = BattleContext.OwnTeam;
        }

        AddUntil("the offline room is up", () => client.InRoom);
        AddUntil("the room holds its bot pool and kill announcer", () => BattlePoolBots.Instance is not null && BattleEvents.Instance is not null);
        AddStep("load the royale map", () => EngineHost.Current.Scenes.LoadScene(MapName, SceneLoadMode.Additive));
        // The condition also stores what it finds: each check assigns Instance to _storm, so the
        // field is not null once this step has passed.
        AddUntil("the map's storm is there", () => (_storm = StormController.Instance) is not null);
        AddStep("load the battle interface", () =>
        {
            // The shared generator is seeded right before the interface loads, so whatever is
            // drawn from it from here on starts from the same state in each run.
            SharedRandom.InitState(Seed);
            BattleInterfaceScene.Load(EngineHost.Current);
        });
        AddUntil("the team battle royale's controller is made from its template", () => BattleSession.Controller is TeamBattleRoyaleController);
        // The plan is awaited together with the running match because the next steps and
        // OutsidePoint read it.
        AddUntil("the match starts with the storm's plan", () => BattleSession.Controller is { InProcess: true } && StormPlanner.PlannedZoneReducing is not null, 900);
        AddAssert("the plan has a path per team and the wall", () => StormPlanner.PlannedZoneReducing is { transportPositionStart.Length: 2, walltPositionStart: not null });
        AddUntil("two bots fill the other team", () => BattlePlayers.Humans.InRoom.Count(static p => p.Kind == PlayerType.HUMAN_BOT && p.Team == 2) == 2);
        AddUntil("the soldier rides his team's transport", () => Abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>() && BattleRoyaleFlyTransport.Instance is { playerAboard: true });
        // The state is compared by order, so a storm already past WAITREDUCE passes as well. The
        // text must hold at least one character and a colon, as a running countdown does.
        AddUntil("the storm shows and the panel counts down", () => StormController.CurrentStormState >= StormState.WAITREDUCE && StormPanel.Instance is { StateText: [_, ..] text } && text.Contains(':'), 900);
        // The key below is pressed only once, so it waits until the transport is less than 120
        // units from the centre, measured on the ground plane without its height. The limit of
        // 1200 is 20 seconds at 60 frames each, more than the flight time of 16.
        AddUntil("the transport comes over the island", () => BattleRoyaleFlyTransport.Instance is { } transport && OverIsland(transport.Transform.Position), 1200);
        AddInput(InputGesture.Key(KeyCode.E));
        // Either ability counts, since the parachute may already be open when the condition is
        // first checked.
        AddUntil("he jumps and falls freely", () => !Abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>()
            && (Abilities.IsAbilitieStarted<FreeFlyAbility>() || Abilities.IsAbilitieStarted<ParachuteFlyAbility>()), 120);
        AddUntil("the parachute opens", () => Abilities.IsAbilitieStarted<ParachuteFlyAbility>(), 600);
        AddWait(120);
        // Only the height changes: X and Z stay, so he comes down where he glided to, without
        // waiting for the rest of the descent.
        AddStep("he steers down to the ground", () => _rig!.PlaceSoldier(_rig.Position with { Y = 3f }, 0f));
        AddUntil("he lands on the island", () => !Abilities.IsAbilitieStarted<ParachuteFlyAbility>() && _rig!.Walker.State == Game.Characters.Movement.WalkerState.Grounded, 1800);
        AddStep("he runs out to a corner of the island, into the storm", () =>
        {
            Abilities.StopAll();
            var corner = OutsidePoint();
            // Turns him towards the middle of the map: from the corner (92, 92), Atan2(-92, -92)
            // gives -135 degrees, which looks along negative X and negative Z.
            _rig!.PlaceSoldier(corner, MathF.Atan2(-corner.X, -corner.Z) * 180f / MathF.PI);
            // Noted after the move, so that only a loss out here counts as the storm's.
            _healthInStorm = LocalPlayerState.Health.Value;
        });
        AddUntil("the storm's look comes on", () => BattleRoyaleController.playerState == BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE && StormEffectController.Instance is { IsOn: true }, 240);
        AddUntil("his health drops in the storm", () => LocalPlayerState.Health.Value < _healthInStorm, 180);
        // Taking the lower value as the new mark makes the next step prove a second drop, not the
        // same one again.
        AddStep("note his health", () => _healthInStorm = LocalPlayerState.Health.Value);
        AddUntil("and again a second later", () => LocalPlayerState.Health.Value < _healthInStorm, 90);
        // The ring needs to come only within 40 units of the first cycle's planned radius, so the
        // step passes while it is still closing.
        AddUntil("the ring shrinks", () => StormController.CurrentStormState == StormState.REDUCE && _storm!.CurrentRadius < StormPlanner.PlannedZoneReducing!.zoneCycles[0].radius + 40f, 900);
        AddUntil("the match timer ends the battle and its result shows", () => BattleSession.IsFinished && FinishBattleFader.ShownResult is not null, MatchSeconds * 60 + 600);
    }

    /// <summary>An offline room of up to four with the player in team 1; the storm and the battle state run in it.</summary>
    private static RealtimeClient OfflineRoom()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient()) { ObjectFactory = new SceneObjectFactory() };
        Game.Startup.Steps.NetworkTypesStep.RegisterAll(client.Types);
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
        // Offline mode is switched on before CreateRoom, so the room is opened without a server.
        client.SetOfflineMode(true);
        // The casts matter: a bare 1 or 4 would go in as an int, not as a byte.
        var properties = new PropertyTable
        {
            [RoomProperties.Room.MinPlayers.Key] = (byte)1,
            [RoomProperties.Room.MaxPlayers.Key] = (byte)4,
        };
        RoomProperties.Player.Team.Set(client.LocalPlayer, 1);
        client.CreateRoom("royale", new RoomOptions { CustomRoomProperties = properties });
        client.NickName = "You";
        return client;
    }

    /// <summary>The mode with short waits, the royale map, and a storm of two quick cycles sized to the map.</summary>
    private static void PrepareSession()
    {
        // The registry gets this one mode, and its Id must match the BattleSession.Mode set below
        // for the session to find it.
        DataRegistry.BattleModes.SetItems([new BattleMode
        {
            Id = (short)BattleModeType.TeamBattleRoyale,
            Name = "TeamBattleRoyale",
            IsAvailable = true,
            IsCommandMode = true,
            MinPlayers = 1,
            MaxPlayers = 4,
            WaitDuration = TimeSpan.FromSeconds(1),
            PrepareDuration = TimeSpan.FromSeconds(1),
            Duration = TimeSpan.FromSeconds(MatchSeconds),
            CloseDelay = TimeSpan.FromSeconds(1),
        }]);
        BattleSession.Mode = BattleModeType.TeamBattleRoyale;
        BattleSession.Map = new BattleMap { Name = MapName, Size = MapSize, MaxPlayers = 4 };
        // Takes no arguments, so the mode and the map have to be in BattleSession before this
        // call.
        BattleSession.LoadRules();
        BattleContext.OwnTeam = 1;
        StormController.mapSize = new Vector2(MapSize, MapSize);
        // The storm's settings come from this factory under their resource path. The waits and
        // reductions of the two cycles add up to 2 * (3 + 8) = 22, the same figure as
        // MatchSeconds.
        EngineHost.Current.Resources.Register(StormServerData.ResourcePath, static () => new StormServerData
        {
            cycles =
            [
                new StormCycleSettings { waitBeforeReduce = 3, reduceDuration = 8, radiusFraction = 0.35f, damagePerSecond = 15 },
                new StormCycleSettings { waitBeforeReduce = 3, reduceDuration = 8, radiusFraction = 0.2f, damagePerSecond = 25 },
            ],
            showDelay = 2,
            transportHeight = 60,
            transportFlyTime = 16,
            wallLifetime = 10,
        });
    }

    /// <summary>A corner of the island, beyond the first circle whatever its centre.</summary>
    private static Vector3 OutsidePoint()
    {
        // Without a plan the centre counts as zero, which gives the corner (92, 92).
        var centre = StormPlanner.PlannedZoneReducing?.zoneCycles[0] is { } first ? new Vector3(first.plannedPosX, 0f, first.plannedPosZ) : Vector3.Zero;
        // Each axis takes the side away from the circle's centre, so the corner is at least 92
        // units off on both, or about 130 in all. A centre at (10, 5) gives (-92, -92), about 141
        // units away.
        return new Vector3(centre.X > 0 ? -92f : 92f, 1.2f, centre.Z > 0 ? -92f : 92f);
    }

    /// <summary>Above the island: the team paths pass a hundred units beside its centre.</summary>
    private static bool OverIsland(Vector3 position) => new Vector2(position.X, position.Z).Length() < MapSize * 0.6f;
}
