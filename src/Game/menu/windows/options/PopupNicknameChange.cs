/*
 * Lets the player edit a nickname, checks it locally, then asks the server to change it. Show
 * resets the field to the profile's name, and each edit decides which of two buttons is visible. A
 * click cleans and checks the text before sending it; only an answer without an error reaches
 * OnChanged, which updates the local copies and closes the popup.
 */
using Engine.UI;
using Game.Battle;
using Game.Contracts;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Widgets;
using Game.UI.Windows;
using Localization = Engine.Localization.Localization;

namespace Game.Menu.Windows.Options;

/// <summary>The popup in which the player changes his nickname.</summary>
public sealed class PopupNicknameChange : WindowBase
{
    public InputField? _input;

    public Button? _changeButton;

    public Button? _disabledButton;

    /// <summary>
    /// The name that edits are compared with, and the text restored after a rejected input.
    /// </summary>
    [NonSerialized]
    private string _currentNick = string.Empty;

    public override WindowType Type => WindowType.NicknameChange;

    public override void Show()
    {
        base.Show();
        _currentNick = ProfileValues.Name?.Value ?? string.Empty;
        _input?.SetTextWithoutNotify(_currentNick);
        // Needed because filling the field without notification does not run OnTextChange.
        ShowChange(false);
    }

    public void OnTextChange(string text) => ShowChange(!string.IsNullOrEmpty(text) && text != _currentNick);

    public void OnChangeClick()
    {
        // Cleaned first, so the checks, the request and the local copies all use the same string.
        var name = TextUtils.CleanText(_input?.Text);
        if (string.IsNullOrWhiteSpace(name) || BadWordsChecker.ContainsBadWord(name))
        {
            GlobalMessage.Show(Localization.GetText("invalid_name"));
            _input?.SetTextWithoutNotify(_currentNick);
            ShowChange(false);
            return;
        }

        UserApi.ChangeNick(name).Subscribe(code =>
        {
            // Any other code leaves the popup open with the typed text.
            if (code == ErrorCode.NotError)
            {
                OnChanged(name);
            }
        });
    }

    protected override void Awake()
    {
        _input?.OnValueChanged.AddListener(OnTextChange);
        _changeButton?.OnClick.AddListener(OnChangeClick);
    }

    private void OnChanged(string name)
    {
        GlobalMessage.Show(Localization.GetText("0800"));
        if (ProfileValues.Name is { } nick)
        {
            nick.Value = name;
        }

        // The battle's player objects hold their own name, so the player's own entry is updated
        // separately from the profile.
        foreach (var player in BattlePlayers.All.Players)
        {
            if (player.IsMine)
            {
                player.Name = name;
            }
        }

        _input?.SetTextWithoutNotify(name);
        _currentNick = name;
        WindowsController.Close(this);
    }

    /// <summary>
    /// Exactly one of the two buttons is active at a time.
    /// </summary>
    private void ShowChange(bool canChange)
    {
        _changeButton?.SceneObject.SetActive(canChange);
        _disabledButton?.SceneObject.SetActive(!canChange);
    }
}
