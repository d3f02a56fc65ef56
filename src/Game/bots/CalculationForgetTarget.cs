/*
 * Clears the bot's remembered target through a countdown that Calculate starts once the target is
 * out of sight. The routine rechecks the shared Memory every _updateTime seconds and ends when the
 * target is seen again, gone or forgotten. _waiter is non-null while a countdown runs, so a second
 * is not started.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>Forgets a target that stays out of sight too long, walks out of reach, or whose player died.</summary>
public class CalculationForgetTarget : BotCalculationsBase
{
    public float _forgetTime = 20f;
    public float _forgetDistance = 20f;

    [NonSerialized]
    private TaskHandle? _waiter;

    public override void Calculate()
    {
        var memory = Memory!;
        if (!memory.TargetInSight && memory.LiveTarget is not null && _waiter is null)
        {
            StartForgetting();
        }

        // Checked apart from the countdown, so an invalid target is dropped even while in sight.
        if (memory.LiveTarget is { IsValid: false })
        {
            ForgetTarget();
        }
    }

    private void StartForgetting()
    {
        var handle = _botLogicController?.StartTask(ForgetRoutine());
        // Keeping an already ended handle would block Calculate from starting another countdown.
        _waiter = handle is { IsRunning: true } ? handle : null;
    }

    private void StopForgetting()
    {
        _waiter?.Stop();
        _waiter = null;
    }

    private void ForgetTarget()
    {
        var memory = Memory!;
        memory.Target = null;
        memory.TargetInSight = false;
    }

    private IEnumerator ForgetRoutine()
    {
        var memory = Memory!;
        var counter = 0f;
        while (true)
        {
            // Added before the first wait, so the counter runs one step ahead of the time waited.
            counter += _updateTime;
            if (memory.TargetInSight || memory.LiveTarget is not { } target)
            {
                StopForgetting();
                yield break;
            }

            if (!target.IsValid || Vector3.Distance(target.Transform.Position, BotPosition) > _forgetDistance || counter > _forgetTime)
            {
                ForgetTarget();
                StopForgetting();
                yield break;
            }

            yield return WaitCache.ForSeconds(_updateTime);
        }
    }
}
