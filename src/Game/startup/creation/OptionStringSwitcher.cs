/*
 * Writes the current item's text into the label on each refresh.
 */
using Engine.UI;
using Localization = Engine.Localization.Localization;

namespace Game.Startup.Creation;

/// <summary>A switcher whose items are texts.</summary>
public sealed class OptionStringSwitcher : OptionBaseSwitcher<SwitchedStringItem>
{
    public TextLabel? Label { get; set; }

    protected override void Refresh()
    {
        if (Label is not null && Item is { } item)
        {
            // When the lookup gives null the raw key is shown, and a null key then leaves the
            // label empty.
            Label.Text = Localization.GetText(item.LocalizationKey, false) ?? item.LocalizationKey ?? string.Empty;
        }
    }
}
