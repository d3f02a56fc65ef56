using Game.Characters.Network;

namespace Game.Vehicles.Network;

/// <summary>The synchroniser of a local bot's vehicle: its speed only, from its body.</summary>
public class BotCarSynchronizator : CarSynchronizatorBase
{
    protected override void Update()
    {
        if (_rigidbody is { } body)
        {
            Speed = body.Velocity.Length();
        }
    }

    protected override void OnCarHealthPercentChanged(float fraction) => HealthPercent.SetValue(fraction);
}
