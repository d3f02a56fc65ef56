using Game.Abilities;

namespace Game.Tests.Abilities;

/// <summary>An ability that counts its starts and stops; one that keeps the others working when it starts.</summary>
public sealed class ProbeAbility : AbilitiesBase
{
    public bool KeepsOthers { get; set; }

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public override void StartAbility()
    {
        Starts++;
        if (KeepsOthers)
        {
            _working = true;
            return;
        }

        base.StartAbility();
    }

    public override void StopAbility()
    {
        Stops++;
        base.StopAbility();
    }
}
