/*
 * A press runs Switch, which flips the setting and raises a shared event; the event's handler, not
 * the press, redraws the switch, so a raise from elsewhere redraws it too. Start records where the
 * flags stand and draws once without animation before it subscribes. Refresh locks the button,
 * starts the scale tween and moves the flags, and OnAnimationDone unlocks the button.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.UI.Widgets;

/// <summary>
/// The two-flag switch of the character screens: selects which of the two team sides the character shop and
/// customisation windows show, stored as the "SelectedTeamPowers" setting (1 or 2). The flags swap places while side
/// 1 is chosen; the switch cannot be pressed while it animates.
/// </summary>
public sealed class SwitchTeamPowers : Behaviour
{
    public Button? _button;
    public Transform? _parent;
    public Transform? _currentFlag;
    public Transform? _anotherFlag;
    public SceneObject? _shineBackground;
    public ColorChanger? _colorChanger;
    public float _endValue = 1f;
    public float _changeDuration = 0.25f;

    private Vector3 _currentFlagHome;
    private Vector3 _anotherFlagHome;
    private Vector3 _currentFlagTarget;
    private Vector3 _anotherFlagTarget;

    public Vector3 CurrentFlagTarget => _currentFlagTarget;

    public Vector3 AnotherFlagTarget => _anotherFlagTarget;

    /// <summary>
    /// A missing setting counts as side 1.
    /// </summary>
    private static int Selected => SettingsController.SettingSelectedTeamPowers?.Value ?? 1;

    protected override void Awake() => _button?.OnClick.AddListener(Switch);

    protected override void Start()
    {
        // The homes must be recorded before the first Refresh, which takes the flags' targets from
        // them and moves the flags.
        _currentFlagHome = _currentFlag?.LocalPosition ?? Vector3.Zero;
        _anotherFlagHome = _anotherFlag?.LocalPosition ?? Vector3.Zero;
        Refresh(true);
        GameEvents.AddTeamPowersSwitched(RefreshAnimated);
    }

    protected override void OnDestroy() => GameEvents.RemoveTeamPowersSwitched(RefreshAnimated);

    public void Switch()
    {
        if (SettingsController.SettingSelectedTeamPowers is { } setting)
        {
            setting.Value = setting.Value == 1 ? 2 : 1;
        }

        // Raised even without a setting, in which case listeners refresh with nothing changed.
        GameEvents.RaiseTeamPowersSwitched();
    }

    private void RefreshAnimated() => Refresh(false);

    private void Refresh(bool instant)
    {
        var value = Selected;
        if (_button is not null)
        {
            // Locked before the tween starts, because without a parent OnAnimationDone runs within
            // this call and must come after the lock.
            _button.Enabled = false;
        }

        _shineBackground?.SetActive(false);
        var duration = instant ? 0f : _changeDuration;
        if (_parent is not null)
        {
            _parent.TweenScale(_endValue, duration).SetLoops(1, LoopType.Yoyo).OnComplete(OnAnimationDone);
        }
        else
        {
            OnAnimationDone();
        }

        // Any value but 2 gives the swapped layout.
        MoveFlags(value != 2, duration);
    }

    private void OnAnimationDone()
    {
        if (_button is not null)
        {
            _button.Enabled = true;
        }

        _shineBackground?.SetActive(true);
    }

    private void MoveFlags(bool swapped, float duration)
    {
        // Targets come from the recorded homes, not the current positions, so repeated switches
        // cannot drift. With homes at x = -50 and 50, side 1 sends the current flag to 50 and the
        // other to -50.
        _currentFlagTarget = swapped ? _anotherFlagHome : _currentFlagHome;
        _anotherFlagTarget = swapped ? _currentFlagHome : _anotherFlagHome;
        _currentFlag?.TweenLocalPosition(_currentFlagTarget, duration);
        _anotherFlag?.TweenLocalPosition(_anotherFlagTarget, duration);
        if (_currentFlag is not null && _anotherFlag is not null)
        {
            _currentFlag.SiblingIndex = swapped ? 1 : 2;
            _anotherFlag.SiblingIndex = swapped ? 2 : 1;
        }

        _colorChanger?.Change(swapped ? 1 : 0);
    }
}
