using System.Globalization;
using Engine.UI;
using Game.Core.Utils;
using Game.Data;
using Game.Social.Friends;

namespace Game.Menu.Windows;

/// <summary>Sends a friend request to a typed user id; the field is emptied after every send.</summary>
public sealed class PanelFind : WindowFriendsPanel
{
    public InputField? inputField;
    public Button? sendButton;

    public void SendInvite()
    {
        long.TryParse(inputField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var userId);
        FriendsController.SendFriendRequest(userId);
        ViewUtils.ClearText(inputField);
    }

    protected override void Awake() => sendButton?.OnClick.AddListener(SendInvite);
}
