using Engine.Animation;

namespace Game.Core.Pools;

/// <summary>Switches the animator off on entering its state.</summary>
public sealed class DisableAnimator : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.Enabled = false;
}
