using System.Text.Json.Serialization;

namespace Game.Bots;

/// <summary>Aims at the remembered target while it works.</summary>
public class BotActionObserveEnemy : BotActionBase
{
    [JsonIgnore]
    public override string Name => "Observe Enemy";

    public override void Start()
    {
        base.Start();
        AimAtTarget();
    }

    public override void Stop()
    {
        base.Stop();
        StopAiming();
    }
}
