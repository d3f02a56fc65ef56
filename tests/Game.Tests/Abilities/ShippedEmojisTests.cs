/*
 * Starts the emoji ability on one soldier for each number from 1 up to the panel's emoji count and
 * inspects the object that each start hangs under him. The pooler is set up before the first
 * start, because the emojis are found by their pool names. One soldier serves the whole loop.
 */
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
    public void Every_emoji_button_of_the_battle_interface_shows_its_picture_over_the_soldier()
    {
        ObjectPooler.InitOnScene();
        var soldier = SoldierRig.Build();
        var abilities = soldier.Module<AbilitiesController>();

        for (var number = 1; number <= BattleInterfaceCombatParts.EmojiCount; number++)
        {
            abilities.StartAbility<EmojiAbility>(number);

            // The name is the pool prefix plus the number, so objects of earlier rounds may still
            // hang there without being mistaken for this one. Two children with the same name make
            // SingleOrDefault throw.
            var emoji = Enumerable.Range(0, soldier.Transform.ChildCount).Select(soldier.Transform.GetChild).SingleOrDefault(c => c.Name == EmojiAbility.PoolPrefix + number);
            Assert.NotNull(emoji);
            var picture = Assert.Single(emoji.SceneObject.GetComponentsInChildren<MeshRenderer>()).SharedMaterials.Single()!;
            Assert.Equal(EmojiAbility.Picture(number).TexturePath, picture.TexturePath);
            Assert.True(picture.IsTransparent);
            Assert.True(IsPng(Path.Combine(Host.Resources.ContentRoot, picture.TexturePath!)), picture.TexturePath);
        }
    }

    /// <summary>
    /// A missing file gives false, but a file shorter than eight bytes makes AsSpan throw instead.
    /// </summary>
    private static bool IsPng(string path) =>
        File.Exists(path) && File.ReadAllBytes(path).AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
}
