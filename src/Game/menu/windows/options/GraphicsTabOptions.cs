/*
 * Copies stored settings into sliders, a toggle and switchers once in Start, then carries the
 * player's choices back by two routes. Slider listeners write the two volume entries at once,
 * while the other three entries are written by OnVisibleChanged when the window reports that it is
 * hidden. The widgets hold the pending choices in between, and a missing widget or entry is
 * skipped.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Core.Prefs;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows.Options;

/// <summary>
/// The sound and graphics page of the options window: volumes apply as the sliders move, the frame-rate lock,
/// effects quality and resolution when the window is hidden.
/// </summary>
public sealed class GraphicsTabOptions : Behaviour
{
    public WindowBase? _window;

    public Slider? _sliderMusic;

    public Slider? _sliderSound;

    public OptionToggle? _fpsLimitationToggle;

    public OptionStringSwitcher? _effectsQualityToggle;

    public OptionStringSwitcher? _screenResolutionToggle;

    /// <summary>
    /// True only between the subscription in Start and OnDestroy, so a page destroyed before Start
    /// ran has nothing to detach.
    /// </summary>
    [NonSerialized]
    private bool _subscribed;

    public void SoundsVolumeChanged()
    {
        if (SettingsController.SoundsVolume is { } entry && _sliderSound is not null)
        {
            entry.Value = _sliderSound.Value;
        }
    }

    public void MusicVolumeChanged()
    {
        if (SettingsController.MusicVolume is { } entry && _sliderMusic is not null)
        {
            entry.Value = _sliderMusic.Value;
        }
    }

    protected override void Start()
    {
        _window ??= GetComponentInParent<WindowBase>();
        // Both sliders are filled without notification and before their listeners are attached, so
        // loading does not write the fallbacks (1 for sounds, 0.8 for music) back into the
        // entries.
        _sliderSound?.SetValueWithoutNotify(SettingsController.SoundsVolume?.Value ?? 1f);
        _sliderMusic?.SetValueWithoutNotify(SettingsController.MusicVolume?.Value ?? 0.8f);
        _sliderSound?.OnValueChanged.AddListener(_ => SoundsVolumeChanged());
        _sliderMusic?.OnValueChanged.AddListener(_ => MusicVolumeChanged());
        _fpsLimitationToggle?.Init(SettingsController.LockFPS?.Value ?? false);
        _effectsQualityToggle?.Init((short)(SettingsController.SettingQuality?.Value ?? 0), null);
        _screenResolutionToggle?.Init((short)(SettingsController.ScreenResolution?.Value ?? 1), null);
        // Checked once, in Start: the resolution switcher is hidden if a battle is running at that
        // moment.
        _screenResolutionToggle?.SceneObject.SetActive(!BattleSession.IsBattleRunning());
        if (_window is not null)
        {
            _window.OnChangedVisible += OnVisibleChanged;
            _subscribed = true;
        }

        OnVisibleChanged(true);
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _window is not null)
        {
            _window.OnChangedVisible -= OnVisibleChanged;
        }

        _subscribed = false;
    }

    private void OnVisibleChanged(bool visible)
    {
        if (visible)
        {
            return;
        }

        if (SettingsController.LockFPS is { } lockFps && _fpsLimitationToggle is not null)
        {
            lockFps.Value = _fpsLimitationToggle.GetBoolState();
        }

        // With no selected item the pattern fails and the stored resolution is kept; the quality
        // below follows the same rule.
        if (SettingsController.ScreenResolution is { } resolution && _screenResolutionToggle?.Item is { } size)
        {
            resolution.Value = size.Id;
        }

        if (SettingsController.SettingQuality is { } quality && _effectsQualityToggle?.Item is { } level)
        {
            quality.Value = level.Id;
        }

        // Iterates over a copy, so a change to AllSounds during an update cannot break the loop.
        foreach (var sound in SoundVolume.AllSounds.ToArray())
        {
            sound.UpdateSoundVolume();
        }
    }
}
