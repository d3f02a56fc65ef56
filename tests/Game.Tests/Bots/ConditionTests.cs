/*
 * Checks the score a bot's conditions give an action and the values they store for that action to
 * use. Most tests put one condition in a slot, wrap it in an action of a built bot and read
 * GetProbability, which runs the condition against the bot, its trigger or the battle context. The
 * slots built through BotRig.Slot give -1 when the condition fails and 1 when it holds. Asking for
 * the probability can also change state, so the order of the calls is part of what is tested.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Tests.Combat;
using Game.World.Pickups;

namespace Game.Tests.Bots;

/// <summary>What the conditions make of a bot's situation.</summary>
public sealed class ConditionTests : GameStateFixture
{
    public ConditionTests() => BotRig.Grid();

    /// <summary>
    /// The score is the missing share of health: 50 of 100 gives (100 - 50) / 100 = 0.5. A maximum
    /// of 0 must give 0 and not the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(0f, 100f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void Low_health_of_one_grows_with_the_missing_share_and_a_maximum_of_zero_gives_zero(float current, float max, float expected)
    {
        var slot = new ConditionContainer { Condition = new ConditionIsLowHealth { AssetName = "Low" }, Vector2Variables = [Vector2.One] };
        var bot = BotRig.Build(BotRig.Setup(99f, BotRig.Action("Heal", slot)));
        bot.Health = (current, max);

        Assert.Equal(expected, bot.Brain.GetAllActions()[0].GetProbability(), 5);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.01f, true)]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    public void Distance_to_host_holds_strictly_inside_its_limits(float distance, bool holds)
    {
        var host = new SceneObject("Host");
        host.SetActive(false);
        // The condition measures to the player held in BattleContext, so he is set before the
        // probability is read. An inactive object will do, since his position is all that is
        // needed.
        BattleContext.OwnPlayer = host.AddComponent<PlayerController>();
        host.Transform.Position = new Vector3(distance, 0f, 0f);
        // The upper limit comes first and the lower one second. Both are exclusive, so 1 and 10
        // fail while 1.01 and 9.99 hold.
        var slot = BotRig.Slot(new ConditionDistanceToHost { AssetName = "Host" }, -1f, 1f, floats: [10f, 1f]);
        var bot = BotRig.Build(BotRig.Setup(99f, BotRig.Action("Near", slot)));

        Assert.Equal(holds ? 1f : -1f, bot.Brain.GetAllActions()[0].GetProbability());
    }

    [Fact]
    public void Has_item_skips_an_empty_rifle_and_finds_the_slot_of_the_loaded_pistol()
    {
        CombatRig.UseCatalog(CombatRig.Level());
        var owner = CombatRig.Soldier();
        ItemBase[] items = [Gun(owner, 30, 5, slot: 0), Gun(owner, 12, 0, slot: 1), Gun(owner, 15, 3, slot: 3)];

        // The pistol sits at index 2 of the array but in inventory slot 3, so the result is the
        // item's own slot and not its index. The gun with id 12 is passed over because it has no
        // ammunition.
        Assert.Equal(3, ConditionHasItem.FindSlot(items, [12, 15]));
        // The first two guns offer an id outside the list and an empty one, which gives -1.
        Assert.Equal(-1, ConditionHasItem.FindSlot(items[..2], [12, 15]));
        Assert.Equal(0, ConditionHasItem.FindSlot(items, [30]));
    }

    [Fact]
    public void Has_item_without_an_item_of_its_list_fails_and_keeps_the_slot_it_stored()
    {
        var slot = BotRig.Slot(new ConditionHasItem { AssetName = "Guns" }, -1f, 1f, strings: ["12, 15"]);
        var bot = BotRig.Build(BotRig.Setup(99f, BotRig.Action("Shoot", slot)));
        var action = bot.Brain.GetAllActions()[0];
        // A slot stored beforehand shows that a failed search leaves the value alone and does not
        // overwrite it with -1.
        action.ActionVariables.Set(ActionVariableKey.SlotId, 4);

        Assert.Equal(-1f, action.GetProbability());
        Assert.Equal(4, action.ActionVariables.Get<int>(ActionVariableKey.SlotId));
    }

    [Fact]
    public void A_bonus_seen_once_counts_once_and_the_condition_stops_listening_when_the_brain_goes()
    {
        var slot = BotRig.Slot(new ConditionHasBonusNear { AssetName = "Bonus" }, -1f, 1f, floats: [5f], strings: ["3,4"]);
        var bot = BotRig.Build(BotRig.Setup(99f, BotRig.Action("Take", slot)));
        var action = bot.Brain.GetAllActions()[0];
        var wanted = Bonus(4, new Vector3(2f, 0f, 0f));

        // The first bonus is near enough but its id 9 is not in the list. The second has a listed
        // id but lies 6 away, beyond the limit of 5.
        bot.Brain.Trigger!.RaiseStay(Bonus(9, new Vector3(1f, 0f, 0f)));
        bot.Brain.Trigger.RaiseStay(Bonus(3, new Vector3(6f, 0f, 0f)));
        Assert.Equal(-1f, action.GetProbability());

        bot.Brain.Trigger.RaiseStay(wanted);
        // Reading the probability uses up the sighting: this call stores the bonus's transform,
        // and the next one, with no new stay event between them, fails and clears it.
        Assert.Equal(1f, action.GetProbability());
        Assert.Same(wanted.Transform, action.ActionVariables.Get<Transform>(ActionVariableKey.TargetTransfom));
        Assert.Equal(-1f, action.GetProbability());
        Assert.Null(action.ActionVariables.Get<Transform>(ActionVariableKey.TargetTransfom));

        // The trigger is kept in a local because the bot is destroyed next. A stay event raised
        // afterwards must no longer reach the condition.
        var trigger = bot.Brain.Trigger;
        EngineObject.DestroyImmediate(bot.SceneObject);
        trigger.RaiseStay(wanted);
        Assert.Equal(-1f, action.GetProbability());
    }

    /// <summary>A pick-up hovering over the ground is gone for; one over a walled-off deck 1.5 m up, whose path ends below it, is not.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, -1f)]
    public void A_bonus_counts_only_where_the_bots_path_reaches_the_ground_beneath_it(float deck, float expected)
    {
        if (deck > 0f)
        {
            // The box is centred at half its height, so its top lies at 1.5. Nothing joins it to
            // the ground, and a path towards it has to stop below.
            NavMesh.Active.AddWalkableArea(new Vector3(4f, deck / 2f, 0f), new Vector3(3f, deck, 3f));
        }

        var bot = BotRig.Build(BotRig.Setup(99f, BotRig.Action("Take", BotRig.Slot(new ConditionHasAnyBonusNear { AssetName = "Bonus" }, -1f, 1f, floats: [8f]))));
        Host.RunFrames(1);

        // The pick-up hovers 1 above its floor, about 4.1 or 4.7 from the origin. Both are inside
        // the limit of 8, so the path decides.
        bot.Brain.Trigger!.RaiseStay(Bonus(3, new Vector3(4f, deck + 1f, 0f)));

        Assert.Equal(expected, bot.Brain.GetAllActions()[0].GetProbability());
    }

    [Fact]
    public void A_target_without_a_player_record_or_with_a_dead_one_is_invalid()
    {
        var target = BotRig.Target(Vector3.One);
        Assert.True(target.IsValid);
        target.characterController!.VirtualPlayer!.SetDead(true);
        Assert.False(target.IsValid);
        // A missing record must make the target invalid without an exception, just as a dead
        // player does.
        target.characterController.VirtualPlayer = null;
        Assert.False(target.IsValid);
    }

    /// <summary>
    /// Returns the collider because that is what the trigger's events take. The object carries its
    /// BonusPickup beside it, where the condition can find the id.
    /// </summary>
    private static Collider Bonus(int id, Vector3 position)
    {
        var bonus = new SceneObject("Bonus" + id);
        bonus.Transform.Position = position;
        bonus.AddComponent<BonusPickup>()._bonusId = id;
        return bonus.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// The gun is left unequipped and its slot is set by hand. The ammunition goes into the first
    /// value of ItemAmmoData and the second stays 0.
    /// </summary>
    private static ItemBase Gun(CharacterControllerBase owner, short id, int ammo, int slot)
    {
        var gun = CombatRig.Weapon<FirearmsWeapon>(owner, new ItemAmmoData(ammo, 0), equip: false);
        gun._itemId = id;
        gun.InventorySlot = slot;
        return gun;
    }
}
