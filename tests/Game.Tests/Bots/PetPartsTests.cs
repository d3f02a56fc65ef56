/*
 * Steps the pet's separate parts on the headless host, without a network room. The two aim tests
 * share PetWithAim, which lays walkable ground and wires an aim to a pet and its look object. The
 * flame, tongue and voice tests each add one component to a bare scene object, fill its fields by
 * hand and call it directly. Fields are filled before the component is used, since no template
 * does it here.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Navigation;
using Game.Bots;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>The pet's aim, flame, tongue and voice, stepped on the headless host.</summary>
public sealed class PetPartsTests : GameStateFixture
{
    [Fact]
    public void The_aim_turns_the_pet_flat_towards_its_target_and_hands_turning_back_to_the_agent_when_it_ends()
    {
        var (pet, aim) = PetWithAim();
        var agent = pet.SceneObject.GetComponent<NavMeshAgent>()!;
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 3f, 0f);

        aim.Setup(true, target.Transform);
        Host.RunSeconds(2f, 0.02f);

        // While the aim holds a target the agent must not rotate the pet as well, or the two would
        // compete for the same transform.
        Assert.False(agent.UpdateRotation);
        Assert.Equal(1f, Vector3.Dot(pet.Transform.Forward, Vector3.UnitX), 2);
        // The target is 3 units up, so a direction to it from the origin would have a Y of about
        // 0.29; zero proves that the pet turns without pitching.
        Assert.Equal(0f, pet.Transform.Forward.Y, 3);

        aim.Setup(false, null);
        Assert.True(agent.UpdateRotation);
        Assert.False(aim.Enabled);
    }

    [Fact]
    public void An_enabled_aim_without_a_target_leaves_the_pet_and_the_agent_alone()
    {
        var (pet, aim) = PetWithAim();
        var agent = pet.SceneObject.GetComponent<NavMeshAgent>()!;
        // Set explicitly, so that the check below shows the aim left the flag alone, whatever the
        // agent's default is.
        agent.UpdateRotation = true;

        aim.Setup(true, null);
        Host.RunFrames(10);

        Assert.True(agent.UpdateRotation);
        Assert.Equal(Quaternion.Identity, pet.Transform.Rotation);
    }

    [Fact]
    public void The_flame_switches_its_particles_and_its_sound_together()
    {
        var flame = new SceneObject("Flame").AddComponent<PetFlamethrower>();
        // The second particle system sits on an unrelated object, so the switch has to go through
        // the array rather than search the flame's own object.
        flame._flame = [flame.SceneObject.AddComponent<ParticleSystem>(), new SceneObject("Second").AddComponent<ParticleSystem>()];
        flame._audioSource = flame.SceneObject.AddComponent<AudioSource>();
        flame.Init();

        flame.SetFlameEmission(true);
        Assert.True(flame._flame.All(p => p.EmissionEnabled) && flame._audioSource.Enabled && flame.IsEmitting);

        flame.SetFlameEmission(false);
        Assert.True(flame._flame.All(p => !p.EmissionEnabled) && !flame._audioSource.Enabled && !flame.IsEmitting);
    }

    /// <summary>
    /// The end is 4 units from the mouth and progress is clamped to 0..1: 0.25 gives 4 x 0.25 = 1,
    /// -0.5 stays at the mouth and 3 stops at 4.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(3f, 4f)]
    public void The_tongue_reaches_out_by_its_progress_between_the_mouth_and_the_end(float progress, float tipX)
    {
        var tongue = new SceneObject("Tongue").AddComponent<PetTongue>();
        tongue._lineRenderer = tongue.SceneObject.AddComponent<LineRenderer>();

        tongue.SetPetTogue(Vector3.Zero, new Vector3(4f, 0f, 0f), progress);

        Assert.Equal(new Vector3(tipX, 0f, 0f), tongue._lineRenderer.GetPosition(1));
    }

    [Fact]
    public void A_voice_with_one_clip_always_plays_that_clip()
    {
        var clip = new AudioClip("Bark", new float[10], 1, 10);
        var voice = new SceneObject("Voice").AddComponent<PetVoice>();
        voice.voiceClips = [clip];

        // From the second round on, the only clip is also the last one played, and the voice must
        // still choose it.
        for (var i = 0; i < 5; i++)
        {
            voice.StartVoice();
            Assert.Same(clip, voice.LastClip);
        }
    }

    /// <summary>
    /// The aim is created inside the build callback and carried out through the captured local, so
    /// the result is non-null only because Build runs the callback before it returns.
    /// </summary>
    private static (PetController Pet, PetBotAim Aim) PetWithAim()
    {
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(40f, 0.2f, 40f));
        PetBotAim? aim = null;
        var pet = AbilityRig.Build<PetController>(700, p =>
        {
            var look = new SceneObject("Look");
            look.Transform.SetParent(p.Transform, false);
            look.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            aim = p.SceneObject.AddComponent<PetBotAim>();
            aim._botController = p;
            aim._lookAtTargetObject = look.Transform;
        });
        return (pet, aim!);
    }
}
