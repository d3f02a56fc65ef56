/*
 * Follows a character with a SectorObject from a world without a grid to one with a grid. The
 * module registers once WorldRig has built the grid, wakes some frames later, and sleeps again
 * when the character is moved far off. The steps share one character, so their order matters.
 */
using Engine;
using Game.Tests.Characters;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>A character's visibility module over the sector grid, frame by frame.</summary>
public sealed class CharacterVisibilityTests : GameStateFixture
{
    [Fact]
    public void A_character_joins_the_grid_as_a_moving_object_once_the_grid_exists_and_is_visible_while_awake()
    {
        // The callback links the module to its sector object by hand, while the character is being
        // built.
        var character = CharacterRig.Build("Soldier", true, false, body =>
        {
            var sectorObject = body.AddComponent<SectorObject>();
            body.GetComponent<CharacterVisibleModule>()!._sectorObject = sectorObject;
        }, typeof(CharacterVisibleModule));
        var module = character.Module<CharacterVisibleModule>();
        var woken = 0;
        module.OnActivated += () => woken++;
        character.Transform.Position = WorldRig.WalkerStart;
        Host.Step(0.05f);
        // No grid has been built yet, so a missing controller counts as an empty list.
        Assert.Empty(SectorController.Instance?.UpdatableObjects ?? []);

        var rig = WorldRig.Build();
        Host.Step(0.05f);
        Assert.Same(module._sectorObject, Assert.Single(rig.Grid.UpdatableObjects));
        Assert.False(module.IsVisible);

        Assert.True(Host.StepUntil(() => module.IsVisible, deltaSeconds: 0.05f), "the grid did not wake the character");
        Assert.Equal(1, woken);

        // Moves the character 150 units along X, far enough for the grid to drop it.
        character.Transform.Position = WorldRig.WalkerStart + new System.Numerics.Vector3(30 * 5, 0, 0);
        Assert.True(Host.StepUntil(() => !module.IsVisible, deltaSeconds: 0.05f), "the grid did not put the far character to sleep");
    }
}
