using System.Numerics;
using Engine;
using Game.Abilities.Generic;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;

namespace Game.Menu.Windows.Controls;

/// <summary>
/// An on-screen control whose place and size the player can change: one layout per control name, kept in the
/// protected preferences, with defaults and limits from the control's settings asset. Only the layout last loaded,
/// saved or reset is applied; moving the control changes nothing stored until it is saved.
/// </summary>
public abstract class ButtonBase : Behaviour
{
    public const string SettingsPath = "ScriptableObjects/UI/HUDButtonsSettings/";
    public const string PrefsPrefix = "ButtonSettings_V8_";

    [NonSerialized]
    private string _name = string.Empty;

    [NonSerialized]
    private Vector3 _position;

    [NonSerialized]
    private float _scale = 1f;

    [NonSerialized]
    private bool _subscribed;

    [NonSerialized]
    private IPrefsStorage? _prefs;

    [field: NonSerialized]
    public ButtonSettings? Settings { get; private set; }

    /// <summary>The control's object name, taken when it was initialised.</summary>
    public string ControlName => _name;

    /// <summary>The stored key of a control's layout.</summary>
    public static string KeyFor(string controlName) => PrefsPrefix + controlName;

    /// <summary>The protected store the layouts live in; tests may hand in another.</summary>
    public IPrefsStorage Prefs
    {
        get => _prefs ??= new EncryptedPrefsStorage();
        set => _prefs = value;
    }

    /// <summary>
    /// Finds the control's settings asset, loads and applies its layout and follows later changes of the controls
    /// settings. A control without an asset is left where it was designed and is never stored.
    /// </summary>
    public void Initialize(Action? found = null, Action? missing = null)
    {
        _name = SceneObject.Name;
        Settings = EngineHost.Current.Resources.Load<ButtonSettings>(SettingsPath + _name);
        if (Settings is null)
        {
            Log.Error($"[{nameof(ButtonBase)}::{nameof(Initialize)}] Can't find HUDButtonSettings for " + _name);
            missing?.Invoke();
            return;
        }

        LoadLayout();
        ApplyLayout();
        found?.Invoke();
        if (!_subscribed)
        {
            GameEvents.AddControlsSettingsChanged(OnControlsSettingsChanged);
            _subscribed = true;
        }
    }

    /// <summary>Makes the control's current place and size its stored layout.</summary>
    public void SaveSettings()
    {
        if (Settings is null)
        {
            return;
        }

        _position = Transform.LocalPosition;
        _scale = Transform.LocalScale.X;
        StoreLayout();
    }

    /// <summary>Puts the control at its default (mirrored when left-handed) and stores that at once.</summary>
    public void ResetSettings()
    {
        if (Settings is null)
        {
            return;
        }

        _position = SettingsController.LeftHandControl?.Value == true ? Settings.LeftHandDefaultPosition : Settings.DefaultPosition;
        _scale = Settings.DefaultScale;
        ApplyLayout();
        StoreLayout();
    }

    /// <summary>Puts the control back at the layout last loaded, saved or reset.</summary>
    protected void ApplyLayout()
    {
        Transform.LocalPosition = _position;
        Transform.LocalScale = new Vector3(_scale, _scale, _scale);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            GameEvents.RemoveControlsSettingsChanged(OnControlsSettingsChanged);
            _subscribed = false;
        }
    }

    private void OnControlsSettingsChanged()
    {
        LoadLayout();
        ApplyLayout();
    }

    private void LoadLayout()
    {
        var stored = ExpandedJsonConvert.TryDeserializeObject<ButtonLayout>(Prefs.GetString(KeyFor(_name)));
        if (stored is not null)
        {
            _position = stored.Position;
            _scale = stored.Scale;
        }
        else
        {
            _position = Settings!.DefaultPosition;
            _scale = Settings.DefaultScale;
        }
    }

    private void StoreLayout() =>
        Prefs.SetString(KeyFor(_name), ExpandedJsonConvert.TrySerializeObject(new ButtonLayout { Position = _position, Scale = _scale }));
}
