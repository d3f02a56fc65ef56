using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Utils;
using Game.UI.Widgets;

namespace Game.Social.Chat;

/// <summary>Tells the player of a private message that no open chat took: a sound and a banner with the start of it.</summary>
public sealed class ChatPrivateNotificator : Behaviour
{
    public const string NoticeKey = "new_message_from";
    public const int NoticeLength = 100;

    public AudioClip? notificationSound;
    public Color nickNameColor = Color.White;
    public Color messageColor = Color.White;

    /// <summary>"new_message_from" and the sender's cleaned nickname, then the cleaned body cut to 100 characters.</summary>
    public string FormatNotice(string? nickName, string? body) =>
        TextUtils.Localize(NoticeKey) + " " + TextUtils.Colorize(TextUtils.CleanText(nickName), nickNameColor) + ": "
        + TextUtils.Colorize(TextUtils.Truncate(TextUtils.CleanText(body), NoticeLength), messageColor);

    protected override void OnEnable() => ChatService.Instance.PrivateMessageReceived += OnMessage;

    protected override void OnDisable() => ChatService.Instance.PrivateMessageReceived -= OnMessage;

    private void OnMessage(MessageUserData sender, UserMessage message)
    {
        InterfaceSoundController.instance?.PlaySound(notificationSound, 1f);
        GlobalMessage.Show(FormatNotice(sender.nickName, message.Body));
    }
}
