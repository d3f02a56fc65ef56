/*
 * Fills one card from a group member and keeps that member, so that the two button handlers know
 * whose id to use. UpdatePreview must run before a click has any effect: until then the stored
 * member is null and both handlers do nothing. Awake wires the handlers to the buttons.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Utils;
using Game.Menu.Windows;
using Game.Social.Chat;
using Game.Social.Groups;

namespace Game.Customize.Preview;

/// <summary>One mate's card: nickname, level, status, the profile button and the exclude button.</summary>
public sealed class GroupMatePreviewCard : Behaviour
{
    public TextLabel? id;
    public TextLabel? nickname;
    public TextLabel? level;
    public SceneObject? excludeButton;
    public SceneObject? openPlayerButton;
    public ChatUserStatusView? chatUserStatusView;

    [NonSerialized]
    private GroupMember? _member;

    public GroupMember? Member => _member;

    public void UpdatePreview(GroupMember member)
    {
        _member = member;
        var text = member.Id.ToString(CultureInfo.InvariantCulture);
        // The raw id label shows only when the isTest setting is on; its text is set either way.
        id?.SceneObject.SetActive(GameSettings.Settings.isTest);
        Set(nickname, TextUtils.CleanText(member.Name));
        Set(level, member.Level.ToString(CultureInfo.InvariantCulture));
        Set(id, text);
        chatUserStatusView?.View(text);
        // Leadership is read only here, so the button follows a change of leader at the next
        // UpdatePreview.
        excludeButton?.SetActive(GroupController.IsLeader);
    }

    public void OpenPlayerWindow()
    {
        if (_member is not null)
        {
            WindowStatistics.OpenAsync(_member.Id);
        }
    }

    public void ExcludeFromGroup()
    {
        if (_member is not null)
        {
            GroupController.ExcludeMember(_member.Id.ToString(CultureInfo.InvariantCulture), GroupLeaveReason.Exclude);
        }
    }

    protected override void Awake()
    {
        // Listeners are added once in Awake, not in UpdatePreview, which runs again for each
        // redraw and would stack them.
        excludeButton?.GetComponent<Button>()?.OnClick.AddListener(ExcludeFromGroup);
        openPlayerButton?.GetComponent<Button>()?.OnClick.AddListener(OpenPlayerWindow);
    }

    private static void Set(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
