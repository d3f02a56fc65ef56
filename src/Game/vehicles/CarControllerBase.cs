using Engine;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Vehicles;

/// <summary>
/// The base of the vehicle controllers. Least form: the participant identity and the health-fraction event the
/// synchronisers follow; the vehicles subsystem completes it.
/// </summary>
public class CarControllerBase : Behaviour, IBattleActor
{
    private Action<float> _healthPercentChanged = static _ => { };

    public VirtualPlayer? VirtualPlayer { get; set; }

    public PlayerType TypePlayer => PlayerType.CAR;

    public bool IsMine { get; set; }

    public int ID { get; set; }

    public bool IsDead { get; set; }

    /// <summary>Raised with the vehicle's new health fraction, 0 to 1.</summary>
    public event Action<float> OnHealthPercentChanged
    {
        add => _healthPercentChanged += value;
        remove => _healthPercentChanged = (_healthPercentChanged - value)!;
    }

    protected void RaiseHealthPercentChanged(float fraction) => _healthPercentChanged(fraction);
}
