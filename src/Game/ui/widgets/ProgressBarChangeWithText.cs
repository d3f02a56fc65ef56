/*
 * Extends the text bar with a second bar holding a pending value. SetValues puts both bars on the
 * same value, so no change is pending; SetChangeValue then moves only the second one, and
 * UpdateText compares the two to choose between the plain label and an arrow.
 */
using Game.Core.Pools;

namespace Game.UI.Widgets;

/// <summary>A bar with a value text and a second bar for a pending change, labelled with an up, right or down arrow.</summary>
public sealed class ProgressBarChangeWithText : ProgressBarWithText
{
    private const float SameValue = 0.001f;

    private SimpleProgressBar? _changeBar;

    public SimpleProgressBar? ChangeBar
    {
        get => _changeBar;
        set => _changeBar = value;
    }

    public override void SetValues(float value, float min, float max)
    {
        // Must precede the base call, which ends in UpdateText and would otherwise compare the new
        // value with the old pending one.
        _changeBar?.SetValues(value, min, max);
        base.SetValues(value, min, max);
    }

    public void SetChangeValue(float value)
    {
        if (_changeBar is not null)
        {
            _changeBar.Value = value;
        }

        UpdateText();
    }

    public void SetChangeValueRounded(float value) => SetChangeValue(ObjectUtils.Round(value));

    public override void UpdateText()
    {
        if (_changeBar is null || Bar is null || MathF.Abs(Bar.Value - _changeBar.Value) < SameValue)
        {
            base.UpdateText();
            return;
        }

        if (ValueText is null)
        {
            return;
        }

        var increase = _changeBar.Value > Bar.Value;
        // With value 40, pending 55 and maximum 100, this gives the up sprite and "55/100", or
        // "40", the right sprite and "55".
        ValueText.Text = Format == ProgressTextFormat.WithMaxValue
            ? string.Format("<sprite name=\"{0}\">{1}/{2}", increase ? "up" : "down", _changeBar.Value, _changeBar.MaxValue)
            : string.Format("{0} <sprite name=\"{1}\">{2}", Bar.Value, increase ? "right" : "down", _changeBar.Value);
    }
}
