using Engine;
using Engine.Effects;

namespace Game.Vehicles.Engines;

/// <summary>
/// Maps a power between 0 and 1 onto one particle system's emission rate, start lifetime, start speed and start
/// size. A maximum of −1 leaves that property alone; a power of 0.01 or less puts every driven property at 0.
/// </summary>
public sealed class TurbineParticlesSetup : Behaviour
{
    public const float Untouched = -1f;

    public ParticleSystem? _particleSystem;

    public float minStartLifetime;

    public float maxStartLifetime = 0.2f;

    public float minEmission = 10f;

    public float maxEmission = 70f;

    public float minStartSpeed = Untouched;

    public float maxStartSpeed = Untouched;

    public float minStartSize = Untouched;

    public float maxStartSize = Untouched;

    [NonSerialized]
    private float _strength;

    /// <summary>The last power given.</summary>
    public float Strength => _strength;

    public void Setup(float power)
    {
        _strength = float.IsFinite(power) ? Math.Clamp(power, 0f, 1f) : 0f;
        var system = _particleSystem ??= GetComponent<ParticleSystem>();
        if (system is null || !system)
        {
            return;
        }

        if (maxEmission != Untouched)
        {
            system.EmissionRate = Value(minEmission, maxEmission);
        }

        if (maxStartLifetime != Untouched)
        {
            system.StartLifetime = Value(minStartLifetime, maxStartLifetime);
        }

        if (maxStartSpeed != Untouched)
        {
            system.StartSpeed = Value(minStartSpeed, maxStartSpeed);
        }

        if (maxStartSize != Untouched)
        {
            system.StartSize = Value(minStartSize, maxStartSize);
        }
    }

    protected override void Awake() => _particleSystem ??= GetComponent<ParticleSystem>();

    private float Value(float min, float max) => _strength > 0.01f ? min + (max - min) * _strength : 0f;
}
