/*
 * Stages a storm match offline and checks it from plan to shrinking ring. Build lays the map,
 * opens the room and fills static session state, then makes the storm, its look and its panel, and
 * queues steps that use them afterwards. Session values and the registered storm data go in before
 * the storm objects exist. Control then runs through StormPlanner: its announced plan feeds
 * FlyTransport, and the closing waits read the state and radius of the running storm.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Battle.Royale;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Server.Records;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// The team battle royale's storm on a primitive island 200 units wide in the big water, in an offline room: a seeded
/// plan with a drop transport per team and the dividing wall, the storm edge shrinking under the panel's countdown, and
/// a walker out on the water caught in the storm's look.
/// </summary>
public sealed class RoyaleScene : TestScene
{
    /// <summary>
    /// Fed to SharedRandom just before planning, so the plan's random draws repeat from run to run.
    /// </summary>
    public const int Seed = 5;
    /// <summary>
    /// Used for the ground box, the battle map record and StormController.mapSize, so the island
    /// seen and the area planned keep the same size.
    /// </summary>
    public const int MapSize = 200;
    /// <summary>
    /// With 72 pieces each one covers 5 degrees of the ring.
    /// </summary>
    private const int EdgeSegments = 72;

    private StormController? _storm;
    private StormEffectController? _look;
    private StormPanel? _panel;

    public override string Name => "royale";

    protected override void Build()
    {
        OutdoorSetup.Daylight(300f, 1200f, new Vector3(50, 30, 0));
        OutdoorSetup.MainCamera(50f, new Vector3(0, 280, -330), new Vector3(0, 0, -10));
        BuildMap();
        OfflineRoom();
        PrepareSession();
        var walker = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Walker", new Material("Walker") { Color = Color.FromBytes(240, 206, 78) });
        // The island reaches 100 units from its centre on each axis, so this spot is 50 units past
        // the shore on both, about 212 from the centre, and still over the water box, which
        // reaches 800.
        walker.Transform.Position = new Vector3(150, 2, -150);
        walker.Transform.LocalScale = new Vector3(6, 6, 6);
        BattleContext.FollowTarget = walker.Transform;
        _storm = BuildStorm();
        _look = BuildLook();
        _panel = BuildPanel();
        var sync = new SceneObject("Battle state").AddComponent<WaitingBattleControllerSync>();
        // A session without a mode record gets a two-minute one, so Init receives a record either
        // way.
        sync.Init(BattleSession.ModeRecord ?? new BattleMode { Duration = TimeSpan.FromMinutes(2) });

        AddStep("start the match and plan the storm", () =>
        {
            // Seeding comes first, so draws made by StartMatch as well as by Planning start from
            // the same point.
            SharedRandom.InitState(Seed);
            sync.StartMatch();
            StormPlanner.Planning();
        });
        // FlyTransport and the last wait read the plan without a null check, so this wait has to
        // stay ahead of them.
        AddUntil("the plan is announced", () => StormPlanner.PlannedZoneReducing is not null);
        AddAssert("a path per team and the wall", () => StormPlanner.PlannedZoneReducing is { transportPositionStart.Length: 2, walltPositionStart: not null });
        AddStep("the first team's transport takes off", FlyTransport);
        // The colon in the panel's text is taken as the sign that a countdown is on display,
        // whatever its digits.
        AddUntil("the storm shows and the panel counts down", () => StormController.CurrentStormState == StormState.WAITREDUCE && _panel.StateText.Contains(':'));
        AddUntil("the walker out on the water is in the storm", () => BattleRoyaleController.playerState == BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE && _look.IsOn);
        // Passes within 40 units of the first cycle's target, before the ring has fully closed: a
        // target radius of 45 would be met at anything under 85.
        AddUntil("the ring shrinks", () => StormController.CurrentStormState == StormState.REDUCE && _storm.CurrentRadius < StormPlanner.PlannedZoneReducing!.zoneCycles[0].radius + 40f, 900);
    }

    private static void BuildMap()
    {
        var ground = PrimitiveObjects.Create(PrimitiveShape.Box, "Island", new Material("Sand") { Color = Color.FromBytes(196, 182, 120) });
        // A box one unit high centred at -0.5 puts the walking surface at exactly y = 0; the
        // water's top lies one unit lower, at -1.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(MapSize, 1, MapSize);
        ground.AddComponent<BoxCollider>();
        // The name comes from the transport's own constant, so a change there carries over to this
        // object.
        var water = PrimitiveObjects.Create(PrimitiveShape.Box, BattleRoyaleFlyTransport.WaterColliderName, new Material("Water") { Color = Color.FromBytes(48, 110, 170) });
        water.Transform.Position = new Vector3(0, -1.5f, 0);
        water.Transform.LocalScale = new Vector3(1600, 1, 1600);
        water.AddComponent<BoxCollider>();
        foreach (var (x, z) in new[] { (-40f, 30f), (25f, -35f), (60f, 55f), (-70f, -60f) })
        {
            var rock = PrimitiveObjects.Create(PrimitiveShape.Box, "Rock", new Material("Rock") { Color = Color.FromBytes(120, 118, 110) });
            rock.Transform.Position = new Vector3(x, 6, z);
            rock.Transform.LocalScale = new Vector3(14, 12, 14);
        }
    }

    private static void OfflineRoom()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient()) { ObjectFactory = new SceneObjectFactory() };
        // Network types are registered and offline mode is switched on before the room is created,
        // so the room starts with both in place.
        Game.Startup.Steps.NetworkTypesStep.RegisterAll(client.Types);
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
        client.SetOfflineMode(true);
        client.CreateRoom("royale", new RoomOptions());
        client.NickName = "You";
    }

    private static void PrepareSession()
    {
        // Mode, command flag and map are assigned before LoadRules runs, so the rules are loaded
        // with them already set.
        BattleSession.Mode = BattleModeType.TeamBattleRoyale;
        BattleSession.IsCommandMode = true;
        BattleSession.Map = new BattleMap { Name = "Wasteland", Size = MapSize };
        BattleSession.LoadRules();
        BattleContext.OwnTeam = 1;
        StormController.mapSize = new Vector2(MapSize, MapSize);
        // The factory must be registered before BuildStorm makes anything that may load it. Both
        // cycles wait 2 and shrink for 6, 16 in all, and the second is smaller and hurts more; the
        // scene's last wait needs only the first.
        EngineHost.Current.Resources.Register(StormServerData.ResourcePath, static () => new StormServerData
        {
            cycles =
            [
                new StormCycleSettings { waitBeforeReduce = 2, reduceDuration = 6, radiusFraction = 0.45f, damagePerSecond = 5 },
                new StormCycleSettings { waitBeforeReduce = 2, reduceDuration = 6, radiusFraction = 0.2f, damagePerSecond = 10 },
            ],
            showDelay = 2,
            transportHeight = 60,
            transportFlyTime = 12,
            wallLifetime = 8,
        });
    }

    private static StormController BuildStorm()
    {
        var root = new SceneObject("Storm");
        // The root stays inactive until the edge, material and wall are assigned, so the
        // controller first becomes active with its fields filled. The edge and the wall are not
        // its children, so this switch does not hide them.
        root.SetActive(false);
        var storm = root.AddComponent<StormController>();
        storm._stormEdge = new SceneObject("Storm edge");
        var edgeMaterial = new Material("Storm edge") { Color = new Color(0.62f, 0.2f, 0.85f, 0.55f), RenderQueue = Material.TransparentQueue };
        // Arc length of one piece: the circumference divided by 72. For a ring radius of 100 that
        // is about 8.73.
        var segment = 2f * MathF.PI * StormController.EdgeScaleDivisor / EdgeSegments;
        for (var i = 0; i < EdgeSegments; i++)
        {
            var angle = i * 2f * MathF.PI / EdgeSegments;
            var piece = PrimitiveObjects.Create(PrimitiveShape.Box, "Edge " + i, edgeMaterial);
            piece.Transform.SetParent(storm._stormEdge.Transform, false);
            // Pieces lie on a circle of radius EdgeScaleDivisor, the ring's size at scale 1. The
            // lift of 15 is half their height, so they stand on y = 0.
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * StormController.EdgeScaleDivisor + new Vector3(0, 15, 0);
            // Turns the piece's long X side along the tangent. At angle 0 the piece sits on the X
            // axis and turns 90 degrees, so it runs along Z.
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f - angle);
            // The extra 2 percent of length makes neighbours overlap, hiding gaps between the
            // straight pieces.
            piece.Transform.LocalScale = new Vector3(segment * 1.02f, 30, 12);
        }

        // This is the same instance given to the pieces above, so the controller holds the
        // material of the whole ring.
        storm._stormEdgeMaterial = edgeMaterial;
        storm._wall = new SceneObject("Wall");
        var wallBody = PrimitiveObjects.Create(PrimitiveShape.Box, "Wall body", new Material("Wall") { Color = new Color(0.3f, 0.75f, 0.95f, 0.6f), RenderQueue = Material.TransparentQueue });
        wallBody.Transform.SetParent(storm._wall.Transform, false);
        wallBody.Transform.LocalPosition = new Vector3(0, 15, 0);
        wallBody.Transform.LocalScale = new Vector3(3, 30, 1300);
        root.SetActive(true);
        return storm;
    }

    private static StormEffectController BuildLook()
    {
        var root = new SceneObject("Storm look");
        root.SetActive(false);
        var look = root.AddComponent<StormEffectController>();
        look.madSky = new Material("Storm sky") { Color = Color.FromBytes(70, 30, 90) };
        look.madLight = new SceneObject("Storm sun").AddComponent<Light>();
        look.madLight.Color = new Color(0.7f, 0.45f, 0.95f);
        // Starts dark, so the storm's light adds nothing until the look is turned on.
        look.madLight.Enabled = false;
        // Found by name, so the daylight setup has to run before this; without such an object the
        // field stays null.
        look.sceneSun = SceneObject.Find("Sun")?.GetComponent<Light>();
        root.SetActive(true);
        return look;
    }

    private static StormPanel BuildPanel()
    {
        var canvas = UiObjects.CreateCanvas("Royale", new Vector2(1280, 720), 0.5f);
        var root = new SceneObject("Storm panel");
        root.SetActive(false);
        root.Transform.SetParent(canvas.Transform, false);
        var panel = root.AddComponent<StormPanel>();
        var back = UiObjects.Create<Image>("Storm line back", canvas.RectTransform);
        back.Color = Color.FromBytes(24, 30, 44, 210);
        back.RaycastTarget = false;
        // 390 plus half of 500 is 640, the middle of the 1280-wide canvas.
        back.RectTransform.At(390, 24, 500, 56);
        var label = SceneWidgets.Label(back, "Storm line", string.Empty, 28, TextAnchor.MiddleCenter);
        label.RectTransform.At(0, 0, 500, 56);
        panel._stateLabel = label;
        root.SetActive(true);
        return panel;
    }

    private static void FlyTransport()
    {
        var plan = StormPlanner.PlannedZoneReducing!;
        var root = new SceneObject("Transport");
        var transport = root.AddComponent<BattleRoyaleFlyTransport>();
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Transport model", new Material("Transport") { Color = Color.FromBytes(212, 72, 84) });
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(10, 6, 30);
        transport._train.TransportTransform = model.Transform;
        // Index 0 is the first team; the second team's path stays unflown here. The model is
        // attached before this call, so the flight has something to move.
        transport.StartFly(plan.transportPositionStart[0].ToVector3(), plan.transportPositionEnd[0].ToVector3(), plan.timeTransportFly);
    }
}
