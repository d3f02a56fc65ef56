/*
 * Drives three kinds of item in the hand: the medical kit, the camouflage and the build item.
 * Helpers set up the catalog, the soldier and the item, then call Init and Equip in that order
 * with the equip animation switched off. Tests press fire through the static InputManager, step
 * frames, and raise the animator events by hand, since those events decide when a kit heals and
 * when its use ends.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Data;
using Game.Tests.Characters;
using Game.Vehicles;
using Game.Vehicles.Building;
using Game.World;

namespace Game.Tests.Combat;

/// <summary>The medical kit in the hand, frame by frame, on the owner's copy and on a remote copy.</summary>
public sealed class HandItemsTests : GameStateFixture
{
    private const float Frame = 0.05f;
    private const short KitId = 301;

    /// <summary>
    /// Builds a soldier of 100 maximum health holding a kit. A count of 0 passes no ammo data, so
    /// the kit falls back on the catalog's BattleCount of 2.
    /// </summary>
    private static (HealthPackItem Kit, HealthyCharacter Soldier) Kit(bool mine, int count, float health = 40f)
    {
        var record = new MedKit { Id = KitId, Name = "Kit", HealthPercent = 25, BattleCount = 2 };
        DataRegistry.MedKits.SetItems([record]);
        DataRegistry.Consumables.SetItems([record]);
        // The input manager is shared through a static instance, so a test that builds several
        // kits creates it once.
        if (InputManager.Instance is null)
        {
            new SceneObject("Input").AddComponent<InputManager>();
        }

        var sceneObject = new SceneObject("Soldier");
        // The object is kept inactive until ownership, health and every required module are in
        // place, because the character's Init needs them when it wakes.
        sceneObject.SetActive(false);
        var soldier = sceneObject.AddComponent<HealthyCharacter>();
        soldier.Mine = mine;
        soldier.Health = health;
        foreach (var type in CharacterRig.Required.Append(typeof(ItemsManager)))
        {
            sceneObject.AddComponent(type);
        }

        sceneObject.SetActive(true);
        var kit = new SceneObject("Kit").AddComponent<HealthPackItem>();
        kit._itemId = KitId;
        kit._equipAnimation = false;
        kit.Init(soldier, 0, 1, count > 0 ? new ItemAmmoData(count, 0) : null);
        kit.Equip();
        return (kit, soldier);
    }

    [Fact]
    public void Holding_fire_below_full_health_uses_one_kit_healing_a_quarter_of_the_maximum_at_the_use_event()
    {
        var (kit, soldier) = Kit(mine: true, count: 3);
        var used = new List<short>();
        soldier.Module<ItemsManager>().OnUseConsumable += used.Add;
        Assert.Equal("3", kit.CountText.Value);

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(3, Frame);
        Assert.True(kit.InUse);
        Assert.False(kit.CanRun);
        // Setting CanRun during a use has no effect: the kit keeps reporting false until the use
        // is over.
        kit.CanRun = true;
        Assert.False(kit.CanRun);
        Assert.Equal(40f, soldier.Health);

        kit.OnAnimatorEvent(ConsumableItem.ItemUseEvent);
        // The use event does the healing: 25 percent of 100 is added to 40, giving 65. Until then
        // the frames with fire held change no health.
        Assert.Equal(65f, soldier.Health);
        Assert.Equal(2, kit.Count);
        Assert.Equal("2", kit.CountText.Value);
        kit.OnAnimatorEvent(ConsumableItem.ItemUseFinishEvent);
        Assert.False(kit.InUse);
        Assert.Equal([KitId], used);
    }

    [Fact]
    public void A_kit_does_nothing_at_full_health_and_a_remote_copy_plays_the_use_without_healing()
    {
        var (full, fullSoldier) = Kit(mine: true, count: 3, health: 100f);
        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(3, Frame);
        Assert.False(full.InUse);
        Assert.Equal(100f, fullSoldier.Health);

        var (remote, remoteSoldier) = Kit(mine: false, count: 3);
        // A remote copy is driven by item events instead of input. RELOAD means nothing to a kit,
        // while SHOOT starts the use.
        remote.RemoteEvent(ItemEvent.RELOAD);
        Assert.False(remote.InUse);
        remote.RemoteEvent(ItemEvent.SHOOT);
        Assert.True(remote.InUse);
        remote.OnAnimatorEvent(ConsumableItem.ItemUseEvent);
        // The use event takes a kit off the remote count, 3 to 2, but leaves the health at 40.
        Assert.Equal(40f, remoteSoldier.Health);
        Assert.Equal(2, remote.Count);
    }

    [Fact]
    public void Six_kits_fill_the_item_the_catalog_count_is_the_default_and_the_last_kit_leaves_after_its_use()
    {
        Assert.True(Kit(mine: true, count: 6).Kit.IsMax());
        Assert.False(Kit(mine: true, count: 5).Kit.IsMax());
        Assert.Equal(2, Kit(mine: true, count: 0).Kit.Count);

        var (last, soldier) = Kit(mine: true, count: 1);
        var removed = 0;
        soldier.Module<ItemsManager>().OnChangeEquipedItem += () => removed++;
        last.Use();
        last.OnAnimatorEvent(ConsumableItem.ItemUseEvent);
        // The count is already 0 here, yet the item stays until the finish event, so the use
        // animation can play out.
        Assert.Equal(0, removed);
        last.OnAnimatorEvent(ConsumableItem.ItemUseFinishEvent);
        Assert.Equal(1, removed);
    }

    [Fact]
    public void The_camouflage_hides_the_body_from_the_spine_up_while_held_and_puts_everything_back_when_put_away()
    {
        var soldier = CombatRig.Soldier();
        var model = new SceneObject("Model");
        var animator = model.AddComponent<Animator>();
        var hips = new SceneObject(nameof(HumanBodyBones.Hips)).Transform;
        hips.SetParent(model.Transform);
        var spine = new SceneObject(nameof(HumanBodyBones.Spine)).Transform;
        spine.SetParent(hips);
        var characterModel = model.AddComponent<CharacterModel>();
        characterModel.animator = animator;
        // The model is set by reflection, so the soldier has one without any loading.
        typeof(CharacterLoaderModule).GetProperty(nameof(CharacterLoaderModule.CurrentModel))!.SetValue(soldier.CharacterLoaderModule, characterModel);
        soldier.AnimatorManager!.SetAnimator(animator);
        var item = new SceneObject("Camouflage").AddComponent<CamouflageItem>();
        var container = new SceneObject("Bush").Transform;
        container.SetParent(item.Transform);
        container.LocalScale = Vector3.Zero;
        item._camouflageContainer = container;
        item._equipAnimation = false;
        item.Init(soldier, 0, 1, null);

        item.Equip();
        // The container hangs on the hips, the parent of the spine: scaling the spine to zero
        // hides everything below it in the hierarchy, and the container would vanish too if it
        // were attached there.
        Assert.Same(hips, container.Parent);
        Assert.Equal(Vector3.One, container.LocalScale);
        Assert.Equal(Vector3.Zero, spine.LocalScale);

        item.Unequip();
        Assert.Same(item.Transform, container.Parent);
        Assert.Equal(Vector3.One, spine.LocalScale);
    }

    [Fact]
    public void The_build_item_keeps_the_element_in_hand_for_the_same_id_and_uses_only_the_last_chosen_kind()
    {
        var item = BuildItemInHand();
        item.SetBuildElementId(7);
        // Chosen before element 7 has had a frame to load. The three frames after the item is
        // ready give a late load of 7 the chance to replace 8, which must not happen.
        item.SetBuildElementId(8);
        RunUntil(() => item.IsReady);
        Host.RunFrames(3, Frame);
        Assert.Equal("E8", item.Element!.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));

        var inHand = item.Element;
        // Choosing the id already in hand must keep the same instance; comparing names would not
        // notice a reload.
        item.SetBuildElementId(8);
        Host.RunFrames(3, Frame);
        Assert.Same(inHand, item.Element);

        item.Unequip();
        Host.RunFrames(1, Frame);
        Assert.False(item.IsReady);
        Assert.True(inHand!.IsDestroyed);
    }

    [Fact]
    public void Holding_fire_places_at_most_one_element_per_0_2_s_and_loads_the_next_one()
    {
        var item = BuildItemInHand();
        item.SetBuildElementId(7);
        RunUntil(() => item.IsReady);
        var placed = new List<float>();
        var elapsed = 0f;
        InputManager.SetButtonDown(InputButton.Fire1);
        while (elapsed < 1f)
        {
            // Taken before the frame, because placing an element makes the item load another and
            // Element may no longer be the placed one afterwards.
            var before = item.Element;
            Host.RunFrames(1, Frame);
            elapsed += Frame;
            if (before is { IsPlaced: true })
            {
                placed.Add(elapsed);
            }
        }

        Assert.True(placed.Count >= 2);
        // Compares each placing with the next. The small tolerance absorbs the rounding from
        // adding up steps of 0.05; the check below holds the first placing to the same wait from
        // the button press.
        Assert.All(placed.Zip(placed.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.2f - 1e-4f));
        Assert.True(placed[0] >= 0.2f - 1e-4f);
    }

    private BuildItem BuildItemInHand()
    {
        var battle = new SceneObject("Battle").AddComponent<BaseBattleController>();
        // Wood is put into the battle's resources and the battle made current before the item is
        // set up, so that building can be paid for.
        battle.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 100 });
        BattleSession.UseControllerForTests(battle);
        foreach (var id in new[] { 7, 8 })
        {
            Host.Resources.Register(BuildElementPrefabs.PathPrefix + id, () =>
            {
                var template = new SceneObject("E" + id);
                // Marks the element as allowed to stand where it is, so placing depends on the
                // button and the interval.
                template.AddComponent<BuildInGameElement>().isCanSetup = true;
                return template;
            });
        }

        var item = new SceneObject("BuildItem").AddComponent<BuildItem>();
        item._itemId = BuildItem.Id;
        item._equipAnimation = false;
        item.Init(CombatRig.Soldier(), 0, 1, null);
        item.Equip();
        return item;
    }

    /// <summary>
    /// Steps up to 200 frames, 10 s of game time, and fails the test if the condition still does
    /// not hold. It returns at once when the condition is already true.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            Host.RunFrames(1, Frame);
        }

        Assert.True(condition());
    }

    private sealed class HealthyCharacter : CharacterControllerBase
    {
        public bool Mine;
        public float Health;

        public override (float Current, float Max) GetHealth() => (Health, 100f);

        /// <summary>
        /// Caps the health at 100, the maximum that GetHealth reports.
        /// </summary>
        public override void Heal(float amount) => Health = Math.Min(100f, Health + amount);

        protected override void Init()
        {
            // Ownership is set before the base Init, so whatever that sets up already sees the
            // right owner.
            IsMine = Mine;
            base.Init();
        }
    }
}
