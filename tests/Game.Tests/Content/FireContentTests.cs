/*
 * Lights fires through a FireController with the shipped flames and sound, then checks that they
 * burn, find receivers and crackle. Each test first calls Controller(), which readies the pool and
 * the volume setting, then starts a fire on a TestFlammable and steps the host so that the
 * controller can bring out its flame and sound. The second test goes on to stop the fire and light
 * it again, which shows whether a pooled flame recovers from being switched off.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Combat.Fire;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Tests.Combat.Fire;

namespace Game.Tests.Content;

/// <summary>The shipped flames of the five fire kinds and the fire sound, taken from the pool as a fire takes them.</summary>
public sealed class FireContentTests : GameStateFixture
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The pool and the volume setting are in place before the component is added, so they are
    /// there from its first moment.
    /// </summary>
    private FireController Controller()
    {
        ObjectPooler.InitOnScene();
        SettingsController.SoundsVolume = new SoundsVolumeSetting { Value = 0.8f };
        return new SceneObject("Fire").AddComponent<FireController>();
    }

    /// <summary>
    /// Both receivers of the theory are built alike, with a box collider each, so the layer is the
    /// difference that decides whether the flame reports them.
    /// </summary>
    private static TestFlammable Receiver(string name, Vector3 position, int layer)
    {
        var receiver = TestFlammable.Create(name, position);
        receiver.SceneObject.Layer = layer;
        receiver.SceneObject.AddComponent<BoxCollider>();
        return receiver;
    }

    /// <summary>Every system of the flame keeps emitting, and the flame shows particles (sparse ones may not have come yet at low quality).</summary>
    private static void AssertBurns(Flame flame)
    {
        var systems = flame.SceneObject.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.True(s is { Looping: true, IsEmitting: true }, $"{s.SceneObject.Name} stopped"));
        Assert.True(systems.Sum(s => s.ParticleCount) > 0, "the flame shows nothing");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_fire_kind_shows_a_burning_flame_that_finds_a_soldier_beside_it_and_plays_the_crackle(int kind)
    {
        var fire = Controller();
        var burning = TestFlammable.Create("Crate", new Vector3(0f, 0.5f, 0f));
        burning.FireId = kind;
        // The crate's own transform is its single flame point, so the fire is expected to hold
        // exactly one flame.
        burning.FlamePoints = [burning.Transform];
        var bot = Receiver("Bot", new Vector3(0.4f, 0.5f, 0f), LayerMask.Bot);
        var ground = Receiver("Ground", new Vector3(0f, 0f, 0f), LayerMask.Ground);
        Host.RunFrames(1, Frame);

        burning.StartFire(0);
        Host.RunSeconds(0.5f, Frame);

        var lit = Assert.Single(fire.Fires);
        var flame = Assert.Single(lit.Flames);
        Assert.Equal(StringContainer.GetFlamePath(kind).Name, flame.SceneObject.Name);
        Assert.True(flame.SceneObject.ActiveInHierarchy);
        AssertBurns(flame);
        var found = flame.GetDamageGetters();
        Assert.Contains(bot, found);
        Assert.DoesNotContain(ground, found);

        var sound = Assert.IsType<SceneObject>(lit.SoundObject).GetComponent<AudioSource>();
        Assert.True(sound is { IsPlaying: true, Loop: true, SpatialBlend: 1f, Clip.Length: > 1f }, "the fire does not crackle");
        // The source's volume is the player's setting times the coefficient on the sound object:
        // with the setting at 0.8, a coefficient of 0.5 would give 0.4.
        Assert.Equal(0.8f * sound.SceneObject.GetComponent<SoundVolume>()!._volumeCoef, sound.Volume, 3);
    }

    [Fact]
    public void A_flame_and_a_fire_sound_handed_back_come_out_of_the_pool_burning_again()
    {
        var fire = Controller();
        var burning = TestFlammable.Create("Crate");
        burning.StartFire(0);
        Host.RunSeconds(0.5f, Frame);
        var first = Assert.Single(fire.Fires);
        var flame = Assert.Single(first.Flames);
        fire.StopFire(burning);
        Host.RunFrames(1, Frame);
        Assert.False(flame.SceneObject.ActiveInHierarchy);
        // The record taken before the stop still refers to its sound object, so the silence can be
        // checked after the fire has ended.
        Assert.False(first.SoundObject!.GetComponent<AudioSource>()!.IsPlaying);

        // Cleared by hand so that the second StartFire meets a flammable that is not marked as
        // burning.
        burning.IsFire = false;
        burning.StartFire(0);
        Host.RunSeconds(0.5f, Frame);

        var again = Assert.Single(fire.Fires);
        // The same instance proves that the flame came from the pool and was not built anew; its
        // emission must then have restarted.
        Assert.Same(flame, Assert.Single(again.Flames));
        AssertBurns(flame);
        Assert.True(again.SoundObject!.GetComponent<AudioSource>()!.IsPlaying);
    }
}
