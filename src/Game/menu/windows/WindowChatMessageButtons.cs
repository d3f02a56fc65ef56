using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Social.Groups;
using Game.UI.Widgets;

namespace Game.Menu.Windows;

/// <summary>
/// The row of buttons under a selected message of the global chat: the sender's profile, an invite into the lobby
/// group, copying the text, and a complaint that only shows its notice.
/// </summary>
public sealed class WindowChatMessageButtons : Behaviour
{
    public const string CopiedKey = "copied";
    public const string ComplaintKey = "complaint_notify";

    public ButtonView openPlayerWindowButton = new();
    public ButtonView inviteToGroupButton = new();
    public ButtonView copyTextButton = new();
    public ButtonView sendComplaintButton = new();

    public string SenderId { get; private set; } = string.Empty;

    public string NickName { get; private set; } = string.Empty;

    public string Text { get; private set; } = string.Empty;

    public void Setup(string? senderId, string? nickName, string? text)
    {
        SenderId = senderId ?? string.Empty;
        NickName = nickName ?? string.Empty;
        Text = text ?? string.Empty;
        Refresh();
    }

    public void Refresh()
    {
        var own = Game.Server.Settings.UserId.ToString(CultureInfo.InvariantCulture);
        var canInvite = SenderId != own && GroupController.CanInviteUser(SenderId);
        Show(openPlayerWindowButton, openPlayerWindowButton.needView);
        Show(copyTextButton, copyTextButton.needView);
        Show(sendComplaintButton, sendComplaintButton.needView);
        Show(inviteToGroupButton, inviteToGroupButton.needView && canInvite);
    }

    public void OpenPlayerWindow()
    {
        if (long.TryParse(SenderId, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            WindowStatistics.OpenAsync(id);
        }
    }

    public void InviteToGroup() => GroupController.SendInvite(SenderId);

    public void CopyText()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            UiSystem.For(host).Clipboard.SetText(Text);
        }

        GlobalMessage.Show(Localization.GetText(CopiedKey));
    }

    /// <summary>No complaint leaves the client: the player only sees the notice.</summary>
    public void SendComplaint() => GlobalMessage.Show(Localization.GetText(ComplaintKey));

    protected override void Awake()
    {
        openPlayerWindowButton.Bind(OpenPlayerWindow);
        inviteToGroupButton.Bind(InviteToGroup);
        copyTextButton.Bind(CopyText);
        sendComplaintButton.Bind(SendComplaint);
    }

    protected override void OnEnable() => GroupController.SubscribeGroupChanged(Refresh);

    protected override void OnDisable() => GroupController.UnsubscribeGroupChanged(Refresh);

    private static void Show(ButtonView view, bool shown) => view.obj?.SetActive(shown);

    /// <summary>One button of the row, and whether the row uses it at all.</summary>
    [Serializable]
    public sealed class ButtonView
    {
        public SceneObject? obj;

        public bool needView = true;

        public void Bind(Action action) => obj?.GetComponent<Button>()?.OnClick.AddListener(action);
    }
}
