using Engine.Animation;

namespace Game.Core.Pools;

/// <summary>Resets a trigger parameter on entering its state.</summary>
public sealed class DisableTrigger : StateMachineBehaviour
{
    public string TriggerName = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ResetTrigger(TriggerName);
}
