/*
 * Loads control settings into sliders and toggles in Start, and writes them back when the window's
 * visibility event reports that it is hidden. Until then a change lives only in the widget. After
 * the writes it raises one controls-changed event for the whole batch. Start also builds the
 * language flags and wires the privacy buttons, showing the consent button only where it applies.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.Social.Platform;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows.Options;

/// <summary>
/// The main page of the options window: aim sensitivities, the joystick, automatic aiming and shooting, the
/// languages and the consent button. Its settings are written when the window is hidden.
/// </summary>
public sealed class MainTabOptions : Behaviour
{
    /// <summary>The lowest sensitivity the sliders write; the entries then raise it to their own minimum.</summary>
    public const float MinSliderValue = 0.1f;

    public WindowBase? _window;

    public Slider? _sliderSense;

    public Slider? _sliderSenseScope;

    public OptionToggle? _joystickToggle;

    public OptionToggle? _autoShootToggle;

    public OptionToggle? _autoAimToggle;

    public LanguagesSettings? _languagesSettings;

    public Button? _gdprButton;

    public Button? _privacyButton;

    [NonSerialized]
    private bool _subscribed;

    public void OpenAdsConsentWindow() => WindowsController.Show(WindowType.AdConsent);

    /// <summary>
    /// The address is read from the configuration when the 0.6 second delay ends, not when the
    /// button is pressed.
    /// </summary>
    public void ShowPrivacyPolicy() =>
        CoroutineContainer.RunAfterSeconds(0.6f, () => LinkOpener.OpenFromData(DataRegistry.Config?.PrivacyPolicyAddress));

    protected override void Start()
    {
        _window ??= GetComponentInParent<WindowBase>();
        if (_window is not null)
        {
            _window.OnChangedVisible += OnVisibleChanged;
            _subscribed = true;
        }

        // A missing entry gives 0, which SetSlider turns into MinSliderValue, so the slider starts
        // at 0.1.
        SetSlider(_sliderSense, SettingsController.Sensitivity?.Value ?? 0f);
        SetSlider(_sliderSenseScope, SettingsController.SensitivityScope?.Value ?? 0f);
        _joystickToggle?.Init(SettingsController.HideJoystick?.Value ?? true);
        _autoAimToggle?.Init(SettingsController.AutoAim?.Value ?? false);
        _autoShootToggle?.Init(SettingsController.AutoShooting?.Value ?? false);
        _languagesSettings?.Init();
        _privacyButton?.OnClick.AddListener(ShowPrivacyPolicy);
        // Only the consent button's setup may follow this return; anything else placed below would
        // be skipped on a page without that button.
        if (_gdprButton is null)
        {
            return;
        }

        // The order matters: the consent check is asked only once the settings are initialised and
        // the store is Android.
        var shown = Settings.IsInited && Settings.Store == Store.AndroidStore && Pravo.IsPrivacyOptionsRequired();
        _gdprButton.SceneObject.SetActive(shown);
        if (shown)
        {
            _gdprButton.OnClick.AddListener(Pravo.ShowPrivacyOptions);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _window is not null)
        {
            _window.OnChangedVisible -= OnVisibleChanged;
        }

        _subscribed = false;
    }

    /// <summary>
    /// Only an exact 0 is replaced, by 0.1; a stored 0.05 is passed to the slider unchanged.
    /// </summary>
    private static void SetSlider(Slider? slider, float value) => slider?.SetValueWithoutNotify(value == 0f ? MinSliderValue : value);

    /// <summary>
    /// Without a slider the stored value is returned, so the write changes nothing. Otherwise the
    /// result is at least 0.1: a slider at 0.04 gives 0.1, one at 0.5 gives 0.5.
    /// </summary>
    private static float SliderValue(Slider? slider, float stored) =>
        slider is null ? stored : Math.Max(slider.Value, MinSliderValue);

    private void OnVisibleChanged(bool visible)
    {
        if (visible)
        {
            return;
        }

        if (SettingsController.Sensitivity is { } sense)
        {
            sense.Value = SliderValue(_sliderSense, sense.Value);
        }

        if (SettingsController.SensitivityScope is { } scope)
        {
            scope.Value = SliderValue(_sliderSenseScope, scope.Value);
        }

        Write(SettingsController.AutoAim, _autoAimToggle);
        Write(SettingsController.AutoShooting, _autoShootToggle);
        // The toggle state is stored without inversion, so switched on means HideJoystick is true.
        Write(SettingsController.HideJoystick, _joystickToggle);
        // Raised after the last write, so listeners that read the entries see all the new values
        // together.
        GameEvents.RaiseControlsSettingsChanged();
    }

    private static void Write(SettingEntry<bool>? entry, OptionToggle? toggle)
    {
        if (entry is not null && toggle is not null)
        {
            entry.Value = toggle.GetBoolState();
        }
    }
}
