using Engine.Rendering;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Core.Pools;
using Game.Hud;
using Game.Tests.Characters;

namespace Game.Tests.Abilities;

/// <summary>The emoji objects that ship for the buttons of the battle interface's emoji panel.</summary>
public sealed class ShippedEmojisTests : GameStateFixture
{
    [Fact]
    public void Every_emoji_button_of_the_battle_interface_shows_a_visible_emoji_over_the_soldier()
    {
        ObjectPooler.InitOnScene();
        var soldier = SoldierRig.Build();
        var abilities = soldier.Module<AbilitiesController>();

        for (var number = 1; number <= BattleInterfaceCombatParts.EmojiCount; number++)
        {
            abilities.StartAbility<EmojiAbility>(number);

            var emoji = Enumerable.Range(0, soldier.Transform.ChildCount).Select(soldier.Transform.GetChild).SingleOrDefault(c => c.Name == EmojiAbility.PoolPrefix + number);
            Assert.NotNull(emoji);
            Assert.NotEmpty(emoji.SceneObject.GetComponentsInChildren<MeshRenderer>());
        }
    }
}
