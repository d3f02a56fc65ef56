namespace Game.Abilities.Kinds;

/// <summary>The seat of a passenger: the driver's seat with its own pose value.</summary>
public class PassengerAbility : DriveAbility
{
    public override void StartAbility()
    {
        base.StartAbility();
        _controller?.AnimatorManager?.SetAbilityFloatDataParameter(1f, 1f);
    }

    public override void StopAbility()
    {
        base.StopAbility();
        _controller?.AnimatorManager?.SetAbilityFloatDataParameter(0f, 1f);
    }
}
