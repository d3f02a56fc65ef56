using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.Hud.Chat;

/// <summary>The input side of the battle chat: the input field on a desktop, the on-screen keyboard on a phone.</summary>
public sealed class BattleChatMessageSender : Behaviour
{
    public InputField? inputField;

    public BattleChatController? controller;

    /// <summary>Opens the phone's keyboard, or toggles the input field elsewhere.</summary>
    public void OpenChat()
    {
        if (PlatformInfo.IsMobilePlatform())
        {
            KeyboardPrompt.Show(text => controller?.SendCommonMessage(text));
            return;
        }

        inputField?.SceneObject.SetActive(!inputField.SceneObject.ActiveSelf);
    }

    /// <summary>Sends the typed line, empties the field and, off a phone, closes it.</summary>
    public void SendNewMessage()
    {
        var text = inputField?.Text;
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        controller?.SendCommonMessage(text);
        ViewUtils.ClearText(inputField);
        if (!GameSettings.IsMobilePlatform)
        {
            OpenChat();
        }
    }
}
