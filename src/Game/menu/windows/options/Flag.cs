/*
 * Ties one language entry to a button: Init fills it and highlights the current language, Select
 * stores the choice and announces it, and Unselect returns the button to its clickable state.
 */
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.UI.Widgets;
using Localization = Engine.Localization.Localization;

namespace Game.Menu.Windows.Options;

/// <summary>The button of one language; selecting it makes its language the interface's.</summary>
public sealed class Flag : Behaviour
{
    public TextLabel? _text;

    [NonSerialized]
    private ColorChanger? _colorChanger;

    [NonSerialized]
    private Button? _button;

    public string LanguageName { get; private set; } = string.Empty;

    public Button? Button => _button;

    public void Init(LocalizationElements element)
    {
        _colorChanger = GetComponent<ColorChanger>();
        _button = GetComponent<Button>();
        _colorChanger?.Change(element.LanguageName == Localization.CurrentLanguage);
        if (_text is not null)
        {
            _text.Text = element.LanguageVisualName;
        }

        LanguageName = element.LanguageName;
    }

    /// <summary>
    /// Changes only this flag; the one selected before needs its own Unselect call.
    /// </summary>
    public void Select()
    {
        if (_button is not null)
        {
            // The chosen language cannot be clicked again until Unselect.
            _button.Interactable = false;
        }

        _colorChanger?.Change(true);
        if (SettingsController.Language is { } language)
        {
            language.Value = LanguageName;
        }

        // Raised after the setting is written, so listeners that read it find the new language.
        GameEvents.RaiseLanguageChanged();
    }

    public void Unselect()
    {
        if (_button is not null)
        {
            _button.Interactable = true;
        }

        _colorChanger?.Change(false);
    }
}
