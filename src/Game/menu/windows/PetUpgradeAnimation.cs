using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Characters.Body;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The pet's presentation in the upgrade window: the model is held at its point for the first second and the
/// presentation ends after three seconds. Its routines run on the model, so they end with it when the window closes.
/// </summary>
public sealed class PetUpgradeAnimation : Behaviour
{
    public const float PresentationSeconds = 3f;
    public const float HoldSeconds = 1f;

    public Action OnFinished { get; set; } = static () => { };

    public Animator? Animator { get; private set; }

    public AnimatorManager? AnimatorManager { get; private set; }

    public PetUpgradeKind Kind { get; private set; }

    public void Init(Animator? animator, PetUpgradeKind kind)
    {
        Animator = animator;
        Kind = kind;
        if (animator != null)
        {
            animator.ApplyRootMotion = false;
            AnimatorManager = SceneObject.AddComponent<AnimatorManager>();
            AnimatorManager.Init();
        }

        StartTask(FinishAfterPresentation());
        StartTask(HoldInPlace());
    }

    public void Finished() => OnFinished();

    private IEnumerator FinishAfterPresentation()
    {
        yield return WaitCache.ForSeconds(PresentationSeconds);
        Finished();
    }

    private IEnumerator HoldInPlace()
    {
        var timer = HoldSeconds;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            Transform.LocalPosition = Vector3.Zero;
            yield return null;
        }
    }
}
