using Engine;
using Engine.Audio;
using Engine.Effects;

namespace Game.Bots;

/// <summary>The flame of a fire-breathing pet: its muzzle and fire points, its flame particles and the flame's sound.</summary>
public class PetFlamethrower : Behaviour
{
    public Transform? _muzzlePoint;
    public Transform? _firePoint1;
    public Transform? _firePoint2;
    public ParticleSystem[] _flame = [];
    public AudioSource? _audioSource;

    [NonSerialized]
    private ParticleSystem[] _emissions = [];

    public Transform? MuzzlePoint => _muzzlePoint;

    public Transform? FirePoint1 => _firePoint1;

    public Transform? FirePoint2 => _firePoint2;

    public bool IsEmitting { get; private set; }

    /// <summary>Takes the emission control of every flame particle system, in order.</summary>
    public void Init() => _emissions = _flame.Where(static p => p is not null).ToArray();

    /// <summary>Flame particles and their sound on or off together.</summary>
    public void SetFlameEmission(bool on)
    {
        foreach (var emission in _emissions)
        {
            emission.EmissionEnabled = on;
        }

        IsEmitting = on;
        if (_audioSource is not null)
        {
            _audioSource.Enabled = on;
        }
    }
}
