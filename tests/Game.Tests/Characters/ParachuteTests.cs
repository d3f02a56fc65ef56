/*
 * Checks the parachute's timed run from closing through hiding to switching itself off, and that
 * the run ends without an error if the object is destroyed on the way. Build gives the model four
 * clips of one second each, longer than the whole run, so the changes seen here come from the
 * parachute's own timing and not from clips ending.
 */
using Engine;
using Engine.Animation;
using Game.Characters.Body;

namespace Game.Tests.Characters;

public sealed class ParachuteTests : GameStateFixture
{
    private static Parachute Build()
    {
        var model = new SceneObject("Parachute");
        var animation = model.AddComponent<LegacyAnimation>();
        foreach (var name in new[] { Parachute.OpenClip, Parachute.CloseClip, Parachute.HideClip, Parachute.UnhideClip })
        {
            animation.AddClip(new LegacyClip { Name = name, Length = 1f });
        }

        var parachute = model.AddComponent<Parachute>();
        parachute._animator = animation;
        return parachute;
    }

    [Fact]
    public void Closing_and_hiding_plays_close_then_hide_and_switches_the_parachute_off_after_six_tenths()
    {
        var parachute = Build();
        parachute.Open();
        Assert.True(parachute._animator!.IsPlaying(Parachute.OpenClip));

        parachute.CloseAndHide();
        // The checks fall at 0.1 seconds for closing, 0.4 for hiding and 0.8 for being switched
        // off.
        Host.RunFrames(1, 0.1f);
        Assert.True(parachute._animator.IsPlaying(Parachute.CloseClip));
        Host.RunSeconds(0.3f, 0.1f);
        Assert.True(parachute._animator.IsPlaying(Parachute.HideClip));
        Assert.True(parachute.SceneObject.ActiveSelf);
        Host.RunSeconds(0.4f, 0.1f);
        Assert.False(parachute.SceneObject.ActiveSelf);

        parachute.Unhide();
        Assert.True(parachute.SceneObject.ActiveSelf);
        Assert.True(parachute._animator.IsPlaying(Parachute.UnhideClip));
    }

    [Fact]
    public void Hiding_carries_on_safely_when_the_parachute_is_destroyed_first()
    {
        var parachute = Build();
        parachute.CloseAndHide();
        EngineObject.Destroy(parachute.SceneObject);

        Host.RunSeconds(1f, 0.1f);

        // The reference is not null, but a destroyed engine object converts to false.
        Assert.False(parachute);
    }
}
