using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Rendering;
using Engine.Testing;
using Game.Battle;
using Game.World.Map;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// An offline battle on a primitive map 300 units wide, with the sector grid's lines drawn: the start objects (hand
/// items, cars) and a pillar, beam and roof stand at their points as sleeping placeholders; a walker crosses the map,
/// and the objects wake and load as it nears. Its steps open the offline room, make the start list, check who is
/// awake, walk to the far corner until the car there wakes, and knock the pillar down so that beam and roof follow.
/// </summary>
public sealed class WorldScene : TestScene
{
    private const float MapWidth = 300f;

    /// <summary>The index of the hand-item point by the far corner: after the seven car points, the fourth.</summary>
    private const int FarCornerHandItem = 11;

    private static readonly Vector3 Start = new(-135, 0, -135);
    private static readonly Vector3 FarCorner = new(105, 0, 105);

    private readonly List<SceneObjectPoint> _points = new();
    private SectorController? _grid;
    private SceneObjectInstantiater? _world;
    private StaticMapObjectPoint? _pillar;
    private Walker? _walker;
    private int _mapObjects;

    public override string Name => "world";

    protected override void Build()
    {
        var client = OfflineRoom();
        OutdoorSetup.Daylight(400f, 900f, new Vector3(50, -30, 0));
        var ground = OutdoorSetup.GridGround();
        ground.Transform.LocalScale = new Vector3(MapWidth / 10f, 1, MapWidth / 10f);
        BuildPoints();
        _walker = BuildWalker();
        _grid = BuildGrid(_walker.Transform);
        _world = BuildInstantiater(client);
        var label = new SceneObject("Awake count").AddComponent<ScreenLabel>();
        label.Position = new Vector2(24, 20);
        label.Size = 24;
        _walker.Label = label;

        AddUntil("the offline room is open", () => client.InRoom);
        AddStep("make the start objects", () => _world.CreateBonuses());
        AddUntil("the start list is published and made, beside the map objects", () => _world.SceneObjectCount == _points.Count + _mapObjects && !string.IsNullOrEmpty(RoomProperties.Room.BonusData.Get(client)));
        AddUntil("the grid has looked around the walker", () => _grid.CurrentSectorIndex >= 0 && !_grid.IsSweeping);
        AddAssert("the car by the walker is awake and the one in the far corner asleep", () => RootOf(1).ActiveSelf && !RootOf(4).ActiveSelf);
        AddStep("walk to the far corner", () => _walker.Target = FarCorner + new Vector3(0, 0, -20));
        AddUntil("the far car wakes as the walker nears", () => RootOf(4).ActiveSelf, 1200);
        AddUntil("the hand item by it wakes too", () => RootOf(FarCornerHandItem).ActiveSelf, 200);
        AddUntil("the pillar is loaded", () => _pillar!.GetComponent<SectorObject>()!.CreateFinished, 300);
        AddStep("knock the pillar down", () => _pillar!.DestroyMapObjectByMe(SceneObjectDestroyType.EXPLOSION, null));
        AddUntil("the beam and the roof fall after it", () => SceneObject.Find("Roof") is null && SceneObject.Find("Beam") is null, 120);
    }

    /// <summary>The id of the start object of a point, as the start list names it.</summary>
    private int IdAt(int index) => _world!.PackedList.First(r => r.IndexOfPlace == index).UniqueID;

    private SceneObject RootOf(int index) => SceneObjectInstantiater.GetSceneObjectRoot(IdAt(index))!;

    /// <summary>The game's networking client in offline mode, master of a room that waits for the start list.</summary>
    internal static RealtimeClient OfflineRoom()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient());
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
        client.SetOfflineMode(true);
        client.CreateRoom("world", new RoomOptions
        {
            CustomRoomProperties = new PropertyTable { [RoomProperties.Room.BonusData.Key] = string.Empty },
            MasterOnlyProperties = RoomProperties.Room.MasterOnlyKeys.ToArray(),
        });
        return client;
    }

    private void BuildPoints()
    {
        var places = new[]
        {
            Start + new Vector3(12, 0, 8), new Vector3(-60, 0, 40), new Vector3(40, 0, -60), FarCorner,
            Start + new Vector3(45, 0, 35), Start + new Vector3(95, 0, 105), new Vector3(20, 0, 35),
        };
        for (var i = 0; i < places.Length; i++)
        {
            var car = Point<CarObjectPoint>("Car point", i + 1, places[i]);
            car._specialCar = SpecialCarType.TANK_1;
        }

        for (var i = 0; i < places.Length; i++)
        {
            var hand = Point<HandItemObjectPoint>("Hand item point", places.Length + i + 1, places[i] + new Vector3(-6, 0, 4));
            var id = (short)(i % 7 + 1);
            hand.BattleRunning = static () => true;
            hand.HandItemBonuses = () => [new BattleRulesHandItemBonus { id = id, level = 1, probability = 1 }];
        }

        // Stone pillars along the walk, each loading its model when the walker comes within two sectors.
        for (var i = 1; i <= 8; i++)
        {
            var along = Start + new Vector3(30 * i, 0, 30 * i);
            MapObject("Stone " + i, 1, along + new Vector3(i % 2 == 0 ? 12 : -12, 2, 0), grounded: true);
        }

        _pillar = MapObject("Pillar", 1, FarCorner + new Vector3(10, 2, -10), grounded: true);
        var beam = MapObject("Beam", 2, FarCorner + new Vector3(13, 4.3f, -10), grounded: false);
        var roof = MapObject("Roof", 3, FarCorner + new Vector3(16, 4.7f, -10), grounded: false);
        beam.BindedWithGroundObjects.Add(_pillar);
        roof.BindedWithGroundObjects.Add(beam);
    }

    private T Point<T>(string name, int index, Vector3 position)
        where T : SceneObjectPoint, new()
    {
        var point = new SceneObject($"{name} {index}").AddComponent<T>();
        point.IndexOfPoint = index;
        point.Transform.Position = position;
        _points.Add(point);
        return point;
    }

    private StaticMapObjectPoint MapObject(string name, int id, Vector3 position, bool grounded)
    {
        _mapObjects++;
        var point = new SceneObject(name).AddComponent<StaticMapObjectPoint>();
        point.SceneObject.AddComponent<SectorObject>();
        point.Transform.Position = position;
        point.IdElement = id;
        point.UniqueId = 900 + _mapObjects;
        point.IsGrounded = grounded;
        return point;
    }

    private static Walker BuildWalker()
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Walker", new Material("Walker") { Color = Color.FromBytes(212, 72, 84) });
        body.Transform.Position = Start + new Vector3(0, 3, 0);
        body.Transform.LocalScale = new Vector3(3, 3, 3);
        var walker = body.AddComponent<Walker>();
        walker.Target = body.Transform.Position;
        var camera = OutdoorSetup.MainCamera(60f, body.Transform.Position + Walker.CameraOffset, body.Transform.Position);
        walker.Camera = camera.Transform;
        return walker;
    }

    private static SectorController BuildGrid(Transform walker)
    {
        var sectors = new SceneObject("Sectors");
        sectors.SetActive(false);
        var lines = sectors.AddComponent<LineRenderer>();
        lines.StartWidth = lines.EndWidth = 0.4f;
        lines.StartColor = lines.EndColor = Color.FromBytes(250, 240, 120);
        var grid = sectors.AddComponent<SectorController>();
        grid._staticMapSize = new Vector2(MapWidth, MapWidth);
        grid._drawSectors = true;
        grid.LR = lines;
        grid.FollowedTransform = () => walker;
        sectors.SetActive(true);
        return grid;
    }

    private static SceneObjectInstantiater BuildInstantiater(RealtimeClient client)
    {
        var holder = new SceneObject("Scene objects");
        holder.SetActive(false);
        var world = holder.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectsParent = holder.Transform;
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        holder.SetActive(true);
        return world;
    }

    /// <summary>
    /// Walks straight to its target a fixed distance each frame, so that it meets the grid's sweeps (a hundred frames
    /// each) at the same places at any frame rate, with the camera above and behind it.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public const float StepPerFrame = 0.5f;

        public static readonly Vector3 CameraOffset = new(0, 80, -45);

        public Vector3 Target;

        public Transform? Camera;

        public ScreenLabel? Label;

        protected override void Update()
        {
            var position = Transform.Position;
            var toTarget = Target - position;
            const float step = StepPerFrame;
            Transform.Position = toTarget.Length() <= step ? Target : position + Vector3.Normalize(toTarget) * step;
            if (Label is { } label && SectorController.Instance is { } grid)
            {
                var objects = grid.Sectors.SelectMany(sector => sector.Objects).Where(o => o).ToList();
                label.Text = $"Sector grid {grid.SectorsPerSide} × {grid.SectorsPerSide} · awake objects: {objects.Count(o => o.Activated)} of {objects.Count}";
            }

            if (Camera is { } camera)
            {
                camera.Position = Transform.Position + CameraOffset;
                camera.LookAt(Transform.Position);
            }
        }
    }
}
