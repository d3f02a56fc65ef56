/*
 * Show returns the slot to step 0, reactivates the view and tweens it to that step; Advance raises
 * the index and tweens to the next one. Hide leaves the index alone because the next Show resets
 * it, so a slot can be reused after either kind of hide. BattleMedalsViewer advances the slots
 * already on screen before it shows the new one.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data;

namespace Game.Hud.Hub;

/// <summary>
/// Drives one medal view through the animation steps: a shown medal starts at the first step and every later medal
/// pushes it one step on, up to the last.
/// </summary>
public sealed class BattleMedalSlot
{
    private readonly BattleMedalView _view;
    private readonly List<AnimationStep> _steps;
    private readonly int _showHash;
    private readonly int _hideHash;
    private int _stepIndex;

    public BattleMedalSlot(BattleMedalView view, AnimationStep[] steps)
    {
        _view = view;
        _showHash = Animator.StringToHash("Show");
        _hideHash = Animator.StringToHash("Hide");
        HierarchyUtils.ResetLocal(view.Transform);
        _steps = [.. steps];
    }

    public int StepIndex => _stepIndex;

    public void Show(Sprite? sprite, int count)
    {
        SetMedal(sprite);
        SetCount(count);
        Play();
    }

    public void Advance()
    {
        // With three steps the index runs 0, 1, 2 and then stays at 2. At least one step is
        // required, as the current one is read regardless.
        if (_stepIndex + 1 < _steps.Count)
        {
            _stepIndex++;
        }

        MoveTo(_steps[_stepIndex]);
    }

    public void Hide(bool immediate)
    {
        if (immediate)
        {
            _view.SceneObject.SetActive(false);
            return;
        }

        // The object stays active here, since a deactivated one could not play its hide animation.
        _view.animator?.SetTrigger(_hideHash);
        foreach (var particles in _view.particles)
        {
            ViewUtils.StopAndHide(particles);
        }
    }

    private void SetMedal(Sprite? sprite)
    {
        _stepIndex = 0;
        // An immediate hide switched the object off, so it is activated before the trigger is set.
        _view.SceneObject.SetActive(true);
        if (_view.image is not null)
        {
            _view.image.Sprite = sprite;
        }

        _view.animator?.SetTrigger(_showHash);
    }

    private void SetCount(int count)
    {
        if (_view.medalCount is not { } label)
        {
            return;
        }

        // A single medal shows no counter; a count of 3 reads "X3".
        label.SceneObject.SetActive(count > 1);
        label.Text = "X" + count.ToString(CultureInfo.InvariantCulture);
    }

    private void Play()
    {
        foreach (var particles in _view.particles)
        {
            ViewUtils.Replay(particles);
        }

        MoveTo(_steps[_stepIndex]);
    }

    private void MoveTo(AnimationStep step)
    {
        _view.canvasGroup?.TweenAlpha(step.alpha, step.duration);
        _view.Transform.TweenScale(step.scaleEnd, step.duration);
        _view.Transform.TweenLocalPositionX(step.positionX, step.duration);
    }
}
