using System.Text.Json.Serialization;

namespace Game.Bots;

/// <summary>The plain shooter: aims at the target and holds the fire button while it works.</summary>
public class BotAttack : BotActionBase
{
    [JsonIgnore]
    public override string Name => "Attack";

    public override void Start()
    {
        base.Start();
        AimAtTarget();
        PressFire();
    }

    public override void Stop()
    {
        base.Stop();
        StopAiming();
        ReleaseFire();
    }
}
