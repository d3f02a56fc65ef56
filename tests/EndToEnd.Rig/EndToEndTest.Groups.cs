using EndToEnd.Tests.Rig;
using Engine;
using Game.Abilities.Generic;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Groups;
using Game.UI.Windows;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

public abstract partial class EndToEndTest
{
    /// <summary>How long the invited player looks at the invitation before it accepts.</summary>
    private const int ReadingFrames = 120;

    /// <summary>
    /// The clients started to the main menu; the inviter invites the invited player, who accepts in the invite window,
    /// and both join the inviter's group channel. The other clients stay alone.
    /// </summary>
    protected (ChatController InviterChat, ChatController InvitedChat) FormGroup(RigClient inviter, RigClient invited, params RigClient[] alone)
    {
        var chats = StartToMainMenu([inviter, invited, .. alone]);
        var (aChat, bChat) = (chats[0], chats[1]);
        var (aId, bId) = (aChat.UserId, bChat.UserId);
        inviter.Run(() => ProfileValues.Level.Value = UserProfile.User!.Level = 5);
        invited.Run(() => ProfileValues.Level.Value = UserProfile.User!.Level = 2);
        ForEach([inviter, invited], EnsureWindowSystem);

        inviter.Run(() => GroupController.SendInvite(bId));
        Assert.True(Rig.RunUntil(() => PrivateFrom(inviter, bId, ChatMessageType.ChatStatusGroupResponse).Count == 1, 10), "no status answer");
        Assert.Equal("2", PrivateFrom(inviter, bId, ChatMessageType.ChatStatusGroupResponse)[0].message);

        Assert.True(Rig.RunUntil(() => invited.Run(() => WindowsController.ActiveWindow is WindowInvite), 10), "no invite window");
        Rig.RunFrames(ReadingFrames);
        invited.Run(() => ((WindowInvite)WindowsController.ActiveWindow!).acceptButton!.OnClick.Invoke());
        Assert.True(Rig.RunUntil(() => PrivateFrom(inviter, bId, ChatMessageType.AcceptGroupInvite).Count == 1, 10), "no acceptance");
        var member = ExpandedJsonConvert.TryDeserializeObject<GroupMember>(PrivateFrom(inviter, bId, ChatMessageType.AcceptGroupInvite)[0].message)!;
        Assert.Equal(invited.Run(() => Settings.UserId), member.Id);

        // The inviter's client adds the member and sends its record; both then hold its group and its channel.
        var channel = inviter.Run(() => $"Group_{aId}_{GroupController.CurrentGroup.CreationUnixTime}");
        Assert.True(Rig.RunUntil(() => aChat.GroupChannel!.ChannelName.Value == channel && bChat.GroupChannel!.ChannelName.Value == channel, 10), "the two did not join the group channel");
        Assert.All(new[] { inviter, invited }, c => Assert.True(c.Run(() => GroupController.IsInGroup)));
        Assert.Equal(new[] { aId, bId }.Order(), invited.Run(GroupController.GetMemberIds).Order());
        return (aChat, bChat);
    }

    /// <summary>The typed private messages from the sender that reached the client's chat.</summary>
    protected static List<MessageData> PrivateFrom(RigClient client, string sender, ChatMessageType type) =>
        client.ChatTap!.Private.Where(m => m.Sender == sender)
            .Select(m => ExpandedJsonConvert.TryDeserializeObject<MessageData>(m.Text))
            .Where(m => m?.type == type).Select(m => m!).ToList();

    /// <summary>The main menu scene may have no window system of its own yet; the shipped one stands in for it.</summary>
    private static void EnsureWindowSystem()
    {
        if (!WindowsController.IsExists)
        {
            EngineObject.Instantiate(EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        }
    }
}
