/*
 * Checks that the frame-rate label appears only when isTest is set, and how often it refreshes.
 * The settings are replaced before the interface is built, and the frame length passed to the host
 * decides the expected reading.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Core.Input;
using Game.Hud;

namespace Game.Tests.Hud;

/// <summary>The frame-rate label of the battle interface.</summary>
public sealed class FpsCounterTests : GameStateFixture
{
    [Fact]
    public void A_test_build_shows_the_frame_rate_in_battle_and_refreshes_it_once_a_second()
    {
        GameSettings.ResetForTests(new GameSettings { isTest = true });
        var hud = BattleInterfaceScene.Build();
        var counter = hud.SceneObject.GetComponentInChildren<FpsCounter>()!;
        var label = counter.SceneObject.GetComponent<TextLabel>()!;

        // Frames of 0.02 s give a reading of 50.
        Host.RunFrames(5, 1f / 50f);
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal("50", label.Text);

        // The frame rate falls, but the label keeps its last reading until a second has passed.
        Host.RunFrames(10, 1f / 25f);
        Assert.Equal("50", label.Text);
        // The ten slow frames took 0.4 s; these add 0.8 s and carry the label past its one-second
        // refresh.
        Host.RunFrames(20, 1f / 25f);
        Assert.Equal("25", label.Text);
    }

    [Fact]
    public void Any_other_build_has_no_frame_rate_in_battle()
    {
        GameSettings.ResetForTests(new GameSettings { isTest = false });
        var hud = BattleInterfaceScene.Build();
        Host.RunFrames(2);

        // The counter still exists but is inactive, so the search must include inactive objects.
        var counter = hud.SceneObject.GetComponentInChildren<FpsCounter>(includeInactive: true)!;
        Assert.False(counter.SceneObject.ActiveInHierarchy);
    }
}
