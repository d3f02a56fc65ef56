/*
 * Fills one row from a value, an icon and two localisation keys: SetValues records the raw value,
 * then Show writes whichever of the three widgets are assigned.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Pools;

namespace Game.UI.Widgets;

/// <summary>One parameter row: an icon, a localised title and the value with its localised unit.</summary>
public sealed class UniversalProgressText : Behaviour
{
    private Image? _icon;
    private TextLabel? _title;
    private TextLabel? _value;

    /// <summary>
    /// Written only by the float overload of SetValues; a text value leaves the last number here.
    /// </summary>
    [NonSerialized]
    private float _numericValue;

    [NonSerialized]
    private string? _textValue;

    public Image? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    public TextLabel? Title
    {
        get => _title;
        set => _title = value;
    }

    public TextLabel? ValueText
    {
        get => _value;
        set => _value = value;
    }

    public float NumericValue => _numericValue;

    public string? TextValue => _textValue;

    public void SetValues(float value, Sprite? icon, string? titleKey, string? unitsKey)
    {
        _numericValue = value;
        // Formats in the current culture, so 1.5 can read "1,5".
        Show(value.ToString(), icon, titleKey, unitsKey);
    }

    public void SetValues(string value, Sprite? icon, string? titleKey, string? unitsKey)
    {
        _textValue = value;
        Show(value, icon, titleKey, unitsKey);
    }

    public void SetValuesRounded(float value, Sprite? icon, string? titleKey, string? unitsKey) =>
        SetValues(ObjectUtils.Round(value), icon, titleKey, unitsKey);

    private void Show(string value, Sprite? icon, string? titleKey, string? unitsKey)
    {
        if (_value is not null)
        {
            // No space is put between the two, so "5" and a unit "kg" give "5kg"; a null unit text
            // adds nothing.
            _value.Text = value + Localization.GetText(unitsKey);
        }

        if (_icon is not null)
        {
            // Assigned even when null, so a reused row drops its previous icon.
            _icon.Sprite = icon;
        }

        if (_title is not null)
        {
            _title.Text = Localization.GetText(titleKey) ?? string.Empty;
        }
    }
}
