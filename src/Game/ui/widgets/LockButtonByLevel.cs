using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;

namespace Game.UI.Widgets;

/// <summary>
/// Locks a menu button (a battle mode's or the group button) until the player's level is high enough. The check runs
/// each time the object is enabled: a level gained while the button is shown unlocks it the next time.
/// </summary>
public class LockButtonByLevel : Behaviour
{
    /// <summary>The player level the group button needs.</summary>
    public const int GroupLevel = 2;

    public Button? button;
    public SceneObject? locker;
    public TextLabel? _textRequiredLevel;
    public SceneObject? _mainButtonText;
    public LockPlacement _placement;
    public BattleModeType _mode;

    protected int _requiredLevel;

    public enum LockPlacement
    {
        None = 0,
        ModeButton = 1,
        GroupButton = 2,
    }

    public int RequiredLevel => _requiredLevel;

    /// <summary>Bound to a tap on the locked button: says which level unlocks it.</summary>
    public virtual void SendMessage() =>
        GlobalMessage.Show(string.Format(CultureInfo.CurrentCulture, "{0} {1}", Localization.GetText("0359", true), _requiredLevel));

    protected override void Awake()
    {
        if (locker?.GetComponent<Button>() is { } lockButton)
        {
            lockButton.OnClick.AddListener(SendMessage);
        }
    }

    protected override void OnEnable() => Check();

    protected virtual void Check()
    {
        if (ComputeLocked() is { } locked)
        {
            if (_textRequiredLevel is not null)
            {
                _textRequiredLevel.SceneObject.SetActive(locked);
                _textRequiredLevel.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", Localization.GetText("0103", true), _requiredLevel);
            }

            locker?.SetActive(locked);
        }

        if (button is not null)
        {
            button.Interactable = locker is null || !locker.ActiveSelf;
        }
    }

    /// <summary>Whether the button is locked by level; none when the placement decides nothing.</summary>
    private bool? ComputeLocked()
    {
        var level = ProfileValues.Level?.Value ?? 0;
        switch (_placement)
        {
            case LockPlacement.ModeButton:
                var modes = DataRegistry.BattleModes;
                if (modes is null || !modes.HasMode(_mode))
                {
                    _textRequiredLevel?.SceneObject.SetActive(false);
                    locker?.SetActive(true);
                    return null;
                }

                _requiredLevel = modes.GetMode(_mode)?.UnlockLevel ?? 0;
                return level < _requiredLevel;
            case LockPlacement.GroupButton:
                _requiredLevel = GroupLevel;
                _mainButtonText?.SetActive(level >= GroupLevel);
                return level < _requiredLevel;
            default:
                return null;
        }
    }
}
