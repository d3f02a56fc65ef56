using System.Numerics;

namespace Game.Bots;

/// <summary>
/// The aim of a human bot: it aims on the simulating client, turning and going by fake targets as the bot's rule
/// says, and shows the synchronised pitch elsewhere.
/// </summary>
public class HumanBotAim : BotAim
{
    public HumanBotController? Owner => _botController as HumanBotController;

    public override float TurnDegreesPerSecond => Math.Max(Owner?.Data?.Rule.RotationSpeed ?? 0f, 0f);

    public override int FakeTargetsCount => Math.Max(Owner?.Data?.Rule.FakeTargetsCount ?? 0, 0);

    /// <summary>A replica's look-at object takes the pitch the owner sends.</summary>
    public void ApplySyncedPitch()
    {
        if (_lookAtTargetObject is { } look && _botController?.Synchronizator is { } sync)
        {
            look.LocalEulerAngles = new Vector3(sync.AimAngle, 0f, 0f);
        }
    }

    protected override void Update()
    {
        if (_botController is { IsMine: true })
        {
            UpdateAim();
        }
        else
        {
            ApplySyncedPitch();
        }
    }
}
