/*
 * Connects the global chat channel to the window's controls. Init binds the controls, replays the
 * channel's stored messages and then subscribes to new ones; Show connects the chat. Outgoing text
 * travels from the message sender through TrySend to ChatController. OnDestroy detaches from the
 * channel kept in _channel, so it reaches the same object Init subscribed to even if the current
 * chat has changed.
 */
using Game.Core.Config;
using Game.Data;
using Game.Social;
using Game.Social.Chat;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The global chat of the interface language: one bubble per message of the channel, the input line that publishes
/// on it, the rules panel and the autoscroll switch. Opening it connects the chat when it is not.
/// </summary>
public sealed class WindowChat : WindowBase
{
    /// <summary>
    /// Angle handed to the controls for the autoscroll icon, both at setup and on each switch.
    /// </summary>
    public const float AutoscrollOnAngle = 53f;

    private ChatWindowControls? _controls;
    private GlobalChatChannel? _channel;

    public override WindowType Type => WindowType.Chat;

    public ChatWindowControls? Controls => _controls;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _controls = GetComponent<ChatWindowControls>();
        _controls?.Bind(SwitchAutoscroll, ShowChatRules, HideChatRules);
        // Without loaded constants the maximum message length is passed as 0.
        _controls?.Init(ChatController.GlobalHistoryCapacity, DataRegistry.Constants?.PublicMessageMaxLen ?? 0, AutoscrollOnAngle);
        if (_controls?.messageSender is { } sender)
        {
            sender.TrySendMessage = TrySend;
        }

        // With no channel, Init logs and stops before subscribing; the controls stay bound and
        // sending is still attempted through TrySend.
        _channel = ChatController.Current?.GlobalChannel;
        if (_channel is null)
        {
            GameLogger.LogWarning($"[{nameof(WindowChat)}::{nameof(Init)}] The chat has no global channel", LogContext.General);
            return;
        }

        // History is drawn before the handler is attached, so messages already stored come first
        // and later ones follow through the event.
        foreach (var message in _channel.Messages)
        {
            ShowMessage(message);
        }

        _channel.ChannelName.AddChanged(OnChannelChanged);
        _channel.MessageReceived += ShowMessage;
        _controls?.messageCreator?.IsAutoscrollEnabled.AddChanged(SetAutoscrollIcon);
    }

    public override void Show()
    {
        base.Show();
        ChatController.Current?.Connect();
    }

    public override void BackBehaviour()
    {
        // Back closes the rules panel first; only a press with the rules hidden gets the window's
        // normal back behaviour.
        if (_controls?.AreRulesShown == true)
        {
            HideChatRules();
            return;
        }

        base.BackBehaviour();
    }

    /// <summary>
    /// Looks the channel up at each send rather than using _channel; with no chat or channel it
    /// reports not sent and an empty text.
    /// </summary>
    public (bool Sent, string Text) TrySend(string text) =>
        ChatController.Current is { GlobalChannel: { } channel } chat ? chat.SendNewMessage(channel, text) : (false, string.Empty);

    public void SwitchAutoscroll() => _controls?.SwitchAutoscroll();

    public void SetAutoscrollIcon(bool on) => _controls?.SetAutoscrollIcon(on, AutoscrollOnAngle);

    public void ShowChatRules() => _controls?.SetRules(true);

    public void HideChatRules() => _controls?.SetRules(false);

    protected override void OnDestroy()
    {
        if (_channel is not null)
        {
            _channel.ChannelName.RemoveChanged(OnChannelChanged);
            _channel.MessageReceived -= ShowMessage;
        }

        _controls?.messageCreator?.IsAutoscrollEnabled.RemoveChanged(SetAutoscrollIcon);
    }

    /// <summary>
    /// A renamed channel means another conversation, so the bubbles of the previous one are
    /// disabled; the new name itself is not used.
    /// </summary>
    private void OnChannelChanged(string name) => _controls?.messageCreator?.DisableMessages();

    /// <summary>
    /// A message may lack its user; the bubble is then created with a null id and nickname.
    /// </summary>
    private void ShowMessage(MessageData message) =>
        _controls?.messageCreator?.CreateMessage(message.user?.id, message.user?.nickName, message.message);
}
