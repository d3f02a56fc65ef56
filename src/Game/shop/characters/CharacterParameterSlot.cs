using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Shop.Characters;

/// <summary>One row of a soldier's parameters: icon, caption and the value with its change at the next level.</summary>
public sealed class CharacterParameterSlot : Behaviour
{
    public Image? icon;
    public TextLabel? parameterText;
    public TextLabel? valueText;

    private CharacterParameter? _parameter;
    private float _value;
    private float _nextValue;

    public void Init(CharacterParameter parameter, float value, float nextValue)
    {
        _parameter = parameter;
        _value = value;
        _nextValue = nextValue;
        if (icon != null)
        {
            icon.Sprite = parameter.Icon;
        }

        if (valueText != null)
        {
            valueText.Text = GetValueText();
        }

        if (parameterText != null)
        {
            parameterText.Text = Localization.GetText(parameter.LocalizationKey, true) ?? parameter.LocalizationKey;
        }
    }

    /// <summary>
    /// The value text: for a changing value its one-decimal value with a sign colour and unit, followed by its change
    /// at the next level when there is one; otherwise the plain value.
    /// </summary>
    public string GetValueText()
    {
        var culture = CultureInfo.CurrentCulture;
        if (_parameter is not { Type: CharacterParameterType.ChangeValue } parameter)
        {
            return _value.ToString(culture);
        }

        var shown = OneDecimal(_value);
        var negative = _value < 0;
        var text = string.Format(culture, "<color=#{0}>{1}{2}{3}", negative ? "bbbbbb" : "FBBE5E", negative ? string.Empty : "+", shown, parameter.Unit);
        if (_nextValue == _value)
        {
            return text;
        }

        var change = OneDecimal(_nextValue) - shown;
        return text + string.Format(culture, change > 0 ? "<color=#52B049>+{0}{1}" : "<color=#D4513F>{0}{1}", change, parameter.Unit);
    }

    private static float OneDecimal(float value) => MathF.Truncate(value * 10f) / 10f;
}
