using System.Numerics;
using Engine;
using Game.Bots;
using Game.Characters.Body;
using Game.Combat;

namespace Game.Tests.Bots;

/// <summary>The human bot template that ships with the game.</summary>
public sealed class ShippedHumanBotTests : GameStateFixture
{
    [Fact]
    public void A_bot_built_from_its_template_is_protected_just_after_spawning_and_carries_its_body_modules()
    {
        var bot = EngineObject.Instantiate(Host.Resources.Load<SceneObject>("Bot")!).GetComponent<HumanBotController>()!;
        bot.IsMine = true;
        Host.RunFrames(2);

        Assert.True(bot.HasModule<SpawnModule>() && bot.HasModule<RagdollModule>());
        var before = bot.GetHealth();
        bot.GetDamage(new DamageInfo(30f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));
        Assert.Equal(before, bot.GetHealth());
    }
}
