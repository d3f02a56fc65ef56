/*
 * Makes one smoke effect per foot in Awake, which StepLeft and StepRight then replay through Step,
 * along with a shared counter and sound that work even when a foot has no smoke.
 */
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Resources;
using Game.Battle;
using Game.Core.Prefs;

namespace Game.Vehicles.Blocks;

/// <summary>A walker's feet: a puff of smoke and a step sound whenever the walk animation puts a foot down.</summary>
public sealed class MechStepSound : Behaviour
{
    public const string SmokePath = "Particles/WalkersSmoke";

    public AudioSource? audioS;

    public AudioClip? stepSound;

    public Transform? leftParticlesGO;

    public Transform? rightParticlesGO;

    [NonSerialized]
    private ParticleSystem? _leftSmoke;

    [NonSerialized]
    private ParticleSystem? _rightSmoke;

    /// <summary>Steps sounded so far.</summary>
    public int Steps { get; private set; }

    public void StepLeft() => Step(_leftSmoke);

    public void StepRight() => Step(_rightSmoke);

    protected override void Awake()
    {
        // The connection is tested first, so without a session nothing is loaded and both smoke
        // fields stay null.
        if (!BattleSession.IsConnected() || ResourceStore.Current.Load<SceneObject>(SmokePath) is not { } template)
        {
            return;
        }

        _leftSmoke = Smoke(template, leftParticlesGO);
        _rightSmoke = Smoke(template, rightParticlesGO);
    }

    private static ParticleSystem? Smoke(SceneObject template, Transform? parent)
    {
        if (parent is null)
        {
            return null;
        }

        var made = EngineObject.Instantiate(template, parent);
        made.Name = "Particle System";
        // Inactive children are searched too, and the result is null if the template holds no
        // particle system.
        return made.GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    private void Step(ParticleSystem? smoke)
    {
        if (smoke is { } s && s)
        {
            // Stopping first lets Play start the puff again when steps follow closely.
            s.Stop(withChildren: false);
            s.Play(withChildren: false);
        }

        Steps++;
        // The volume is read at each step, so a changed setting applies from the next one; without
        // a setting it is 1.
        audioS?.PlayOneShot(stepSound, SettingsController.SoundsVolume?.Value ?? 1f);
    }
}
