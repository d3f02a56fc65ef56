/*
 * Takes the shipped hand items from template to use in a loopback room. OwnSoldier loads the
 * catalogs, joins the room, spawns the own soldier and waits out spawn protection; InHands or
 * ToolInHands then puts the item in hand and waits until it is equipped. The tests press the fire
 * button through InputManager and wait for a visible result such as spent ammo, a projectile view
 * or a placed piece. Where the work hangs on an animation event, the test raises that event
 * itself.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Vehicles;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Tests.Characters;
using Game.Tests.Startup;
using Game.Vehicles;
using Game.Vehicles.Building;

namespace Game.Tests.Combat;

/// <summary>
/// The hand items of the shipped catalogs, each from its own template in the own soldier's hands in a loopback room:
/// it is the kind its catalog row promises and does its work when the player uses it.
/// </summary>
public sealed class ShippedHandItemsTests : LoopbackRoomFixture
{
    /// <summary>
    /// One step at 60 frames a second. The frame limits below are counted in it, so 300 frames are
    /// 5 seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// What an item must achieve to count as working; it selects the branch of checks in the theory
    /// below.
    /// </summary>
    public enum Use
    {
        Aims,
        Shoots,
        Burns,
        Launches,
        Lifts,
        Hides,
        Throws,
        Heals,
    }

    /// <summary>
    /// Maps each item id to the exact class expected and to its use. One class may serve several
    /// ids, and different classes may share a use, as the two launchers do.
    /// </summary>
    public static TheoryData<short, Type, Use> Items => new()
    {
        { 8, typeof(GravityGun), Use.Aims },
        { 9, typeof(ReactiveFlyItem), Use.Lifts },
        { 10, typeof(FlamethrowerWeapon), Use.Burns },
        { 11, typeof(ThrowableAmmoWeapon), Use.Launches },
        { 12, typeof(TwoHandedFirearmWeapon), Use.Shoots },
        { 13, typeof(OpticScopeWeaponFirearmsWeapon), Use.Shoots },
        { 14, typeof(CamouflageItem), Use.Hides },
        { 15, typeof(OpticScopeWeaponWeapon), Use.Launches },
        { 201, typeof(ThrowableItem), Use.Throws },
        { 202, typeof(ThrowableItem), Use.Throws },
        { 203, typeof(ThrowableItem), Use.Throws },
        { 204, typeof(ThrowableItem), Use.Throws },
        { 301, typeof(HealthPackItem), Use.Heals },
        { 302, typeof(HealthPackItem), Use.Heals },
    };

    /// <summary>
    /// First checks the exact type, the model in hand and the high-detail prefab for the id, then
    /// uses the item. IsType rejects subclasses, so a row must name the concrete class.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void A_shipped_hand_item_is_its_kind_in_the_hands_and_works_when_used(short id, Type kind, Use use)
    {
        var (soldier, item) = InHands(id);

        Assert.IsType(kind, item);
        Assert.NotNull(item._model);
        Assert.NotNull(Host.Resources.Load<SceneObject>(Game.Core.Data.ResourcePaths.HandItemHighPrefabs + "HandItem_" + id));
        switch (use)
        {
            case Use.Aims:
                Assert.Equal(25f, ((GravityGun)item).LevelData.Distance);
                Assert.NotNull(((GravityGun)item).TargetShellPoint);
                break;
            case Use.Shoots:
                var firearm = (FirearmsWeapon)item;
                // The clip is read before firing, so the check holds for any clip size.
                var clip = firearm.ClipAmmo;
                HoldFireUntil(() => firearm.ClipAmmo < clip);
                break;
            case Use.Burns:
                var flamer = (FlamethrowerWeapon)item;
                HoldFireUntil(() => flamer.FlameOn && flamer.ClipAmmo < 100);
                break;
            case Use.Launches:
                // The launched object is recognised by the path that belongs to the item id, among
                // the views of the room.
                HoldFireUntil(() => Launched(ThrowableAmmoWeapon.PathOf(id)) is not null);
                break;
            case Use.Lifts:
                var start = soldier.Transform.Position.Y;
                // A rise of more than half a unit above the starting height counts as lift.
                HoldFireUntil(() => soldier.Transform.Position.Y > start + 0.5f);
                break;
            case Use.Hides:
                var camouflage = ((CamouflageItem)item)._camouflageContainer!;
                // The equip event is raised by hand, and the container must then stand at full
                // scale.
                item.OnAnimatorEvent(ItemBase.EquipEvent);
                Assert.Equal(Vector3.One, camouflage.LocalScale);
                break;
            case Use.Throws:
                Throw((ThrowableItem)item);
                var grenade = Launched(ThrowableAmmoWeapon.PathOf(id))?.GetComponent<ProjectileGrenade>();
                Assert.NotNull(grenade);
                Assert.Equal(id, grenade.ItemId);
                break;
            case Use.Heals:
                var max = soldier.GetHealth().Max;
                // Health is lowered to a tenth first, because healing a full soldier would show
                // nothing.
                BattleContext.Health.SetValue(max / 10f);
                HoldFireUntil(() => ((HealthPackItem)item).InUse);
                item.OnAnimatorEvent(ConsumableItem.ItemUseEvent);
                // The pack adds its percentage of the maximum to the tenth left, capped at full. A
                // pack of 50 percent would give 0.1 + 0.5 = 0.6 of the maximum.
                var share = Math.Min(1f, 0.1f + (DataRegistry.MedKits.GetById(id)!.HealthPercent / 100f));
                Assert.Equal(max * share, soldier.GetHealth().Current, 0.01f);
                break;
        }
    }

    /// <summary>
    /// Loads the templates without launching them and checks that each carries the projectile
    /// component of its own kind.
    /// </summary>
    [Theory]
    [InlineData(203, typeof(ProjectileStickyGrenade))]
    [InlineData(204, typeof(ProjectileThornGrenade))]
    [InlineData(11, typeof(ProjectileWeapon))]
    [InlineData(15, typeof(ProjectileBulletWeapon))]
    public void Each_thrown_kind_has_its_own_projectile_template(short id, Type projectile)
    {
        var template = Host.Resources.Load<SceneObject>(ThrowableAmmoWeapon.PathOf(id));

        Assert.NotNull(template);
        Assert.NotNull(template.GetComponent(projectile));
    }

    /// <summary>
    /// The gun is created but never initialised or equipped, so its template alone must keep the
    /// flare from being drawn.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_gun_made_for_a_menu_and_never_fired_shows_no_muzzle_flash(short id)
    {
        // The hub and the shop show the in-hand model without equipping it: nothing of its flash may glow there.
        var gun = Game.Core.Data.ResourcePaths.CreateHandItem<ItemBase>(id)!;
        Host.RunFrames(3, Frame);

        // Inactive objects are searched too, since a flare at rest may be switched off and would
        // otherwise be missed.
        var renderers = gun.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true);
        var flares = renderers.Where(r => r.SceneObject.Name == "Flare").ToList();
        // Needed because Assert.All passes on an empty list: a template without a flare would go
        // unnoticed.
        Assert.NotEmpty(flares);
        Assert.All(flares, flare => Assert.False(flare.IsDrawn, $"the flare of hand item {id} glows at rest"));
    }

    /// <summary>
    /// Starts with 5 wood and ends with 4, so the wall costs one. After placing, the tool must
    /// bring up a new piece by itself.
    /// </summary>
    [Fact]
    public void The_element_tool_from_its_template_places_the_chosen_piece_and_spends_wood()
    {
        BuildElementTemplates.RegisterMissing(Host.Resources);
        var battle = new SceneObject("Battle").AddComponent<BaseBattleController>();
        battle.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 5 });
        BattleSession.UseControllerForTests(battle);
        var (_, tool) = ToolInHands(BuildItem.Id);
        var builder = Assert.IsType<BuildItem>(tool);

        builder.SetBuildElementId(BuildElementTemplates.Wall);
        Assert.True(Host.RunUntil(() => builder.Element is { CanPlace: true }, 300, Frame));
        // Kept in a local, because the tool's Element moves on to the next piece once this one is
        // placed.
        var wall = builder.Element!;
        HoldFireUntil(() => wall.IsPlaced);

        Assert.Equal(4, battle.Resources.GetAmount(ResType.Wood));
        Assert.True(Host.RunUntil(() => builder.Element is { } next && next != wall, 60, Frame), "no next piece in hand");
    }

    /// <summary>
    /// The soldier owns a single wheel block, so a placement must both add one block to the car's
    /// data and leave no wheel in the stacks.
    /// </summary>
    [Fact]
    public void The_block_tool_from_its_template_attaches_the_chosen_block_to_the_aimed_empty_car()
    {
        var (soldier, tool) = ToolInHands(BuildCarItem.Id);
        var spanner = Assert.IsType<BuildCarItem>(tool);
        soldier.CarBlocksManager ??= new CarBlocksManager();
        soldier.CarBlocksManager.AddBlocks(VehicleBlockStatsCatalog.WheelBlock, 1);
        var eye = soldier.Module<CharacterCamerasModule>().ActiveCamera!.Transform;
        var car = new SceneObject("Car");
        // The car is put 4 units straight ahead of the active camera, so the tool aims at it
        // without any turning.
        car.Transform.Position = eye.Position + (eye.Forward * 4f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        var blocks = car.AddComponent<CarBlocksController>();
        blocks.CarData = new VehicleModel();

        spanner.SetCarElementId(VehicleBlockStatsCatalog.WheelBlock);
        // The preview must already lie on the car before fire is pressed, or there would be
        // nothing to attach.
        Assert.True(Host.RunUntil(() => spanner.PreviewBlock is { OnCar: true }, 120, Frame), "the ghost never lay on the car");
        HoldFireUntil(() => blocks.CarData.Blocks.Count == 1);

        Assert.Same(car.Transform, spanner.LastPlaced!.Transform.Parent);
        Assert.DoesNotContain(soldier.CarBlocksManager.Stacks, stack => stack.BlockId == VehicleBlockStatsCatalog.WheelBlock && stack.Count > 0);
    }

    /// <summary>A build tool comes to hand the way a build slot of the battle inventory asks for it.</summary>
    private (PlayerController Soldier, ItemBase Item) ToolInHands(short id)
    {
        // The tool is not added to a slot first: its id is passed to Equip both as the slot and as
        // the item.
        var soldier = OwnSoldier(id);
        var items = soldier.Module<ItemsManager>();
        items.Equip(id, id);
        Assert.True(Host.RunUntil(() => items.GetActiveItem() is { Equiped: true }, 300, Frame), $"tool {id} never came to hand");
        var item = items.GetActiveItem()!;
        Assert.NotNull(item._model);
        Assert.NotNull(Host.Resources.Load<SceneObject>(Game.Core.Data.ResourcePaths.HandItemHighPrefabs + "HandItem_" + id));
        return (soldier, item);
    }

    /// <summary>
    /// Gives the soldier the item and waits until it is equipped. Consumables and other items enter
    /// the inventory by different calls, but both end in a slot that Equip takes.
    /// </summary>
    private (PlayerController Soldier, ItemBase Item) InHands(short id)
    {
        var soldier = OwnSoldier(id);
        var items = soldier.Module<ItemsManager>();
        var slot = LoadoutItemSwitcher.GetSlotForItem(id);
        if (HandItemTypes.IsConsumable(DataRegistry.HandItems?.GetHandItem(id)))
        {
            // A consumable has no fixed slot: it starts at -1, and AddConsumable writes the slot
            // it chose through the ref argument.
            slot = -1;
            Assert.Equal(0, items.AddConsumable(id, 2, ref slot));
        }
        else
        {
            items.AddItem(id, 1, slot, null);
        }

        items.Equip(slot);
        Assert.True(Host.RunUntil(() => items.GetActiveItem() is { Equiped: true }, 300, Frame), $"item {id} never came to hand");
        return (soldier, items.GetActiveItem()!);
    }

    /// <summary>
    /// Prepares everything an item needs to be used. The catalogs come first, because the item's
    /// kind decides the battle mode, and the mode's rules must be loaded before the soldier spawns.
    /// </summary>
    private PlayerController OwnSoldier(short id)
    {
        ShippedCatalogs.Load();
        if (HandItemTypes.IsConsumable(DataRegistry.HandItems?.GetHandItem(id)))
        {
            // Loose consumables go only into a free inventory, as in the royale battle.
            BattleSession.Mode = BattleModeType.TeamBattleRoyale;
            BattleSession.LoadRules();
        }

        new SceneObject("Input").AddComponent<InputManager>();
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        BattleContext.OwnPlayer = soldier;
        // Runs just past the spawn protection, so that it cannot affect what the test then does.
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f, Frame);
        return soldier;
    }

    /// <summary>
    /// Holds fire until the condition is met, for at most 300 frames, and then releases it. The
    /// condition is checked while the button is still down, so it suits automatic fire and uses
    /// that need holding.
    /// </summary>
    private void HoldFireUntil(Func<bool> done)
    {
        InputManager.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(done, 300, Frame));
        InputManager.SetButtonUp(InputButton.Fire1);
    }

    /// <summary>
    /// A throw has a fixed order: pressing readies the item, releasing starts the throw, and the
    /// use event lets it go. The event is raised here only once IsThrowing is set. Two more frames
    /// run before the caller looks for the projectile.
    /// </summary>
    private void Throw(ThrowableItem item)
    {
        InputManager.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => item.IsReady, 120, Frame));
        InputManager.SetButtonUp(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => item.IsThrowing, 120, Frame));
        item.OnAnimatorEvent(ConsumableItem.ItemUseEvent);
        Host.RunFrames(2, Frame);
    }

    /// <summary>
    /// Looks through the first client's views for one made from this path and returns its scene
    /// object, or null when there is none yet, which lets callers poll it.
    /// </summary>
    private SceneObject? Launched(string path) =>
        Room.Clients[0].Views.FirstOrDefault(v => v.Path == path)?.SceneObject as SceneObject;
}
