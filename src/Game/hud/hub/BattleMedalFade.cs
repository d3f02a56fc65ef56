using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

namespace Game.Hud.Hub;

/// <summary>
/// The look of a battle medal's "Hide" trigger: the medal's fade group goes out over a short time. A "Show" before the
/// fade has ended stops it, so that the medal's own tweens bring it back in.
/// </summary>
public sealed class BattleMedalFade : StateMachineBehaviour
{
    public const string ShownState = "Shown";
    public const string HiddenState = "Hidden";
    public const float FadeSeconds = 0.25f;

    private Tween? _fade;

    /// <summary>A controller of the two triggers the medal slot fires, with this fade on its hidden state.</summary>
    public static AnimatorController Controller()
    {
        // A show while shown takes its trigger, so that it cannot undo a later hide.
        var shown = new AnimatorStateData { Name = ShownState, Loop = true, Transitions = [To(HiddenState, "Hide"), Again(To(ShownState, "Show"))] };
        var hidden = new AnimatorStateData { Name = HiddenState, Loop = true, Transitions = [To(ShownState, "Show")], Behaviours = [typeof(BattleMedalFade).FullName!] };
        return new AnimatorController
        {
            Name = "Battle medal",
            Parameters = [Trigger("Show"), Trigger("Hide")],
            Layers = [new AnimatorLayerData { DefaultState = ShownState, States = [shown, hidden] }],
        };
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            _fade = group.TweenAlpha(0f, FadeSeconds);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _fade?.Kill();
        _fade = null;
    }

    private static AnimatorParameterData Trigger(string name) => new() { Name = name, Type = AnimatorParameterType.Trigger };

    private static AnimatorTransitionData Again(AnimatorTransitionData transition)
    {
        transition.CanTransitionToSelf = true;
        return transition;
    }

    private static AnimatorTransitionData To(string state, string trigger) => new()
    {
        To = state,
        Duration = 0f,
        Conditions = [new AnimatorConditionData { Parameter = trigger, Mode = AnimatorConditionMode.If }],
    };
}
