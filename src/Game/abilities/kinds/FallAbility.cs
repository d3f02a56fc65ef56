/*
 * Moves a character through a fall in two stages, falling and landing. OwnerTick starts the fall
 * and watches for ground, while RemoteTick only watches for ground in a fall already started.
 * Touching ground starts the FinishFall task, which announces the landing and stops the ability
 * after half a second, unless the animator's completion event stops it sooner. The _finishing flag
 * keeps the landing from starting twice.
 */
using System.Collections;
using Engine;
using Game.Characters.Body;
using Game.Core.Patterns;

namespace Game.Abilities.Kinds;

/// <summary>
/// The fall that starts by itself when the character leaves the ground over a drop of at least the least height, and
/// ends with a landing that every client detects from its own view of the character.
/// </summary>
public class FallAbility : AbilitiesBase
{
    public const string AnimatorFallCompleteEvent = "OnAnimatorFallComplete";
    public const float LandingSeconds = 0.5f;

    public float _minFallHeight = 0.4f;

    [NonSerialized]
    public bool _finishing;

    [NonSerialized]
    private TaskHandle? _finishingCoroutine;

    public override Type[] RequireTypes => [typeof(RaycasterModule)];

    public override bool CanStart()
    {
        if (!base.CanStart() || _controller is not { IsGrounded: false } character)
        {
            return false;
        }

        // Without a raycaster, or with nothing hit below, the drop counts as deep enough. With the
        // default of 0.4, ground 0.3 below starts no fall and ground 0.4 below does.
        return character.Raycaster is not { } raycaster || !raycaster.DownIsHit || raycaster.DownRaycast.Distance >= _minFallHeight;
    }

    public override void OwnerTick()
    {
        if (!_working)
        {
            if (CanStart())
            {
                StartAbility();
            }

            return;
        }

        CheckLanding();
    }

    public override void RemoteTick()
    {
        if (_working)
        {
            CheckLanding();
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        WriteStartPose(0);
        if (_controller?.AnimatorManager is { } animator)
        {
            // Removing the handler first keeps a repeated start from subscribing it twice;
            // removing one that is absent does nothing.
            animator.OnExecuteEvent -= OnAnimatorEvent;
            animator.OnExecuteEvent += OnAnimatorEvent;
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller?.AnimatorManager is { } animator)
        {
            animator.OnExecuteEvent -= OnAnimatorEvent;
        }

        _finishing = false;
        // A stop from elsewhere during the landing cancels the waiting task, which would otherwise
        // stop a later fall.
        if (_finishingCoroutine is { } task)
        {
            _controller?.StopTask(task);
            _finishingCoroutine = null;
        }

        WriteStopPose();
    }

    public void OnAnimatorEvent(string text)
    {
        if (text == AnimatorFallCompleteEvent)
        {
            StopAbility();
        }
    }

    public IEnumerator FinishFall()
    {
        // Set before the wait, since CheckLanding runs again each tick while the character stands
        // on the ground.
        _finishing = true;
        _controller?.AnimatorManager?.SetAbilityIntDataParameter(1);
        _controller?.CharacterEvents.RaiseLanded();
        yield return WaitCache.ForSeconds(LandingSeconds);
        _finishing = false;
        // Cleared before StopAbility, so the stop does not try to cancel the task it is being
        // called from.
        _finishingCoroutine = null;
        StopAbility();
    }

    private void CheckLanding()
    {
        if (!_finishing && _controller is { IsGrounded: true } character)
        {
            _finishingCoroutine = character.StartTask(FinishFall());
        }
    }
}
