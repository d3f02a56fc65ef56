using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Characters;
using Game.UI;

namespace Game.Tests.Bots;

/// <summary>Room bots fighting: the targets they pick among other bots by the battle's teams, and the weapons they shoot with.</summary>
public sealed class BotFightTests : LoopbackRoomFixture
{
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(3, 3, false)]
    public void Two_bots_facing_each_other_target_one_another_only_when_their_teams_differ(int firstTeam, int secondTeam, bool enemies)
    {
        var (master, _) = Room.Join();
        var first = Spawn(master, firstTeam, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var second = Spawn(master, secondTeam, new Vector3(0f, 0f, 8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Host.RunFrames(90);

        var firstTarget = first.Module<BotLogicController>().BotLogicVariables.Target?.characterController;
        var secondTarget = second.Module<BotLogicController>().BotLogicVariables.Target?.characterController;
        Assert.Equal(enemies ? (second, first) : (null, null), (firstTarget, secondTarget));
    }

    [Fact]
    public void A_bot_left_with_only_its_combat_knife_has_no_firearm_to_shoot_with()
    {
        var (master, _) = Room.Join();
        var bot = Spawn(master, 1, Vector3.Zero, Quaternion.Identity);
        Host.RunFrames(2);
        var items = BotItems.Manager(bot)!;
        items.RemoveAll();
        items.AddItem(6, 1, LoadoutItemSwitcher.MeleeSlot, null);
        var firearms = Host.Resources.Load<HandItemsList>(HandItemsList.ResourceFolder + "Firearms")!.weapons;

        Assert.Equal(-1, ConditionHasItem.FindSlot(BotItems.AllItems(bot), firearms));
    }

    /// <summary>
    /// A bot of a melee battle that walks over a camouflage bush (an item of the melee kind) keeps its knife: without it
    /// the bot would stand beside its enemies without a blow until it died. The bush stays for a taker with room, and
    /// is no bonus for the bot to walk to.
    /// </summary>
    [Fact]
    public void A_melee_bot_walking_over_an_item_of_its_knifes_kind_keeps_the_knife()
    {
        BattleSession.Mode = BattleModeType.MeleeBattle;
        BattleSession.LoadRules();
        DataRegistry.Weapons.SetItems(
        [
            new Weapon { Id = Knife, Name = "Combat knife", Slot = WeaponSlot.Melee, Type = WeaponType.Melee, Levels = [] },
            new Weapon { Id = Bush, Name = "Camouflage bush", Slot = WeaponSlot.Melee, Type = WeaponType.Melee, Levels = [] },
        ]);
        DataRegistry.HandItems.Build();
        var (master, _) = Room.Join();
        var bot = Spawn(master, 1, Vector3.Zero, Quaternion.Identity);
        Host.RunFrames(2);
        var items = BotItems.Manager(bot)!;
        items.RemoveAll();
        items.AddItem(Knife, 1, LoadoutItemSwitcher.MeleeSlot, null);
        var root = new SceneObject("Bush pickup");
        root.SetActive(false);
        var bush = root.AddComponent<Game.World.Pickups.BonusPickup>();
        bush.Data = [new DropBonusData { Level = 1 }];
        bush.Init(SceneObjectType.HandItem, Bush, new SceneObject("Model"));
        root.SetActive(true);
        Host.RunFrames(1);

        bush.UseItem(bot, -1, true);

        Assert.Equal([Knife], BotItems.AllItems(bot).Select(static i => (int)i.ItemId));
        Assert.False(bush.IsUsed);
        Assert.False(BotItems.HasRoomFor(bot, Bush));
    }

    private const int Knife = 6;
    private const int Bush = 14;

    /// <summary>
    /// The firearm sits in the bot's right hand, beside the line the bot looks along: the bullet has to go from the
    /// muzzle to what the bot aims at, a firearm taken as loot in the royale as one of the loadout elsewhere.
    /// </summary>
    [Theory]
    [InlineData(BattleModeType.Mayhem, 0)]
    [InlineData(BattleModeType.TeamBattleRoyale, -1)]
    public void A_bot_with_a_firearm_shoots_the_enemy_bot_it_aims_at_to_death(BattleModeType mode, int slot)
    {
        BattleSession.Mode = mode;
        BattleSession.LoadRules();
        var level = Game.Tests.Combat.CombatRig.Level();
        level.WeaponId = 1;
        DataRegistry.Weapons.SetItems([new Weapon { Id = 1, Name = "Sidearm", Type = WeaponType.Pistol, Levels = [level] }]);
        var (master, _) = Room.Join();
        var shooter = Spawn(master, 1, Vector3.Zero, Quaternion.Identity);
        var target = Spawn(master, 2, new Vector3(0f, 0f, 8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Host.RunFrames(2);
        BotItems.Manager(shooter)!.AddItem(1, 1, slot, null);

        Host.RunUntil(() => target.IsDead, 900);

        Assert.True(target.IsDead, $"the enemy bot kept {target.GetHealth()} of its health");
    }

    private HumanBotController Spawn(Realtime.RealtimeClient master, int team, Vector3 position, Quaternion rotation)
    {
        var data = new BotData(new BotRule { DamageMod = 1f, HealthMod = 1f }, new CharacterData { CharacterID = 1, CharacterLevelID = 1 }, "Bot" + team, team);
        var view = master.InstantiateRoomObject(BattlePoolBots.BotObjectPath, position, rotation, 0, [data, master.LocalPlayer.ActorNumber])!;
        return ((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!;
    }
}
