using System.Collections;
using Engine;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Vehicles;

/// <summary>
/// The base of car bodies: the participant record of the car, who controls it, its death and health fraction, and
/// placing it at a spawn point.
/// </summary>
public class CarControllerBase : Behaviour, IBattleActor
{
    private Action<float> _healthPercentChanged = static _ => { };

    public VirtualPlayer? VirtualPlayer { get; set; }

    public PlayerType TypePlayer => PlayerType.CAR;

    /// <summary>This client controls the car.</summary>
    public bool IsMine { get; set; }

    /// <summary>The network player id of the car's owner.</summary>
    public int ID { get; set; }

    public bool IsDead { get; set; }

    /// <summary>Health as a fraction 0 to 1.</summary>
    public float HealthPercent { get; private set; } = 1f;

    /// <summary>Raised with the vehicle's new health fraction, 0 to 1.</summary>
    public event Action<float> OnHealthPercentChanged
    {
        add => _healthPercentChanged += value;
        remove => _healthPercentChanged = (_healthPercentChanged - value)!;
    }

    public void SetCarPoint(SpawnPoint point)
    {
        Transform.Position = point.Position;
        Transform.Rotation = point.Rotation;
    }

    /// <summary>
    /// Returns the car to its owner's team respawn point: in this frame when the owner is known, else in the first
    /// frame it is. The argument is not used; the wait ends with the car.
    /// </summary>
    public virtual void ResetCarPosition(float delay)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartTask(ResetWhenKnown());
        }
    }

    private IEnumerator ResetWhenKnown()
    {
        while (VirtualPlayer is null)
        {
            yield return null;
        }

        if (RespawnFacade.GetRespawn(VirtualPlayer.Team, out SpawnPoint point))
        {
            SetCarPoint(point);
        }
    }

    protected void RaiseHealthPercentChanged(float fraction)
    {
        HealthPercent = fraction;
        _healthPercentChanged(fraction);
    }
}
