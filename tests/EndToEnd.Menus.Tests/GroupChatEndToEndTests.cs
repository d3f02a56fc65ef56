using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Customize.Preview;
using Game.Menu.Hub;
using Game.Social.Chat;
using Game.Social.Groups;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Three game clients against the in-process local server; A and B form a lobby group, C stays alone. On the hub B
/// opens the group chat and types to the group: A's panel lists it, C gets nothing. A burst of five is banned for
/// 20 seconds, shown by a countdown in place of the send button; the group buttons follow the group and leaving
/// dissolves it.
/// </summary>
public sealed class GroupChatEndToEndTests : EndToEndTest
{
    public GroupChatEndToEndTests(ITestOutputHelper output)
        : base(clients: 3, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    private RigClient C => Rig[3];

    [Fact]
    public void Group_chat_reaches_the_group_only_holds_back_a_burst_and_the_group_buttons_follow_the_group()
    {
        FormGroup(A, B, C);
        var (a, b) = (new RigPlayer(Rig, A), new RigPlayer(Rig, B));
        ToLobby(a);
        ToLobby(b);
        var (aHub, bHub) = (Hub(A), Hub(B));
        Assert.True(A.Run(() => aHub.Leave.ActiveInHierarchy && aHub.Invite.ActiveInHierarchy && aHub.Panel.openButton!.ActiveInHierarchy));
        Assert.False(A.Run(() => aHub.Panel.chatPanel!.ActiveSelf));
        var card = A.Run(() => GroupMatePreviewContainerCards.Instance!.Previews[0]);
        var leader = A.Run(() => card.SceneObject.GetComponent<GroupLeaderButton>()!);
        Assert.True(A.Run(() => card.SceneObject.ActiveInHierarchy && leader.button!.ActiveSelf && !leader.locker!.ActiveSelf), "the mate card shows no exclude button");

        b.Click(B.Run(() => bHub.Panel.openButton!));
        Assert.True(B.Run(() => bHub.Panel.chatPanel!.ActiveInHierarchy && GroupChatController.IsChatOpened));
        Type(b, bHub, "hello group");
        b.Click(B.Run(() => bHub.Filter.sendButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Shown(A, aHub).Contains("hello group"), 30), "A's group chat did not list B's message");
        Assert.True(A.Run(() => aHub.Mark.ActiveSelf), "A's closed panel lit no mark");
        Assert.True(B.Run(() => bHub.Sender.inputField!.Text.Length == 0));

        // Four more in a burst: the fifth goes out and starts the ban, the sixth stays in the input.
        for (var i = 2; i <= 5; i++)
        {
            Say(b, bHub, "line " + i);
        }

        Assert.True(Rig.RunUntil(() => Shown(A, aHub).Contains("line 5"), 30), "the fifth message did not arrive");
        Assert.True(B.Run(() => !bHub.Filter.sendButton!.SceneObject.ActiveSelf && bHub.Filter.timerLabel!.SceneObject.ActiveSelf && bHub.Filter.IsChatBanned));
        Assert.Equal("20", B.Run(() => bHub.Filter.timerLabel!.Text));
        Say(b, bHub, "line 6");
        Rig.RunFrames(60);
        Assert.Equal("line 6", B.Run(() => bHub.Sender.inputField!.Text));
        Assert.DoesNotContain("line 6", Shown(A, aHub));

        Rig.RunFrames((int)(ChatSpamFilterTimed.BanSeconds * 60));
        Assert.True(B.Run(() => bHub.Filter.sendButton!.SceneObject.ActiveSelf && !bHub.Filter.timerLabel!.SceneObject.ActiveSelf));
        b.Click(B.Run(() => bHub.Filter.sendButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Shown(A, aHub).Contains("line 6"), 30), "the message after the ban did not arrive");

        Assert.DoesNotContain(C.ChatTap!.Messages, m => m.Text?.Contains("hello group", StringComparison.Ordinal) == true);
        Assert.False(C.Run(() => GroupController.IsInGroup));

        // The open panel leaves the group buttons free: a click on either lands on it, and Leave is clicked while open.
        a.Click(A.Run(() => aHub.Panel.openButton!));
        Assert.True(A.Run(() => aHub.Panel.chatPanel!.ActiveInHierarchy));
        foreach (var button in new[] { aHub.Invite, aHub.Leave })
        {
            Assert.True(A.Run(() => HitsOn(button)), $"the open group chat covers {button.Name}");
        }

        a.Click(A.Run(() => aHub.Leave));
        Assert.True(Rig.RunUntil(() => !A.Run(() => GroupController.IsInGroup) && !B.Run(() => GroupController.IsInGroup), 60), "leaving did not dissolve the group");
        Rig.RunFrames(10);
        Assert.False(A.Run(() => aHub.Leave.ActiveSelf || aHub.Panel.openButton!.ActiveSelf || card.SceneObject.ActiveSelf));
        Assert.False(B.Run(() => bHub.Leave.ActiveSelf || bHub.Panel.chatPanel!.ActiveSelf || bHub.Panel.openButton!.ActiveSelf));

        StopSessions(A, B, C);
    }

    private static HubGroup Hub(RigClient client) => client.Run(() =>
    {
        var lobby = ((WindowLobby)WindowsController.ActiveWindow!).SceneObject;
        var panel = lobby.GetComponentInChildren<GroupChatController>(true)!;
        return new HubGroup(
            panel,
            (ChatSpamFilterTimed)panel.messageSender!.spamFilter!,
            lobby.GetComponentInChildren<GroupExistenceButton>(true)!.button!,
            lobby.GetComponentInChildren<GroupInviteButton>(true)!.button!,
            lobby.GetComponentInChildren<GroupChatNotificator>(true)!.notification!);
    });

    /// <summary>Whether a click at the object's centre lands on it (or on a part of it).</summary>
    private static bool HitsOn(SceneObject target)
    {
        var hit = UiSystem.For(EngineHost.Current).Raycast(((Engine.Testing.PointerTarget)target).ScreenPoint(EngineHost.Current));
        return hit is not null && (hit.SceneObject == target || hit.Transform.IsChildOf(target.Transform));
    }

    /// <summary>The texts of the messages the client's group chat lists.</summary>
    private static string Shown(RigClient client, HubGroup hub) => client.Run(() =>
        string.Join("\n", hub.Panel.messageCreator!.Views.Where(v => v.SceneObject.ActiveSelf).Select(v => ((GroupChatMessageTemplate)v).labelMessage!.Text)));

    private static void Type(RigPlayer player, HubGroup hub, string text)
    {
        player.Click(player.Client.Run(() => hub.Sender.inputField!.SceneObject));
        player.Type(text);
    }

    /// <summary>Types a line and sends it with the Return key.</summary>
    private static void Say(RigPlayer player, HubGroup hub, string text)
    {
        Type(player, hub, text);
        player.Key(KeyCode.Return);
    }

    private sealed record HubGroup(GroupChatController Panel, ChatSpamFilterTimed Filter, SceneObject Leave, SceneObject Invite, SceneObject Mark)
    {
        public ChatMessageSender Sender => Panel.messageSender!;
    }
}
