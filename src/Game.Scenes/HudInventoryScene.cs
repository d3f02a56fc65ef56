using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Widgets;
using Game.Server.Records;
using Game.Shop.Inventory;
using Game.UI.Battle;
using Game.World.Pickups;
using Realtime;
using BonusPickup = Game.World.Pickups.BonusPickup;

namespace Game.Scenes;

/// <summary>
/// The battle interface's inventory in a test battle whose rules give five slots and drag and drop: the own soldier
/// takes four hand items, clicks on the kind buttons switch rows, a click on a slot and its number key take its item,
/// the mouse drags an item onto an empty slot and another above the strip to throw it away, a picked-up item flies
/// into its slot and the wood of a broken crate into the resources bar.
/// </summary>
public sealed class HudInventoryScene : TestScene
{
    private const string Strip = "BattleInterface/Inventory/ITEMS row/Slots/Item slot ";

    private static readonly short[] ItemIds = [1, 2, 3, 4, 5];

    private RealtimeClient? _client;
    private ItemsManager? _items;
    private SceneObject? _crate;

    public override string Name => "hud-inventory";

    private static InventoryUI Inventory => InventoryUI.Instance!;

    protected override void Build()
    {
        OutdoorSetup.Daylight(30f, 140f, new Vector3(45, 30, 0));
        OutdoorSetup.MainCamera(55f, new Vector3(0, 3f, -6f), new Vector3(0, 1f, 3f));
        OutdoorSetup.GridGround();
        PrepareSession();
        Game.Core.Pools.ObjectPooler.InitOnScene();
        if (EventSystem.Current is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

        // The battle's keys; the pointer stays free, as after Escape, so that the clicks reach the bar.
        if (Game.Core.Input.InputManager.Instance is null)
        {
            new SceneObject("Input").AddComponent<Game.Core.Input.InputManager>();
        }

        _client = DeathmatchScene.OfflineClient();

        AddUntil("the offline room is up", () => _client.InRoom);
        AddStep("the own soldier stands on the map", () => _items = Soldier());
        AddStep("load the battle interface", () => BattleInterfaceScene.Load(EngineHost.Current));
        AddUntil("the test battle runs", BattleSession.IsBattleRunning);
        AddStep("the match starts", GameEvents.RaiseMatchStarted);
        AddWait(10);
        AddStep("the soldier takes four items", TakeItems);
        AddAssert("the strip reads [1] to [5] with the first item selected", () =>
            Enumerable.Range(0, 5).All(i => Slot(i)._hintText?.Text == $"[{i + 1}]") && Slot(0).Selected && Inventory.GetCountItems(InventoryKind.ITEMS) == 4);
        AddClick("BattleInterface/Kind buttons/Build button");
        AddAssert("the element row shows", () => Inventory.CurrentType == InventoryKind.BUILD);
        AddWait(20);
        AddClick("BattleInterface/Kind buttons/Items button");
        AddAssert("the item row is back with its selection", () => Inventory.CurrentType == InventoryKind.ITEMS && Slot(0).Selected);
        AddWait(15);
        AddClick(Strip + 3);
        AddAssert("the click on the fourth slot put its item in the hand", () => Slot(3).Selected && _items!.GetActiveItem()?.ItemId == ItemIds[3]);
        AddKey(Engine.Input.KeyCode.Alpha1);
        AddAssert("the key 1 took the first item again", () => Slot(0).Selected && _items!.GetActiveItem()?.ItemId == ItemIds[0]);
        AddWait(15);
        AddInput(InputGesture.Drag(Strip + 1, Strip + 4, 20));
        AddAssert("the second item moved into the empty fifth slot", () => !Slot(1).ContainItem && Slot(4).ContainItem);
        AddWait(20);
        AddInput(InputGesture.Drag(Strip + 2, new Vector2(640, 420), 20));
        AddAssert("the third item was thrown away", () => !Slot(2).ContainItem && Inventory.GetCountItems(InventoryKind.ITEMS) == 3);
        AddWait(20);
        AddStep("pick an item up", PickUp);
        AddWait(30);
        AddStep("break the crate", BreakCrate);
        AddUntil("the wood lands in the resources bar", () => ResourcesUIController.Instance?.GetSlot(ResType.Wood)?._count?.Text == "3", 120);
        AddWait(40);
    }

    private static InventoryItemSlot Slot(int index) => (InventoryItemSlot)Inventory.GetSlot(InventoryKind.ITEMS, index)!;

    /// <summary>The test battle's rules and its five guns, each with 30 rounds in the clip.</summary>
    public static void PrepareSession()
    {
        DataRegistry.Weapons.SetItems(ItemIds.Select(id => new Weapon { Id = id, Name = "Item " + id, Slot = WeaponSlot.Primary, Levels = [Level(id)] }).ToArray());
        DataRegistry.HandItems?.Build();
        EngineHost.Current.Resources.Register(BattleRules.ResourceFolder + "Test", static () => new BattleRules
        {
            HasBots = false,
            HasCars = false,
            InventoryType = InventoryType.Free,
            CountSlots = 5,
            DragAndDropItems = true,
        });
        BattleSession.Mode = BattleModeType.Test;
        BattleSession.Map = new BattleMap { Name = "Test", MaxPlayers = 4 };
        BattleSession.LoadRules();
    }

    /// <summary>The local player: a soldier controller with its items manager, standing still.</summary>
    public static ItemsManager Soldier()
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Own soldier", new Material("Own soldier") { Color = Color.FromBytes(60, 120, 230) });
        body.SetActive(false);
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        var player = body.AddComponent<PlayerController>();
        foreach (var module in new[] { typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(MainPlayerMovementTranslator), typeof(RaycasterModule), typeof(HumanSynchronizator), typeof(CharacterInput), typeof(ItemsManager) })
        {
            body.AddComponent(module);
        }

        body.AddComponent<Rigidbody>().IsKinematic = true;
        BattleContext.OwnPlayer = player;
        body.SetActive(true);
        return player.Module<ItemsManager>();
    }

    private static WeaponLevel Level(short id) => new()
    {
        WeaponId = id,
        Number = 1,
        Damage = 20f,
        ShotBulletsCount = 1,
        FireRate = 0.1f,
        AmmoInClip = 30,
        AmmoAtStart = 90,
        AmmoMax = 180,
        Distance = 50f,
    };

    private void TakeItems()
    {
        for (var slot = 0; slot < 4; slot++)
        {
            _items!.AddItem(ItemIds[slot], (byte)(slot + 1), slot, null);
        }
    }

    private void PickUp()
    {
        var root = new SceneObject("Pickup");
        root.SetActive(false);
        root.Transform.Position = new Vector3(1.5f, 0.3f, 2f);
        var pickup = root.AddComponent<BonusPickup>();
        pickup.UniqueId = 777;
        pickup.Data = [new DropBonusData { Level = 2 }];
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Pickup model", new Material("Pickup") { Color = Color.FromBytes(240, 170, 60) });
        model.Transform.LocalScale = new Vector3(0.5f, 0.2f, 0.8f);
        pickup.Init(SceneObjectType.HandItem, ItemIds[4], model);
        model.Transform.SetParent(root.Transform, false);
        root.SetActive(true);
        pickup.UseItem(BattleContext.OwnPlayer, 2, true);
    }

    private void BreakCrate()
    {
        _crate ??= PrimitiveObjects.Create(PrimitiveShape.Box, "Crate", new Material("Crate") { Color = Color.FromBytes(150, 110, 70) });
        _crate.Transform.Position = new Vector3(-2f, 0.5f, 3f);
        BattleSession.Controller!.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 3 });
        ResourcesUIController.Instance?.AddResource(ResType.Wood, _crate.Transform.Position);
        _crate.SetActive(false);
    }
}
