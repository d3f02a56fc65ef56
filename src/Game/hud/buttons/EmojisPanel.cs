using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Prefs;

namespace Game.Hud.Buttons;

/// <summary>
/// The panel of emoji buttons: the emoji key or an on-screen button toggles it, and a chosen emoji starts the own
/// soldier's emoji ability and closes it. With a mouse, the cursor is free while the panel is open.
/// </summary>
public sealed class EmojisPanel : Behaviour
{
    public SceneObject? _panel;

    private bool _isOpen;
    private int _subscriptionId;

    public bool IsOpen => _isOpen;

    public void TogglePanel()
    {
        if (_isOpen)
        {
            ClosePanelClick();
        }
        else
        {
            OpenPanelClick();
        }
    }

    public void OpenPanelClick()
    {
        _panel?.SetActive(true);
        if (!GameSettings.IsMobilePlatform)
        {
            MouseCursorLock.UnlockCursor();
        }

        _isOpen = true;
    }

    public void ClosePanelClick()
    {
        _panel?.SetActive(false);
        if (!GameSettings.IsMobilePlatform)
        {
            MouseCursorLock.LockCursor();
        }

        _isOpen = false;
    }

    /// <summary>Shows the emoji of the number over the own soldier, then closes the panel.</summary>
    public void StartEmojiClick(int emoji)
    {
        if (BattleContext.OwnPlayer is { } player && player && player.HasModule<AbilitiesController>())
        {
            player.Module<AbilitiesController>().StartAbility<EmojiAbility>(emoji);
        }

        ClosePanelClick();
    }

    protected override void OnEnable()
    {
        if (InputManager.Instance is { } input)
        {
            _subscriptionId = input.SubscribeButtonDown(InputButton.Emojis, TogglePanel);
        }
    }

    protected override void OnDisable()
    {
        InputManager.Instance?.UnsubscribeButtonDown(_subscriptionId);
        if (_isOpen)
        {
            _panel?.SetActive(false);
            _isOpen = false;
        }
    }
}
