using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Pools;

namespace Game.UI.Widgets;

/// <summary>
/// A statistic as a number (or a text) followed by its localised unit, which can also show how much the statistic
/// would grow as a green plus sign after the current value.
/// </summary>
public sealed class ProgressText : Behaviour
{
    private const string GrowthFormat = "{0} <color=#57A853>+{1}</color>";

    private TextLabel? _value;
    private string _units = string.Empty;

    [NonSerialized]
    private float _numericValue;

    [NonSerialized]
    private string? _textValue;

    public TextLabel? ValueText
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>Localisation key of the unit appended to the value; may be empty.</summary>
    public string Units
    {
        get => _units;
        set => _units = value;
    }

    public void SetValues(float value)
    {
        _numericValue = value;
        Show(value + Localization.GetText(_units));
    }

    public void SetValues(string value)
    {
        _textValue = value;
        Show(value + Localization.GetText(_units));
    }

    public void SetValuesRounded(float value) => SetValues(ObjectUtils.Round(value));

    /// <summary>Shows the growth to the new value, or the plain label when there is none; the value itself stays.</summary>
    public void SetChangeValue(float newValue)
    {
        if (newValue > _numericValue && newValue != 0f)
        {
            Show(string.Format(GrowthFormat, _numericValue, newValue - _numericValue));
            return;
        }

        SetValues(_numericValue);
    }

    /// <summary>Shows the text with the addition after a green plus sign; the plain label for no addition.</summary>
    public void SetChangeValue(string addition)
    {
        if (string.IsNullOrEmpty(addition) || string.Equals(addition, _textValue, StringComparison.Ordinal))
        {
            SetValues(_textValue ?? string.Empty);
            return;
        }

        Show(_textValue + " <color=#57A853>+" + addition + "</color>");
    }

    public void SetChangeValueRounded(float newValue) => SetChangeValue(ObjectUtils.Round(newValue));

    private void Show(string label)
    {
        if (_value is not null)
        {
            _value.Text = label;
        }
    }
}
