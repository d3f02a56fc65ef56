using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Hud.Buttons;
using Game.Server.Records;
using Game.World.Map;
using Game.World.Pickups;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// The interactive fixtures of a battle map in an offline room: a scripted walker opens a container, whose loot flies
/// out; walks through a door that swings open before him; rides a moving platform; passes a trampoline; steps into a
/// portal and comes out of its partner; and walks up to a workbench, where the crafting panel opens.
/// </summary>
public sealed class InteractiveScene : TestScene
{
    private const float MapWidth = 300f;
    private const int ContainerId = 990001;
    private const int DoorElement = 4;

    private static readonly Vector3 Start = new(-135, 0, -135);

    private SceneObjectInstantiater? _world;
    private StaticMapObjectPoint? _door;
    private MovingObstacle? _platform;
    private Portal? _entry;
    private Portal? _exit;
    private Workbench? _bench;
    private CraftPanel? _panel;
    private ScriptedWalker? _walker;

    public override string Name => "interactive";

    protected override void Build()
    {
        var client = OfflineRoom();
        OutdoorSetup.Daylight(120f, 400f, new Vector3(50, -30, 0));
        var ground = OutdoorSetup.GridGround();
        ground.Transform.LocalScale = new Vector3(MapWidth / 10f, 1, MapWidth / 10f);
        new SceneObject("Interaction buttons").AddComponent<InteractiveButtons>();
        _walker = BuildWalker();
        BuildGrid(_walker.Transform);
        _door = DoorPoint(Start + new Vector3(0, 0, 14));
        _world = BuildInstantiater();
        _platform = BuildPlatform(Start + new Vector3(0, 0.2f, 22), Start + new Vector3(0, 0.2f, 32));
        BuildTrampoline(Start + new Vector3(3, 0, 36));
        (_entry, _exit) = BuildPortals(Start + new Vector3(0, 0, 40), Start + new Vector3(14, 0, 40));
        _bench = BuildWorkbench(Start + new Vector3(14, 0, 46));
        _panel = BuildCraftPanel();
        var container = default(ContainerController);

        AddUntil("the offline room is open", () => client.InRoom);
        AddStep("place a container with three pickups inside", () =>
            _world.AddToPreparedList(Start + new Vector3(0, 0, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 1, ContainerId, SceneObjectType.Container, Loot(), true));
        AddUntil("the container is made", () => (container = ContainerOf()) is not null, 300);
        AddStep("walk up to the container", () => _walker.Target = Start + new Vector3(0, 0, 4.8f));
        AddUntil("its use button shows", () => InteractiveButtons.Instance!.Buttons.Count > 0, 300);
        AddStep("press use", () => container!.OnPressUse());
        AddUntil("the loot flies out", () => container!._itemsDropped && LootCount() == 3, 300);
        AddStep("start the platform on the room's clock", () => ObstaclesInitializer.InitTimedObstacles(client));
        AddStep("walk to the door", () => _walker.Target = Start + new Vector3(0, 0, 19));
        AddUntil("the door swings open before the walker", () => DoorOf() is { IsOpen: true }, 300);
        AddUntil("the walker is through the door", () => _walker.Arrived, 300);
        AddUntil("the platform is at its near end", () => Vector3.Distance(_platform._object!.Position, _platform._points[0].Transform.Position) < 0.2f, 900);
        AddStep("step onto the platform", () => _walker.Ride = _platform._object);
        AddUntil("the platform carries the walker to its far end", () => Vector3.Distance(_platform._object!.Position, _platform._points[1].Transform.Position) < 0.2f, 900);
        AddStep("step off past the trampoline to the portal", () =>
        {
            _walker.Ride = null;
            _walker.Target = _entry.Transform.Position;
        });
        AddUntil("the portal sends the walker to its partner", () => Vector3.Distance(_walker.Transform.Position, _exit.Transform.Position + new Vector3(0, Portal.ExitHeight, 0)) < 0.01f, 300);
        AddStep("walk to the workbench", () => _walker.Target = _bench.Transform.Position + new Vector3(0, 0, -1.2f));
        AddUntil("the crafting panel opens at the workbench", () => _panel.PanelOpened && _panel.NearWorkbench, 300);
        AddStep("lay wood in the grid", () => _panel.SetItemToSlot(4, SceneObjectType.Resources, (int)ResType.Wood, 1, 0));
        AddAssert("nothing to craft from a lone piece of wood", () => !_panel.CanCraft && _panel.Slots[4].IsFill);
    }

    private static object?[] Loot() =>
        Enumerable.Range(0, 3).Select(_ => (object?)new ContainerItemData { Type = SceneObjectType.Ammo, ElementId = 1, data = new DropBonusData { ClipAmmo = 10 } }).ToArray();

    private static ContainerController? ContainerOf() =>
        SceneObjectInstantiater.GetSceneObject(ContainerId) is { SectorObject.CreateFinished: true, Object: { } made } ? made.GetComponent<ContainerController>() : null;

    private MapObjectDoor? DoorOf() => _door!.GetComponentInChildren<MapObjectDoor>();

    /// <summary>The pickups this client made: its player number followed by its counter.</summary>
    private int LootCount()
    {
        var actor = _world!.Client?.LocalPlayer.ActorNumber ?? 0;
        return Enumerable.Range(1, 20).Count(n => SceneObjectInstantiater.GetSceneObject(actor * SceneObjectInstantiater.IdsPerPlayer + n) is { Type: SceneObjectType.Ammo });
    }

    private static RealtimeClient OfflineRoom()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient());
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
        client.SetOfflineMode(true);
        client.CreateRoom("interactive", new RoomOptions());
        return client;
    }

    /// <summary>The local player: a soldier controller with its trigger and items, moved by script.</summary>
    private static ScriptedWalker BuildWalker()
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Walker", new Material("Walker") { Color = Color.FromBytes(212, 72, 84) });
        body.SetActive(false);
        body.Transform.Position = Start + new Vector3(0, 1, 0);
        body.AddComponent<PlayerController>();
        foreach (var module in new[] { typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(MainPlayerMovementTranslator), typeof(RaycasterModule), typeof(HumanSynchronizator), typeof(CharacterInput), typeof(ItemsManager), typeof(PlayerTrigger) })
        {
            body.AddComponent(module);
        }

        body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var walker = body.AddComponent<ScriptedWalker>();
        walker.Target = body.Transform.Position;
        walker.Camera = OutdoorSetup.MainCamera(60f, body.Transform.Position + ScriptedWalker.CameraOffset, body.Transform.Position).Transform;
        BattleContext.OwnPlayer = body.GetComponent<PlayerController>();
        body.SetActive(true);
        return walker;
    }

    private static void BuildGrid(Transform walker)
    {
        var sectors = new SceneObject("Sectors");
        sectors.SetActive(false);
        var grid = sectors.AddComponent<SectorController>();
        grid._staticMapSize = new Vector2(MapWidth, MapWidth);
        grid.FollowedTransform = () => walker;
        sectors.SetActive(true);
    }

    private static StaticMapObjectPoint DoorPoint(Vector3 position)
    {
        var point = new SceneObject("Door").AddComponent<StaticMapObjectPoint>();
        point.SceneObject.AddComponent<SectorObject>();
        point.Transform.Position = position;
        point.IdElement = DoorElement;
        point.UniqueId = 901;
        point.IsGrounded = true;
        return point;
    }

    private static SceneObjectInstantiater BuildInstantiater()
    {
        var holder = new SceneObject("Scene objects");
        holder.SetActive(false);
        var world = holder.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectsParent = holder.Transform;
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        holder.SetActive(true);
        return world;
    }

    private static MovingObstacle BuildPlatform(Vector3 from, Vector3 to)
    {
        var root = new SceneObject("Platform path");
        root.SetActive(false);
        var slab = PrimitiveObjects.Create(PrimitiveShape.Box, "Platform", new Material("Platform") { Color = Color.FromBytes(90, 150, 210) });
        slab.Transform.LocalScale = new Vector3(3, 0.4f, 3);
        slab.Transform.Position = from;
        var platform = root.AddComponent<MovingObstacle>();
        platform._object = slab.Transform;
        platform._speed = 2f;
        platform._points = [Point(root, from, 1f), Point(root, to, 1f)];
        root.SetActive(true);
        return platform;
    }

    private static MovingObstaclePoint Point(SceneObject root, Vector3 position, float wait)
    {
        var point = new SceneObject("Point").AddComponent<MovingObstaclePoint>();
        point.Transform.SetParent(root.Transform, false);
        point.Transform.Position = position;
        point.waitSeconds = wait;
        return point;
    }

    private static void BuildTrampoline(Vector3 position)
    {
        var pad = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Trampoline", new Material("Trampoline") { Color = Color.FromBytes(80, 200, 120) });
        pad.SetActive(false);
        pad.Transform.Position = position;
        pad.Transform.LocalScale = new Vector3(2, 0.2f, 2);
        var volume = pad.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var trampoline = pad.AddComponent<Trampoline>();
        trampoline._trigger = pad.AddComponent<TriggerEnterExit>();
        pad.SetActive(true);
    }

    private static (Portal Entry, Portal Exit) BuildPortals(Vector3 entryAt, Vector3 exitAt)
    {
        var entry = PortalAt("Portal entry", entryAt);
        var exit = PortalAt("Portal exit", exitAt);
        entry.InitSecondPortal(exit);
        exit.InitSecondPortal(entry);
        return (entry, exit);
    }

    private static Portal PortalAt(string name, Vector3 position)
    {
        var ring = PrimitiveObjects.Create(PrimitiveShape.Cylinder, name, new Material(name) { Color = Color.FromBytes(170, 90, 220) });
        ring.SetActive(false);
        ring.Transform.Position = position;
        ring.Transform.LocalScale = new Vector3(1.6f, 0.1f, 1.6f);
        var volume = ring.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1, 20, 1);
        volume.IsTrigger = true;
        var portal = ring.AddComponent<Portal>();
        portal._trigger = ring.AddComponent<TriggerEnterExit>();
        ring.SetActive(true);
        return portal;
    }

    private static Workbench BuildWorkbench(Vector3 position)
    {
        var table = PrimitiveObjects.Create(PrimitiveShape.Box, "Workbench", new Material("Workbench") { Color = Color.FromBytes(150, 110, 70) });
        table.SetActive(false);
        table.Transform.Position = position + new Vector3(0, 0.5f, 0);
        table.Transform.LocalScale = new Vector3(2, 1, 1);
        var volume = table.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.5f, 3f, 4f);
        volume.IsTrigger = true;
        var bench = table.AddComponent<Workbench>();
        table.SetActive(true);
        return bench;
    }

    /// <summary>The crafting panel on a canvas of its own: a dark body with the 3 × 3 grid, shown while open.</summary>
    private static CraftPanel BuildCraftPanel()
    {
        var canvas = UiObjects.CreateCanvas("Crafting", new Vector2(1280, 720));
        var holder = UiObjects.Create("Craft panel", canvas);
        holder.SceneObject.SetActive(false);
        var panel = holder.SceneObject.AddComponent<CraftPanel>();
        var body = UiObjects.Create<Image>("Body", canvas);
        body.Color = new Color(0.08f, 0.1f, 0.14f, 0.85f);
        body.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(260, 300));
        SceneWidgets.Label(body, "Title", "Crafting", 26, TextAnchor.UpperCenter).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(240, 34));
        var table = UiObjects.Create("Grid", body);
        table.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(222, 222));
        var grid = table.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(70, 70);
        grid.Spacing = new Vector2(6, 6);
        panel._table = table.Transform;
        panel._panel = body.SceneObject;
        panel._slotTemplate = SlotTemplate();
        holder.SceneObject.SetActive(true);
        return panel;
    }

    private static SceneObject SlotTemplate()
    {
        var cell = SceneObject.CreateTemplate("Craft slot");
        UiObjects.EnsureRect(cell);
        var slot = cell.AddComponent<CraftSlot>();
        slot._background = cell.AddComponent<Image>();
        var count = SceneObject.CreateTemplate("Count");
        count.Transform.SetParent(cell.Transform, false);
        UiObjects.EnsureRect(count).Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-4, 2), new Vector2(40, 24));
        slot._label = count.AddComponent<TextLabel>();
        return cell;
    }

    /// <summary>
    /// Walks straight to its target a fixed distance each frame, or stands on what it rides; the camera follows from
    /// above and behind.
    /// </summary>
    private sealed class ScriptedWalker : Behaviour
    {
        public const float StepPerFrame = 0.1f;

        public static readonly Vector3 CameraOffset = new(8, 14, -16);

        public Vector3 Target;

        public Transform? Ride;

        public Transform? Camera;

        private Vector3 _last;

        public bool Arrived => Vector3.Distance(Flat(Transform.Position), Flat(Target)) < 0.01f;

        protected override void Update()
        {
            // The script moves the body: the player's logic, which hands control to physics, must not let it fall.
            if (GetComponent<Rigidbody>() is { IsKinematic: false } body)
            {
                body.IsKinematic = true;
            }

            if (Vector3.Distance(_last, Transform.Position) > 1f)
            {
                // Moved by something else (a portal): stay where it put the walker.
                Target = Transform.Position;
            }

            if (Ride is { } ride)
            {
                Transform.Position = ride.Position + new Vector3(0, 1.2f, 0);
                Target = Transform.Position;
            }
            else
            {
                var position = Transform.Position;
                var toTarget = Flat(Target) - Flat(position);
                var step = toTarget.Length() <= StepPerFrame ? toTarget : Vector3.Normalize(toTarget) * StepPerFrame;
                Transform.Position = new Vector3(position.X + step.X, toTarget.Length() <= StepPerFrame ? position.Y : 1f, position.Z + step.Z);
            }

            _last = Transform.Position;

            if (Camera is { } camera)
            {
                camera.Position = Transform.Position + CameraOffset;
                camera.LookAt(Transform.Position);
            }
        }

        private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    }
}
