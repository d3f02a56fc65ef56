/*
 * Drives a bar and its label together, swapping in the "full" objects at the maximum. SetValues
 * decides which bar is visible, passes the numbers on and calls UpdateText, which reads them back
 * from the bar to build the label. Start also subscribes UpdateText to the bar, so changes made
 * directly on it reach the label.
 */
using Engine;
using Engine.UI;
using Game.Core.Pools;

namespace Game.UI.Widgets;

/// <summary>
/// A simple bar with a rich-text label of its value, alone or as value/maximum; optional "full" objects take the
/// place of the bar and of the label once the maximum is reached.
/// </summary>
public class ProgressBarWithText : Behaviour
{
    private SimpleProgressBar? _bar;
    private SceneObject? _fullBar;
    private TextLabel? _value;
    private TextLabel? _fullValue;
    private ProgressTextFormat _format;

    public SimpleProgressBar? Bar
    {
        get => _bar;
        set => _bar = value;
    }

    public SceneObject? FullBar
    {
        get => _fullBar;
        set => _fullBar = value;
    }

    public TextLabel? ValueText
    {
        get => _value;
        set => _value = value;
    }

    public TextLabel? FullValueText
    {
        get => _fullValue;
        set => _fullValue = value;
    }

    public ProgressTextFormat Format
    {
        get => _format;
        set => _format = value;
    }

    public float Value => _bar?.Value ?? 0f;

    public virtual void SetValues(float value, float min, float max)
    {
        if (_bar is null)
        {
            return;
        }

        var full = value >= max;
        _fullBar?.SetActive(full);
        // The normal bar gives way only if a full bar exists to replace it: at 100 of 100 without
        // one, it stays visible.
        _bar.SceneObject.SetActive(!(full && _fullBar is not null));
        _bar.SetValues(value, min, max);
        UpdateText();
    }

    /// <summary>
    /// Rounds the bounds as well as the value, so the full check and the label both work on rounded
    /// numbers.
    /// </summary>
    public void SetValuesRounded(float value, float min, float max) =>
        SetValues(ObjectUtils.Round(value), ObjectUtils.Round(min), ObjectUtils.Round(max));

    public virtual void UpdateText()
    {
        if (_bar is null || _value is null)
        {
            return;
        }

        var full = _bar.Value >= _bar.MaxValue;
        if (_fullBar is not null && _fullValue is not null)
        {
            _fullValue.SceneObject.SetActive(full);
        }

        // Same rule as for the bars: the normal label hides at the maximum only when a full label
        // is set.
        _value.SceneObject.SetActive(!(full && _fullValue is not null));
        var label = _format == ProgressTextFormat.WithMaxValue
            ? string.Format("{0}/{1}", _bar.Value, _bar.MaxValue)
            : string.Format("{0}", _bar.Value);
        // Writes only when the text differs, and the full label receives its copy in the same
        // step.
        if (_value.Text != label)
        {
            _value.Text = label;
            if (_fullValue is not null)
            {
                _fullValue.Text = label;
            }
        }
    }

    protected override void Start() => _bar?.AddOnChangeAction(UpdateText);
}
