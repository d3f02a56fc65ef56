using Engine.Animation;

namespace Game.Core.Pools;

/// <summary>Sets an integer parameter on entering its state.</summary>
public sealed class SetInt : StateMachineBehaviour
{
    public string IntName = string.Empty;
    public int IntValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetInteger(IntName, IntValue);
}
