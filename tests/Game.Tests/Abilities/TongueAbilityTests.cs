/*
 * Lets a pet fire its tongue pull at a soldier or at a wall and checks what it takes and how far
 * it reaches. The constructor registers code-built templates for the knife, the pooler and the
 * tongue, and Pet() builds a pet whose only ability is the pull. Each test presses the fire button
 * through the character input, waits until the pull works, releases the button and waits for the
 * end.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Bots;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Tests.Combat;

namespace Game.Tests.Abilities;

/// <summary>A pet's tongue pull on a soldier standing in front of it, or at a wall.</summary>
public sealed class TongueAbilityTests : GameStateFixture
{
    private const short Rifle = 4;
    private const short Knife = 50;
    private const string TonguePath = "Pets/TestTongue";

    public TongueAbilityTests()
    {
        // The path ends in the knife's item id, 50, so this template is what the soldier gets in
        // his hand when he equips the knife.
        Host.Resources.Register("SceneObjects/HandItems/Prefab/HandItem_50", () =>
        {
            var template = SceneObject.CreateTemplate("Knife");
            template.AddComponent<MeleeWeapon>()._itemId = Knife;
            return template;
        });
        Host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        Host.Resources.Register(TonguePath, () =>
        {
            var template = SceneObject.CreateTemplate("Tongue");
            template.AddComponent<PetTongue>();
            return template;
        });
        // Called last, since the pooler's own prefab has to be registered before it can be
        // created.
        ObjectPooler.InitOnScene();
    }

    private static (TestPet Pet, PetPullWeaponAbility Pull) Pet()
    {
        var authored = new PetPullWeaponAbility
        {
            Name = "Tongue",
            AbilityIndex = 15,
            _timeBeforePull = 0.1f,
            _pullTime = 0.4f,
            _tongue = new PoolObjectData { Name = "TestTongue", PathWithName = TonguePath },
        };
        // Level data and ability set are given before activation, as the controller and the pet
        // read them when they initialize.
        var pet = BotRig.Build<TestPet>(43, p =>
        {
            p.PetLevelData = new PetLevel { TimeBetweenAttack = 1f, Number = 1 };
            p.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = [authored] };
        });
        // The pull is fetched from the controller instead of returning the authored object,
        // because the controller may run a copy of the set.
        return (pet, pet.Module<AbilitiesController>().GetAbility<PetPullWeaponAbility>()!);
    }

    [Theory]
    [InlineData(true, Knife)]
    [InlineData(false, Knife)]
    public void A_soldier_holding_a_knife_loses_only_a_rifle_he_carries_and_keeps_the_knife(bool carriesRifle, short kept)
    {
        var target = CombatRig.Soldier();
        target.Transform.Position = new Vector3(0f, -1f, 5f);
        // The sphere around the soldier at z = 5 spans z from 3.5 to 6.5 and y from -2.5 to 0.5,
        // so it crosses the line straight ahead of the pet at the origin.
        target.SceneObject.AddComponent<SphereCollider>().Radius = 1.5f;
        var items = target.Module<ItemsManager>();
        if (carriesRifle)
        {
            items.AddItem(Rifle, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));
        }

        items.AddItem(Knife, 1, LoadoutItemSwitcher.MeleeSlot, null);
        // The knife is in hand in both cases. With a rifle in the primary slot the list goes from
        // two items to the knife alone; without one the pull finds nothing to take and the list
        // stays as it was.
        items.Equip(LoadoutItemSwitcher.MeleeSlot);
        var (pet, pull) = Pet();

        pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
        // At most 100 steps of 0.05 s, which is 5 s, before the wait gives up. The button is
        // released once the pull works, so that it does not ask for another attack.
        Assert.True(Host.RunUntil(() => pull.IsWorking(), 100, 0.05f));
        pet.CharacterInput.SetButtonUp(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => !pull.IsWorking(), 100, 0.05f));

        Assert.Same(target, pull._target);
        Assert.Equal([kept], items.GetAllItems().Select(i => i.ItemId));
        // The target is still remembered after the pull, but the weapon is let go and the tongue
        // object is switched off.
        Assert.Null(pull._weapon);
        Assert.False(pull._petTongue!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_miss_at_a_wall_five_metres_away_still_draws_the_tongue_to_its_full_reach()
    {
        var wall = new SceneObject("Wall");
        // The box is 1 m thick and centred at 5.5, so its near face is at z = 5.
        wall.Transform.Position = new Vector3(0f, 0f, 5.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        var (pet, pull) = Pet();
        var reach = 0f;

        pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => pull.IsWorking(), 100, 0.05f));
        pet.CharacterInput.SetButtonUp(InputButton.Fire1);
        Assert.True(Host.RunUntil(() =>
        {
            // The furthest point is sampled in the wait itself, because a look after the pull
            // would only show where the tongue ended.
            reach = Math.Max(reach, pull._petTongue!.Tip.Z);
            return !pull.IsWorking();
        }, 100, 0.05f));

        Assert.Null(pull._target);
        // The tip gets to 20, four times the distance to the wall's face, so the wall does not
        // shorten the draw.
        Assert.Equal(20f, reach, 2);
    }
}
