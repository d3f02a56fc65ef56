/*
 * Builds the label with rich-text colour tags, one for the value and one for the maximum. OnEnable
 * turns both colours into hex strings that UpdateText reuses, so a colour assigned while enabled
 * shows only after the next enable and text update. Only the format with the maximum is coloured.
 */
using Engine.Rendering;

namespace Game.UI.Widgets;

/// <summary>A bar whose label paints the value and the maximum in two colours; a colour left clear takes the text's own.</summary>
public sealed class ProgressBarWithTextColored : ProgressBarWithText
{
    private const float ClearTolerance = 1e-10f;

    private Color _currentValueColor;
    private Color _maxValueColor;

    [NonSerialized]
    private string _currentValueHex = string.Empty;

    [NonSerialized]
    private string _maxValueHex = string.Empty;

    public Color CurrentValueColor
    {
        get => _currentValueColor;
        set => _currentValueColor = value;
    }

    public Color MaxValueColor
    {
        get => _maxValueColor;
        set => _maxValueColor = value;
    }

    public override void UpdateText()
    {
        if (Bar is null || ValueText is null)
        {
            return;
        }

        ValueText.Text = Format == ProgressTextFormat.WithMaxValue
            ? string.Format("<color=#{0}>{1}<color=#{2}>/{3}", _currentValueHex, Bar.Value, _maxValueHex, Bar.MaxValue)
            : string.Format("{0}", Bar.Value);
    }

    protected override void OnEnable()
    {
        _currentValueHex = HexOf(_currentValueColor);
        _maxValueHex = HexOf(_maxValueColor);
    }

    private string HexOf(Color color)
    {
        // A clear colour falls back to the label's own, read at enable time.
        if (IsClear(color) && ValueText is not null)
        {
            color = ValueText.Color;
        }

        // Alpha is dropped: the tag carries only six hex digits, so opaque red gives "FF0000".
        var (r, g, b, _) = color.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>
    /// Alpha counts too, so opaque black sums to 1 and is kept as a chosen colour.
    /// </summary>
    private static bool IsClear(Color color) =>
        (color.R * color.R) + (color.G * color.G) + (color.B * color.B) + (color.A * color.A) < ClearTolerance;
}
