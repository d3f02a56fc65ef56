using Engine.UI;
using Game.Core.Patterns;
using Localization = Engine.Localization.Localization;

namespace Game.UI.Widgets;

/// <summary>A switcher whose items are texts; the shown text follows a change of language.</summary>
public sealed class OptionStringSwitcher : OptionBaseSwitcher<SwitchedStringItem>
{
    public TextLabel? Label { get; set; }

    protected override void Refresh()
    {
        if (Label is not null && Item is { } item)
        {
            Label.Text = Localization.GetText(item.LocalizationKey, false) ?? item.LocalizationKey ?? string.Empty;
        }
    }

    protected override void OnStarted() => GameEvents.AddLanguageChanged(Refresh);

    protected override void OnDestroyed() => GameEvents.RemoveLanguageChanged(Refresh);
}
