/*
 * Shows one private conversation and keeps it current while open. Show rebuilds the list from
 * ChatService, marks the conversation read, points the input's delegates at this partner and
 * registers with PrivateChatListeners, which reports through OnNewMessageReceived. Close takes
 * back the autoscroll subscription and the registration, so each Show needs its Close. The list
 * and the input are reached through the controls found in Init, and their steps are skipped when
 * those are absent.
 */
using System.Globalization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;
using Game.Social.Chat;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The private chat with one partner: the stored conversation, the partner's unread cleared, new texts sent through
/// the private-message service, and the partner's new messages taken directly while the window is open.
/// </summary>
public sealed class WindowChatPrivate : WindowParameterized<ChatPrivateWindowParameters>, IPrivateChatListener
{
    public const float AutoscrollOnAngle = 45f;

    public Social.Chat.ChatUserStatusView? _userStatusView;

    /// <summary>Whom the player is writing to, under the window's title.</summary>
    public TextLabel? _partnerName;

    private ChatWindowControls? _controls;
    private long _ownId;
    private string _ownNickname = string.Empty;

    public override WindowType Type => WindowType.ChatPrivate;

    /// <summary>
    /// Set by Show and compared with the sender of incoming messages, so it decides which of them
    /// enter the list.
    /// </summary>
    public long UserId { get; private set; }

    public ChatWindowControls? Controls => _controls;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _controls = GetComponent<ChatWindowControls>();
        _controls?.Bind(SwitchAutoscroll, ShowChatRules, HideChatRules);
        _controls?.Init(DataRegistry.Constants?.PrivateMessageMaxCount ?? 0, DataRegistry.Constants?.PrivateMessageMaxLen ?? 0, AutoscrollOnAngle);
    }

    public override void Show(ChatPrivateWindowParameters parameters)
    {
        // Own id and name are read once per showing; history rows and sent rows both use these
        // copies.
        _ownId = Game.Server.Settings.UserId;
        _ownNickname = ProfileValues.Name.Value ?? string.Empty;
        UserId = parameters.UserId;
        if (_partnerName != null)
        {
            _partnerName.Text = parameters.Name;
        }

        _userStatusView?.View(parameters.UserId.ToString(CultureInfo.InvariantCulture));
        var list = _controls?.messageCreator;
        // The window is reused, so rows of the previous conversation have to go before this one's
        // are added.
        list?.DisableMessages();
        foreach (var message in ChatService.Instance.GetConversation(parameters.UserId))
        {
            // A message without a sender id counts as the partner's: it gets the partner's name
            // and an empty id.
            var name = message.SenderId is { } sender && sender == _ownId ? _ownNickname : parameters.Name;
            list?.CreateMessage(message.SenderId?.ToString(CultureInfo.InvariantCulture) ?? string.Empty, name, message.Body);
        }

        ChatService.Instance.MarkRead(parameters.UserId);
        if (_controls?.messageSender is { } input)
        {
            var partner = parameters.UserId;
            input.TrySendMessageAsync = text => ChatService.Instance.SendPrivateMessage(partner, text);
            // The player's own text is added here once sent, because OnNewMessageReceived accepts
            // the partner's messages alone.
            input.MessageSent = text => list?.CreateMessage(_ownId.ToString(CultureInfo.InvariantCulture), _ownNickname, text);
        }

        list?.IsAutoscrollEnabled.AddChanged(SetAutoscrollIcon);
        PrivateChatListeners.Instance.Register(this);
        base.Show(parameters);
    }

    public void OnNewMessageReceived(MessageUserData sender, UserMessage message)
    {
        // Messages from other users are ignored, and so is one whose sender id is null, since null
        // does not equal UserId.
        if (message.SenderId == UserId)
        {
            _controls?.messageCreator?.CreateMessage(sender.id, sender.nickName, message.Body);
        }
    }

    public override void Close()
    {
        _controls?.messageCreator?.IsAutoscrollEnabled.RemoveChanged(SetAutoscrollIcon);
        PrivateChatListeners.Instance.Unregister(this);
        base.Close();
    }

    public override void BackBehaviour()
    {
        // The first back step closes the rules if they are open; the next one leaves the chat.
        if (_controls?.AreRulesShown == true)
        {
            HideChatRules();
            return;
        }

        base.BackBehaviour();
    }

    public void SwitchAutoscroll() => _controls?.SwitchAutoscroll();

    public void SetAutoscrollIcon(bool on) => _controls?.SetAutoscrollIcon(on, AutoscrollOnAngle);

    public void ShowChatRules() => _controls?.SetRules(true);

    public void HideChatRules() => _controls?.SetRules(false);
}
