using Engine;

namespace Game.Bots;

/// <summary>The flame object of a fire-breathing pet: its muzzle and fire points and the flame's on/off state. Least form; the bots work completes it.</summary>
public class PetFlamethrower : Behaviour
{
    public Transform? _muzzlePoint;
    public Transform? _firePoint1;
    public Transform? _firePoint2;

    public bool IsEmitting { get; private set; }

    public void Init()
    {
    }

    /// <summary>Flame particles and looping sound on or off.</summary>
    public void SetFlameEmission(bool on) => IsEmitting = on;
}
