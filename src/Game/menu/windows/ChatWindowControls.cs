using System.Numerics;
using Engine;
using Engine.UI;
using Game.Social.Chat;

namespace Game.Menu.Windows;

/// <summary>
/// What the global and the private chat windows share: the message list, the input line, the autoscroll button
/// and its icon, and the rules panel that the back key closes first. It sits on the window's own object.
/// </summary>
public sealed class ChatWindowControls : Behaviour
{
    public ChatMessageCreator? messageCreator;
    public ChatMessageSender? messageSender;
    public Transform? autoScrollIcon;
    public SceneObject? rules;
    public Button? autoScrollButton;
    public Button? rulesButton;
    public Button? rulesCloseButton;
    public Button? sendButton;

    public bool AreRulesShown => rules is not null && rules.ActiveSelf;

    public void Bind(Action switchAutoscroll, Action showRules, Action hideRules)
    {
        autoScrollButton?.OnClick.AddListener(switchAutoscroll);
        rulesButton?.OnClick.AddListener(showRules);
        rulesCloseButton?.OnClick.AddListener(hideRules);
        if (messageSender is { } sender)
        {
            sendButton?.OnClick.AddListener(sender.SendNewMessage);
        }
    }

    /// <summary>Inits the list and the input, switches autoscroll on with its icon and hides the rules.</summary>
    public void Init(int messageCount, int characterLimit, float onAngle)
    {
        messageCreator?.Init(messageCount);
        messageSender?.Init(characterLimit);
        if (messageCreator is not null)
        {
            messageCreator.IsAutoscrollEnabled.Value = true;
        }

        SetAutoscrollIcon(true, onAngle);
        SetRules(false);
    }

    public void SwitchAutoscroll()
    {
        if (messageCreator is not null)
        {
            messageCreator.IsAutoscrollEnabled.Value = !messageCreator.IsAutoscrollEnabled.Value;
        }
    }

    public void SetAutoscrollIcon(bool on, float onAngle)
    {
        if (autoScrollIcon is not null)
        {
            autoScrollIcon.LocalEulerAngles = new Vector3(0f, 0f, on ? onAngle : 0f);
        }
    }

    public void SetRules(bool shown) => rules?.SetActive(shown);
}
