/*
 * Runs the pooled heal effect and two battle group sounds through the host's frames and checks
 * what comes out. The heal test samples particle positions at two moments, then lets the effect
 * run out and asks the pool for it again. The sound test plays each clip through an interface
 * sound controller that shares its object with an audio source.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Game.Battle.Groups;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Tests.Content;

/// <summary>The shipped heal effect, taken from the pool as a heal takes it, and the sounds of a battle group.</summary>
public sealed class HealAndGroupSoundContentTests : GameStateFixture
{
    private const float Frame = 0.05f;

    [Fact]
    public void A_heal_shows_rising_particles_where_it_is_put_and_goes_back_to_the_pool_when_they_are_gone()
    {
        ObjectPooler.InitOnScene();
        var effect = ObjectPooler.GetPoolTransform(PlayerLogic.HealEffectName, PlayerLogic.HealEffectResource);
        Assert.NotNull(effect);
        effect.SetParent(null);
        effect.Position = new Vector3(2f, 0f, 3f);
        Host.RunSeconds(0.2f, Frame);
        // Taken at 0.2 s, against 0.5 s for the later sample. Average throws on an empty sequence,
        // so particles must already exist here.
        var early = Particles(effect);
        Host.RunSeconds(0.3f, Frame);
        var later = Particles(effect);

        Assert.NotEmpty(later);
        // Distance is measured on the ground plane only, from X 2 and Z 3 where the effect was
        // put; height just has to be above zero.
        Assert.All(later, p => Assert.True(p.Y > 0f && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(2f, 3f)) < 1f, $"a particle at {p} is not round the healed soldier"));
        Assert.True(later.Average(p => p.Y) > early.Average(p => p.Y), "the heal does not rise");

        Host.RunSeconds(2f, Frame);
        Assert.False(effect.SceneObject.ActiveInHierarchy);
        // Getting the same instance back shows that the effect returned to the pool, which being
        // inactive alone would not prove.
        Assert.Same(effect, ObjectPooler.GetPoolTransform(PlayerLogic.HealEffectName, PlayerLogic.HealEffectResource));
    }

    private static Vector3[] Particles(Transform effect) =>
        [.. effect.SceneObject.GetComponentsInChildren<ParticleSystem>().SelectMany(s => s.Particles.ToArray().Select(p => s.WorldPosition(p)))];

    [Theory]
    [InlineData(BattleGroupManager.NewInviteSound)]
    [InlineData(BattleGroupManager.LeaveSound)]
    public void A_group_sound_plays_through_the_interface_sounds(string path)
    {
        SettingsController.SoundsVolume = new SoundsVolumeSetting { Value = 1f };
        var holder = new SceneObject("InterfaceSounds");
        var source = holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<InterfaceSoundController>();

        // Read the file here: a load from disk finishes on another thread, whenever that thread gets to it.
        Assert.True(Host.Resources.Load<AudioClip>(path) is { Length: > 0.2f }, $"{path} is no clip");

        sounds.PlaySound(path);
        Host.RunFrames(2, Frame);
        Assert.True(source.IsPlaying, $"{path} does not play");
    }
}
