/*
 * Checks the shipped human bot in two settings. The first test instantiates the template directly
 * and looks at its modules, nickname point and spawn protection. The second creates the bot as a
 * room object from a BotData, compares the master's bot with its copy on another client and then
 * switches mastership on and off to see stamina follow it.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Characters;
using Game.UI;

namespace Game.Tests.Bots;

/// <summary>The human bot template that ships with the game.</summary>
public sealed class ShippedHumanBotTests : LoopbackRoomFixture
{
    [Fact]
    public void A_bot_built_from_its_template_is_protected_just_after_spawning_and_carries_its_body_modules()
    {
        var bot = EngineObject.Instantiate(Host.Resources.Load<SceneObject>("Bot")!).GetComponent<HumanBotController>()!;
        bot.IsMine = true;
        Host.RunFrames(2);

        Assert.True(bot.HasModule<SpawnModule>() && bot.HasModule<RagdollModule>());
        // The nickname plate hangs above the head, as the soldier's does, not at the feet.
        Assert.True(bot._nickNamePoint is { } point && point.Position.Y - bot.Transform.Position.Y > 1.8f, "the bot has no nickname point above its head");
        var before = bot.GetHealth();
        // Only two frames have passed since spawning, so the hit falls within the protection;
        // running many more frames first could let it expire.
        bot.GetDamage(new DamageInfo(30f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));
        Assert.Equal(before, bot.GetHealth());
    }

    [Fact]
    public void A_room_bot_carries_every_module_it_requires_reads_its_level_and_runs_stamina_only_on_the_master()
    {
        // The only level has Number 3 at list position 0, so the bot must look it up by number.
        // The entry has to exist before the bot is created from it.
        DataRegistry.Characters.SetItems(
        [
            new Character { Id = 1, Name = "Ranger", Levels = [new CharacterLevel { CharacterId = 1, Number = 3, Speed = 50f, Stamina = 25f }] },
        ]);
        var (master, other) = Room.Join();
        var data = new BotData(new BotRule { DamageMod = 1f, HealthMod = 1f }, new CharacterData { CharacterID = 1, CharacterLevelID = 3 }, "Bot", 1);
        var view = master.InstantiateRoomObject(BattlePoolBots.BotObjectPath, Vector3.Zero, Quaternion.Identity, 0, [data, master.LocalPlayer.ActorNumber])!;
        var bot = ((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!;
        var copy = Room.CopyOf(view, other).GetComponent<HumanBotController>()!;
        Host.RunFrames(2);

        // Matching by instance lets a derived module satisfy a required base type, on the master's
        // bot and on the copy alike.
        Assert.All(new[] { bot, copy }, b => Assert.All(b.RequireTypes, type => Assert.Contains(b.RegisteredModules, type.IsInstanceOfType)));
        Assert.Equal(9f, bot.MovementTranslator!.MaxForwardSpeed, 3);
        var stamina = bot.Module<CharacterStaminaModule>();
        // Stamina starts full but switched off on both clients; even the creating client's module
        // waits for SwitchMasterClient.
        Assert.All(new[] { stamina, copy.Module<CharacterStaminaModule>() }, s => Assert.Equal((false, 1f), (s.Enabled, s.StaminaLevel)));

        bot.SwitchMasterClient(true);
        // The times derive from the level's stamina of 25, so this also shows that the module read
        // the catalog entry.
        Assert.Equal((true, 16f, 8f), (stamina.Enabled, stamina.DrainTime, stamina.RecoveryTime));

        bot.SwitchMasterClient(false);
        Assert.False(stamina.Enabled);
    }
}
