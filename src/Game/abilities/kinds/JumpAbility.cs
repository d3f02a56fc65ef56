/*
 * Starts a jump from the controlling client's button and runs the same timer in owner and remote
 * ticks, so the pose ends without a further message. Only the controlling client passes the jump
 * to the movement translator; the pose and the jumped event happen wherever StartAbility runs.
 */
using Engine;
using Game.Characters.Movement;
using Game.Core.Input;

namespace Game.Abilities.Kinds;

/// <summary>A jump on the Jump button; every client ends it by its own clock 0.4 s after its start.</summary>
public class JumpAbility : AbilitiesBase
{
    public const float Duration = 0.4f;

    [NonSerialized]
    public float timer;

    public override Type[] RequireTypes => [typeof(CharacterInput)];

    public override bool CanStart() => base.CanStart() && _controller is { IsDead: false, IsGrounded: true };

    public override void OwnerTick()
    {
        if (_working)
        {
            Tick();
        }
        else if (_controller?.CharacterInput?.GetButtonDown(InputButton.Jump) == true && CanStart())
        {
            StartAbility();
        }
    }

    public override void RemoteTick()
    {
        if (_working)
        {
            Tick();
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMine && character.MovementTranslator is { } translator)
        {
            translator.InputJump = true;
        }

        WriteStartPose(1);
        character.CharacterEvents.RaiseJumped();
    }

    public override void StopAbility()
    {
        base.StopAbility();
        WriteStopPose();
        // Cleared here because StartAbility does not do it; otherwise the next jump would end on
        // its first tick.
        timer = 0f;
    }

    private void Tick()
    {
        // Tested before the time is added, so the stop comes one tick after the limit is reached:
        // with 0.25 s ticks the timer goes to 0.25, then 0.5, and the third tick stops.
        if (timer >= Duration)
        {
            StopAbility();
            return;
        }

        timer += Time.DeltaTime;
    }
}
