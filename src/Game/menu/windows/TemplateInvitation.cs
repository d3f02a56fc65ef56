/*
 * Passes the accept and refuse presses of a request row to FriendsController with the id of the
 * profile the row holds at that moment. Without a profile a press does nothing, and the row does
 * not remove itself after an answer.
 */
using Engine.UI;
using Game.Social.Friends;

namespace Game.Menu.Windows;

/// <summary>A received request's row: level and name, and the profile, accept and refuse buttons.</summary>
public sealed class TemplateInvitation : FriendRowBase
{
    public Button? acceptButton;
    public Button? refuseButton;

    public void AcceptInvite()
    {
        if (Profile is { } profile)
        {
            FriendsController.AcceptFriendRequest(profile.Id);
        }
    }

    public void RefuseInvite()
    {
        if (Profile is { } profile)
        {
            FriendsController.RefuseFriendRequest(profile.Id);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        acceptButton?.OnClick.AddListener(AcceptInvite);
        refuseButton?.OnClick.AddListener(RefuseInvite);
    }
}
