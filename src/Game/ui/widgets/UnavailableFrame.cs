/*
 * Each Setup overload writes the label through SetLabel and decides whether the price shows, so
 * one frame can be set up again for another item; a missing label or price is skipped.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Data.Items;

namespace Game.UI.Widgets;

/// <summary>Covers an item that cannot be bought yet with a required-level text, or a custom text and price.</summary>
public sealed class UnavailableFrame : Behaviour
{
    public TextLabel? _label;
    public TextLabel? _price;

    public void Setup(int level)
    {
        // Without a localised format the bare "{0}" is used, so level 12 reads just "12".
        var format = Localization.GetText("lvl_required_label", true) ?? "{0}";
        Setup(string.Format(CultureInfo.CurrentCulture, format, level));
    }

    public void Setup(string text)
    {
        SetLabel(text);
        _price?.SceneObject.SetActive(false);
    }

    public void Setup(string text, CurrencyFormat price)
    {
        SetLabel(text);
        if (_price is not null)
        {
            // Undoes the hiding left by an earlier text-only Setup.
            _price.SceneObject.SetActive(true);
            _price.Text = price.ToRichText(true, true, false);
        }
    }

    private void SetLabel(string text)
    {
        if (_label is not null)
        {
            _label.Text = text;
        }
    }
}
