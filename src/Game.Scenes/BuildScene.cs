/*
 * Build prepares an offline room, a soldier, a parked car and an ammunition label, and AddSteps
 * plays a builder's session on them. The steps press and release Fire1 through InputManager as a
 * player would, then judge the outcome by the wood left, the car's block count and the label's
 * text. The hand items' factories are registered before Take equips them, and the battle is handed
 * to BattleSession only once the room is open. Each stage starts from the state the last one left,
 * so the steps can't be reordered freely.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Testing;
using Engine.UI;
using Game.Abilities;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Items;
using Game.Characters.Vehicles;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Data;
using Game.Hud.Sight;
using Game.Server.Records;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Building;
using Game.Vehicles.Seats;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// Building in battle: in an offline room the soldier holds the build item with 3 wood, and the wall preview follows
/// the aim, green on a free spot and red on a blocked one; a click places it and takes one wood. The car-block item
/// then puts a wheel block from the stock on the parked car, and in the car a click fires the cannon, whose ammunition
/// reads "0/10" and, after the reload, "1/9".
/// </summary>
public sealed class BuildScene : TestScene
{
    public const int CarId = 4200002;
    /// <summary>
    /// Both the starting stock and the base of the check after placing: 3 - 1 leaves 2.
    /// </summary>
    public const int Wood = 3;

    private static readonly Vector3 CarPosition = new(-14f, 0f, -6f);

    private WalkingSoldierRig? _rig;
    private CarBlocksController? _blocks;
    private BaseBattleController? _battle;
    private RealtimeClient? _client;
    private SceneObject? _crate;
    private TextLabel? _ammo;
    /// <summary>
    /// Read just before the wheel goes on, so the check holds however many blocks the car data
    /// lists.
    /// </summary>
    private int _blocksBefore;

    public override string Name => "build";

    private ItemsManager Items => _rig!.Player.Module<ItemsManager>();

    private CarManagerModule Seat => _rig!.Player.Module<CarManagerModule>();

    /// <summary>
    /// Null while another item or none is in hand, so conditions using it stay false until the
    /// build item is active.
    /// </summary>
    private BuildItem? Builder => Items.GetActiveItem() as BuildItem;

    private BuildCarItem? CarBuilder => Items.GetActiveItem() as BuildCarItem;

    private int WoodLeft => _battle!.Resources.GetAmount(ResType.Wood);

    protected override void Build()
    {
        DataRegistry.Vehicles.SetItems(null);
        DataRegistry.VehicleBlockStats.SetItems(null);
        ObjectPooler.InitOnScene();
        var resources = EngineHost.Current.Resources;
        // The key joins path, prefix and item id, and the factory builds the template when the
        // resource is asked for. The id has to match the one Take adds.
        resources.Register(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + BuildItem.Id, () => HandItem<BuildItem>(BuildItem.Id));
        resources.Register(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + BuildCarItem.Id, () => HandItem<BuildCarItem>(BuildCarItem.Id));
        JoinOfflineRoom();
        new SceneObject("Scene Objects").AddComponent<SceneObjectInstantiater>();
        new SceneObject("Building").AddComponent<BuildElementsController>();
        _battle = new SceneObject("Battle").AddComponent<BaseBattleController>();
        _battle.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = Wood });
        _rig = WalkingSoldierRig.BuildOnMap(typeof(ItemsManager), typeof(AbilitiesController), typeof(CarManagerModule));
        // A stock the player already has is kept; a later step needs one to be there to put the
        // wheel in.
        _rig.Player.CarBlocksManager ??= new CarBlocksManager();
        _blocks = PlaceCar();
        _ammo = AmmoDisplay();
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the room is open", () => _client!.InRoom, 120);
        AddStep("the battle runs", () => BattleSession.SetupController(_battle!));
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == Game.Characters.Movement.WalkerState.Grounded);
        // The dummy car is expected to bring exactly two blocks; this count has to follow if its
        // prefab changes.
        AddUntil("the car's blocks are built", () => _blocks!.SectorObject!.CreateFinished && _blocks.BlocksControllerInGame.Count == 2);
        AddStep("take the build item and choose the wall", () =>
        {
            Take(BuildItem.Id, 0f);
            Builder?.SetBuildElementId(BuildElementTemplates.Wall);
        });
        AddUntil("the wall preview shows green in front", () => Builder?.Element is { } wall && wall.CanPlace, 200);
        AddWait(30);
        AddStep("a stand-in soldier stands where the wall would go", () => _crate = Crate(Builder!.Element!.Transform.Position + new Vector3(0f, 1f, 0f)));
        AddUntil("the preview turns red", () => Builder?.Element is { CanPlace: false }, 60);
        AddWait(30);
        AddStep("the stand-in walks off", () => EngineObject.Destroy(_crate));
        AddUntil("the preview is green again", () => Builder?.Element is { CanPlace: true }, 60);
        // The button stays down until the "let go" step. Without that release it would still be
        // held when the next item comes out.
        AddStep("click to place", () => InputManager.SetButtonDown(InputButton.Fire1));
        AddUntil("a wall stands and one wood is spent", () => WoodLeft == Wood - 1, 120);
        AddStep("let go", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddWait(40);
        AddStep("take the car-block item with a wheel in the stock, facing the car", () =>
        {
            _rig!.Player.CarBlocksManager!.AddBlocks(VehicleBlockStatsCatalog.WheelBlock, 1);
            _blocksBefore = _blocks!.CarData?.Blocks.Count ?? 0;
            // The soldier stands at (-14, 0, -1.5), 4.5 units from the car along z, and a yaw of
            // 180 turns him towards it. Take doesn't turn the soldier or the camera for this item,
            // so the step does both.
            _rig.PlaceSoldier(CarPosition + new Vector3(0f, 0f, 4.5f), 180f);
            Take(BuildCarItem.Id, 180f);
            CameraController.SetRotation(new Vector3(25f, 180f, 0f));
            CarBuilder?.SetCarElementId(VehicleBlockStatsCatalog.WheelBlock);
        });
        AddUntil("the wheel ghost lies on the car", () => CarBuilder?.PreviewBlock is { OnCar: true }, 200);
        AddStep("click to put it on", () => InputManager.SetButtonDown(InputButton.Fire1));
        // Missing car data counts as zero blocks, here and in the count taken before, so the two
        // can be compared.
        AddUntil("the car has one more block", () => (_blocks!.CarData?.Blocks.Count ?? 0) > _blocksBefore, 120);
        AddStep("let go", () => InputManager.SetButtonUp(InputButton.Fire1));
        // The stock held a single wheel, so using it must remove the whole stack, not leave an
        // empty one.
        AddAssert("the stock gave its wheel", () => _rig!.Player.CarBlocksManager!.Stacks.Count == 0);
        AddStep("put the item away and get in the car", () =>
        {
            // The item is put away first, so that the next click on Fire1 goes to the cannon and
            // not to building.
            Items.GetActiveItem()?.Unequip();
            _rig!.PlaceSoldier(CarPosition + new Vector3(0f, 0f, 2.5f), 180f);
            Seat.ButtonGoToCar(_blocks);
        });
        // The label shows the loaded round before the reserve: 1/10 becomes 0/10 with the shot,
        // and the reload moves one round over to give 1/9.
        AddUntil("the soldier drives the car with the cannon loaded", () => Seat.CarBody is { DriverInCar: true } && _ammo!.Text == "1/10", 120);
        AddStep("click to fire", () => InputManager.SetButtonDown(InputButton.Fire1));
        AddUntil("the ammunition reads 0/10", () => _ammo!.Text == "0/10", 60);
        AddStep("let go", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddUntil("after the reload it reads 1/9", () => _ammo!.Text == "1/9", 400);
    }

    /// <summary>
    /// Offline mode is set before the room is created, so no server is needed. The room may not be
    /// open yet on return, which is why the first step waits for InRoom.
    /// </summary>
    private void JoinOfflineRoom()
    {
        _client = new RealtimeClient(new LoopbackHub().CreateClient()) { ObjectFactory = new SceneObjectFactory() };
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(_client));
        _client.SetOfflineMode(true);
        _client.CreateRoom("build", new RoomOptions());
    }

    /// <summary>
    /// Adds the item and equips it from the same slot: primary for the build item, secondary for
    /// any other id. The yaw counts only for the build item, where the soldier turns on the spot
    /// and the camera looks 20 degrees down.
    /// </summary>
    private void Take(short id, float yaw)
    {
        var slot = id == BuildItem.Id ? LoadoutItemSwitcher.PrimarySlot : LoadoutItemSwitcher.SecondarySlot;
        Items.AddItem(id, 1, slot, null);
        Items.Equip(slot);
        if (id == BuildItem.Id)
        {
            _rig!.PlaceSoldier(_rig.Position, yaw);
            CameraController.SetRotation(new Vector3(20f, yaw, 0f));
        }
    }

    private static CarBlocksController PlaceCar()
    {
        var car = EngineObject.Instantiate(ResourceStore.Current.Load<SceneObject>("SceneObjects/Dummies/CarDummy")!);
        car.Transform.Position = CarPosition;
        // Turned by 90 degrees, the car shows its side to the soldier, who comes to it along z.
        car.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        var blocks = car.GetComponent<CarBlocksController>()!;
        blocks.UniqueId = CarId;
        blocks.ElementId = 1;
        return blocks;
    }

    /// <summary>Someone standing in the way: on another player's layer, which blocks a piece but not the aim.</summary>
    private static SceneObject Crate(Vector3 at)
    {
        var standIn = new SceneObject("Stand-in") { Layer = LayerMask.OtherPlayer };
        standIn.Transform.Position = at;
        standIn.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model", new Material("Stand-in") { Color = Color.FromBytes(200, 90, 60) });
        if (model.GetComponent<Collider>() is { } collider)
        {
            EngineObject.DestroyImmediate(collider);
        }

        model.Transform.SetParent(standIn.Transform, false);
        model.Transform.LocalScale = new Vector3(0.6f, 1.8f, 0.6f);
        return standIn;
    }

    /// <summary>The tank ammunition text, top right.</summary>
    private static TextLabel AmmoDisplay()
    {
        var canvas = UiObjects.CreateCanvas("Tank HUD", new Vector2(1280, 720), 0.5f);
        var label = SceneWidgets.Label(canvas, "Ammo", string.Empty, 40, TextAnchor.MiddleRight);
        // Anchor and pivot are both the upper right corner, so the negative offsets move the label
        // inwards: its right edge is 40 from the canvas edge and its left edge 280.
        UiObjects.EnsureRect(label.SceneObject).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(240f, 60f));
        var manager = canvas.SceneObject.AddComponent<InterfaceTankAmmoManager>();
        // The manager writes its text into the label that the steps read, so the checks see what
        // the player would.
        manager.textAmmo = label;
        return label;
    }

    private static SceneObject HandItem<T>(short id)
        where T : ItemBase, new()
    {
        var template = new SceneObject("HandItem_" + id);
        var item = template.AddComponent<T>();
        item._itemId = id;
        // The scene sends no animator events for these items, unlike the bots' rifle, so they are
        // equipped without the animation.
        item._equipAnimation = false;
        item.ArmSlotId = 1;
        return template;
    }
}
