using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Social.Chat;

namespace Game.Hud.Chat;

/// <summary>
/// The input side of the battle chat: the input field on a desktop, opened with the chat key, the on-screen keyboard
/// on a phone; both behind a spam filter.
/// </summary>
public sealed class BattleChatMessageSender : Behaviour
{
    public InputField? inputField;

    public BattleChatController? controller;

    public ChatSpamFilter? spamFilter;

    [NonSerialized]
    private int _keySubscription = -1;

    [NonSerialized]
    private int _closedFrame = -1;

    /// <summary>Opens the phone's keyboard, or toggles the input field elsewhere.</summary>
    public void OpenChat()
    {
        if (PlatformInfo.IsMobilePlatform())
        {
            KeyboardPrompt.Show(text => Send(text));
            return;
        }

        inputField?.SceneObject.SetActive(!inputField.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Sends the typed line, empties the field and, off a phone, closes it. While the chat is banned the line stays
    /// in the open field.
    /// </summary>
    public void SendNewMessage()
    {
        var text = inputField?.Text;
        if (string.IsNullOrWhiteSpace(text) || !Send(text))
        {
            return;
        }

        ViewUtils.ClearText(inputField);
        if (!GameSettings.IsMobilePlatform)
        {
            OpenChat();
            _closedFrame = Time.FrameCount;
        }
    }

    protected override void Start() => spamFilter?.Init();

    protected override void OnEnable()
    {
        if (InputManager.Instance is { } input)
        {
            _keySubscription = input.SubscribeButtonDown(InputButton.FocusChat, FocusChat);
        }
    }

    protected override void OnDisable() => InputManager.Instance?.UnsubscribeButtonDown(_keySubscription);

    /// <summary>Whether the line got past the filter; a sent one counts towards the filter's burst.</summary>
    private bool Send(string text)
    {
        if (spamFilter?.IsChatBanned == true)
        {
            return false;
        }

        if (controller?.SendCommonMessage(text) == true)
        {
            spamFilter?.CheckMessage();
        }

        return true;
    }

    /// <summary>
    /// The chat key opens the closed field and puts the caret in it, or back in the open one; the key that just sent
    /// a line does not open it again.
    /// </summary>
    private void FocusChat()
    {
        if (inputField is null || _closedFrame == Time.FrameCount || PlatformInfo.IsMobilePlatform())
        {
            return;
        }

        if (!inputField.SceneObject.ActiveSelf)
        {
            OpenChat();
        }

        inputField.ActivateInputField();
    }
}
