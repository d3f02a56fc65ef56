using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Startup;

/// <summary>Shows how far the start-up has come: the step number over the last one, and a slider moving to it.</summary>
public sealed class StartupBar : Behaviour
{
    public TextLabel? TitleLabel { get; set; }

    public Slider? ProgressSlider { get; set; }

    /// <summary>The running animation of the slider, or none.</summary>
    [field: NonSerialized]
    public Tween? Animation { get; private set; }

    public bool IsAnimating => Animation is { IsActive: true };

    public void SetRange(float minimum, float maximum)
    {
        if (ProgressSlider is null)
        {
            return;
        }

        ProgressSlider.MinValue = minimum;
        ProgressSlider.MaxValue = maximum;
        ProgressSlider.Value = minimum;
    }

    /// <summary>
    /// Shows the step: the title "{number}/{maximum}", and the slider animated from where it is to the number over
    /// (current value ÷ number) seconds, so the first step lands at once and a repeated number takes one second.
    /// </summary>
    public void SetProgress(int stepNumber)
    {
        if (TitleLabel is not null)
        {
            TitleLabel.Text = $"{stepNumber}/{(ProgressSlider?.MaxValue ?? stepNumber):0}";
        }

        StopAnimation();
        if (ProgressSlider is null)
        {
            return;
        }

        var duration = stepNumber == 0 ? 0f : ProgressSlider.Value / stepNumber;
        Animation = Tweening.Sequence().Append(ProgressSlider.TweenValue(stepNumber, duration));
    }

    /// <summary>Stops the animation where it is, without completing it.</summary>
    public void StopAnimation()
    {
        Animation?.Kill(complete: false);
        Animation = null;
    }

    protected override void OnDestroy() => StopAnimation();
}
