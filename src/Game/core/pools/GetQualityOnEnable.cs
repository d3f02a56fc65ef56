using Engine.Animation;
using Game.Core.Prefs;

namespace Game.Core.Pools;

/// <summary>Writes the effects quality level into an integer parameter on entering its state.</summary>
public sealed class GetQualityOnEnable : StateMachineBehaviour
{
    public string _qualityKey = "Quality";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger(_qualityKey, (int)QualityEffectsController.currentQualityLevel);
}
