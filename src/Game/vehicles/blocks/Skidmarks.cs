using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Physics;
using Engine.Resources;
using Game.Battle;
using Game.Characters.Network;
using Game.Core.Prefs;
using Game.Vehicles.Engines;
using Game.Vehicles.Network;
using Logging;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A wheel's contact made visible and audible: a fading trail under it, a dust or spray effect chosen by the tag of
/// the ground it touches, and a short skid sound while it slides or brakes hard. The effects follow the speed of the
/// wheel's own car as its synchroniser reports it, not the local player's: a car this client runs for someone else, or
/// one standing with its brakes on while the player drives past, must not skid by the player's speed.
/// </summary>
public sealed class Skidmarks : Behaviour
{
    public const string EffectsPath = "Particles/GroundEffectParticles/";
    public const float SkidVolumeFactor = 0.3f;

    public WheelCollider? CorrespondingCollider;

    public TrailRenderer? trail;

    public bool debug;

    [NonSerialized]
    private AudioSource? _audioSource;

    [NonSerialized]
    private WheelHit _groundHit;

    [NonSerialized]
    private Vector3 _down;

    [NonSerialized]
    private float _skidTime;

    [NonSerialized]
    private float _skidVolume;

    [NonSerialized]
    private float _skidFade;

    [NonSerialized]
    private float _fadeVolume;

    [NonSerialized]
    private Transform? _root;

    [NonSerialized]
    private Vector3 _lastPosition;

    [NonSerialized]
    private readonly List<GroundEffect> _groundEffects = new();

    [NonSerialized]
    private readonly List<string> _missingTags = new();

    public IReadOnlyList<GroundEffect> GroundEffects => _groundEffects;

    public IReadOnlyList<string> MissingTags => _missingTags;

    /// <summary>
    /// The speed the wheel's effects follow: that of the car body the wheel sits in now. A block set left standing
    /// sits in none, and the body it had is put away with its last speed, so a parked car's braked wheels stay silent.
    /// </summary>
    public float Speed => GetComponentInParent<CarSynchronizatorBase>()?.Speed ?? 0f;

    private static bool AboveLow => (int)QualityEffectsController.currentQualityLevel > 0;

    private static float SoundVolume => SettingsController.SoundsVolume?.Value ?? 1f;

    /// <summary>Ground-effect power for a speed: 0 up to 9, rising to 1 at 54.</summary>
    public static float GroundPower(float speed) => Math.Clamp((speed / 30f - 0.3f) / 1.5f, 0f, 1f);

    /// <summary>Sets the ground effects: the one of the tag gets the power, or with off every effect gets 0.</summary>
    public void UpdateGroundEffects(bool on, float power, string tag)
    {
        if ((int)QualityEffectsController.currentQualityLevel < 1)
        {
            return;
        }

        var position = Transform.Position;
        var moved = position - _lastPosition;
        if (on && moved.Length() >= 0.2f)
        {
            if (GetGroundEffect(tag) is not { } effect)
            {
                return;
            }

            foreach (var setup in effect.Particles)
            {
                setup.Setup(power);
                if (effect.Root is { } root)
                {
                    root.LookAt(setup.Transform.Position + moved);
                }
            }

            return;
        }

        foreach (var effect in _groundEffects)
        {
            foreach (var setup in effect.Particles)
            {
                setup.Setup(0f);
            }
        }
    }

    /// <summary>The effect of a ground tag, made under the wheel the first time; a tag without a template is tried once.</summary>
    public GroundEffect? GetGroundEffect(string tag)
    {
        if (_groundEffects.Find(e => e.Tag == tag) is { } known)
        {
            return known;
        }

        if (_missingTags.Contains(tag))
        {
            return null;
        }

        if (ResourceStore.Current.Load<SceneObject>(EffectsPath + tag) is not { } template)
        {
            _missingTags.Add(tag);
            return null;
        }

        var made = EngineObject.Instantiate(template, Transform);
        made.Transform.LocalPosition = new Vector3(0f, -(CorrespondingCollider?.Radius ?? 0f), 0f);
        made.Transform.LocalRotation = Quaternion.Identity;
        made.Name = "Particle System";
        var effect = new GroundEffect { Tag = tag, Root = made.Transform, Particles = made.GetComponentsInChildren<TurbineParticlesSetup>(includeInactive: true).ToList() };
        _groundEffects.Add(effect);
        return effect;
    }

    protected override void OnEnable()
    {
        _audioSource ??= GetComponent<AudioSource>();
        if (_audioSource is { } source)
        {
            source.Volume = 0f;
        }
    }

    protected override void Start()
    {
        if (!BattleSession.IsConnected())
        {
            Enabled = false;
            if (_audioSource is { } silent)
            {
                silent.Clip = null;
            }

            return;
        }

        if (AboveLow && trail is { } t)
        {
            t.MinVertexDistance = 1.5f;
            t.Time = 1.5f;
            t.Emitting = false;
            t.StartColor = Engine.Rendering.Color.White.WithAlpha(0.1f);
            t.EndColor = Engine.Rendering.Color.White.WithAlpha(0f);
            t.SceneObject.SetActive(true);
        }

        if (_audioSource is { } source)
        {
            source.DopplerLevel = 0f;
        }

        _root = Transform.Root;
        _lastPosition = Transform.Position;
    }

    protected override void Update()
    {
        if (!BattleSession.IsConnected())
        {
            UpdateGroundEffects(false, 0f, string.Empty);
            return;
        }

        if (CorrespondingCollider is not { } wheel)
        {
            return;
        }

        if (AboveLow && trail is { } t)
        {
            t.Enabled = true;
        }

        var dt = Time.DeltaTime;
        var speed = Speed;
        var touching = wheel.GetGroundHit(out _groundHit);
        _down = -wheel.Transform.Up;
        if (touching)
        {
            UpdateGroundEffects(true, GroundPower(speed), _groundHit.Collider?.SceneObject.Tag ?? string.Empty);
        }
        else
        {
            UpdateGroundEffects(false, 0f, string.Empty);
        }

        var rayHit = PhysicsQuery.Raycast(Transform.Position, _down, out var hit, wheel.Radius + 0.5f) && hit.Collider is { } other && other.Transform.Root != _root;
        if (trail is { } marks)
        {
            marks.Emitting = rayHit;
        }

        var skidding = (Math.Abs(_groundHit.SidewaysSlip) > 0.5f || wheel.BrakeTorque > 100f) && speed > 0.2f && rayHit;
        if (skidding)
        {
            if (debug)
            {
                Log.Info($"[{nameof(Skidmarks)}::{nameof(Update)}] sideways = {_groundHit.SidewaysSlip} brakeTorque = {wheel.BrakeTorque}");
            }

            _skidFade = 0.2f;
            _skidTime += dt;
            _skidVolume = _skidTime * 5f;
            if (_groundHit.Collider is { } ground)
            {
                UpdateGroundEffects(true, 1f, ground.SceneObject.Tag);
            }

            if (_skidVolume < 1f)
            {
                SetSkidVolume(_skidVolume * SoundVolume * SkidVolumeFactor);
            }
        }
        else
        {
            _skidTime = 0f;
            _skidFade -= dt;
            _fadeVolume = _skidFade * 2.5f;
            SetSkidVolume(Math.Max(_fadeVolume, 0f) * SoundVolume * SkidVolumeFactor);
        }

        _lastPosition = Transform.Position;
    }

    private void SetSkidVolume(float volume)
    {
        if (_audioSource is { } source)
        {
            source.Volume = volume;
        }
    }
}
