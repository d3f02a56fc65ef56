using System.Globalization;
using EndToEnd.Tests.Rig;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.UI.Windows;
using Xunit.Abstractions;
using static EndToEnd.Tests.FriendsWindowDriver;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// Two new players on one local server, clicked and typed as players do: B sends A a friend request by id, A accepts
/// it in his requests tab, and each then has the other in his friends list, whose profile offers a chat and no
/// friend request. B writes from the friends list, A reads it in the private chat he opens from B's profile and
/// answers, and B's open chat shows the answer; each chat names its partner under its title. After both sign in
/// again, each still has the other as a friend.
/// </summary>
public sealed class FriendsAndPrivateChatEndToEndTests : EndToEndTest
{
    private const string Question = "ready for a round?";
    private const string Answer = "always";

    public FriendsAndPrivateChatEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public void A_request_by_id_accepted_by_click_makes_friends_who_write_to_each_other_and_stay_friends_after_signing_in_again()
    {
        A.KeepPreferencesOnDisk();
        B.KeepPreferencesOnDisk();
        var (a, b) = (new RigPlayer(Rig, A), new RigPlayer(Rig, B));
        StartToMainMenu(A, B);
        ToLobby(a);
        ToLobby(b);
        var (aId, bId) = (A.Run(() => Settings.UserId), B.Run(() => Settings.UserId));

        OpenFriendsTab(b, "Frame/Tabs/FindTab");
        b.Click(Within(B, "Frame/PanelFind/Input"));
        b.Type(aId.ToString(CultureInfo.InvariantCulture));
        b.Click(Within(B, "Frame/PanelFind/Send"));
        Assert.True(Rig.RunUntil(() => Rig.Server.Database.GetFriendLinks(aId).Any(f => f.TargetId == bId), 120), "no friend request on the server");

        OpenFriendsTab(a, "Frame/Tabs/InvitationsTab");
        TemplateInvitation? request = null;
        Assert.True(Rig.RunUntil(() => (request = Row<TemplateInvitation>(A, bId)) is not null, 600), "B's request is not in A's requests tab");
        a.Click(A.Run(() => request!.acceptButton!.SceneObject));
        Assert.True(
            Rig.RunUntil(() => Rig.Server.Database.GetFriendLinks(aId).Any(f => f.TargetId == bId && f.State == FriendshipStatus.Friendship), 120),
            "the friendship was not made");

        // Both lists show the other; B's window stayed open on its find page meanwhile.
        a.Click(Within(A, "Frame/Tabs/FriendsTab"));
        b.Click(Within(B, "Frame/Tabs/FriendsTab"));
        var bRow = ShownFriend(A, bId);
        var aRow = ShownFriend(B, aId);

        // B writes from his friends list.
        b.Click(B.Run(() => aRow.chatButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Active(B) is WindowChatPrivate { UserId: var partner } && partner == aId, 120), "the friend's chat button opened no private chat");
        Assert.Equal(A.Run(() => ProfileValues.Name.Value), PartnerShown(B));
        Write(b, Question);
        Assert.Contains(Question, ChatTexts(B));

        // A opens B's profile from his list: no friend request is offered there, the chat is.
        a.Click(A.Run(() => bRow.openPlayerButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Active(A) is WindowStatistics, 120), "the profile did not open");
        Assert.Equal((false, true), A.Run(() => (ProfileButton(A, "Friend"), ProfileButton(A, "Chat"))));
        a.Click(Within(A, "Frame/Social/Chat"));
        Assert.True(Rig.RunUntil(() => Active(A) is WindowChatPrivate, 120), "the profile's chat button opened no private chat");
        Assert.Equal(B.Run(() => ProfileValues.Name.Value), PartnerShown(A));
        Assert.True(Rig.RunUntilReceived(() => ChatTexts(A).Contains(Question), 2000), $"B's message is not in A's private chat: {string.Join(" | ", ChatTexts(A))}");

        Write(a, Answer);
        Assert.True(Rig.RunUntilReceived(() => ChatTexts(B).Contains(Answer), 2000), $"A's answer is not in B's private chat: {string.Join(" | ", ChatTexts(B))}");

        // A fresh sign-in of both: the friendship is the server's, and each list loads it again.
        StopSessions(A, B);
        foreach (var (client, player, friendId) in new[] { (A, a, bId), (B, b, aId) })
        {
            client.Restart();
            RestartToMainMenu(client);
            ToLobby(player);
            OpenFriendsTab(player, "Frame/Tabs/FriendsTab");
            ShownFriend(client, friendId);
        }

        StopSessions(A, B);
    }

    private static bool ProfileButton(RigClient client, string name) =>
        client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Frame/Social/" + name)!.SceneObject.ActiveInHierarchy);

    private void OpenFriendsTab(RigPlayer player, string tab) => FriendsWindowDriver.OpenFriendsTab(Rig, player, LobbyButton("Friends", player.Client), tab);

    /// <summary>The input line of the open private chat: a click into it, the text, the send button.</summary>
    private void Write(RigPlayer player, string text)
    {
        player.Click(Within(player.Client, "Frame/Input"));
        player.Type(text);
        player.Click(Within(player.Client, "Frame/Send"));
        Assert.True(Rig.RunUntilReceived(() => ChatTexts(player.Client).Contains(text), 2000), $"{player.Client.Name}'s message was not sent");
    }

    /// <summary>The partner's name as the client's open private chat shows it under its title.</summary>
    private static string? PartnerShown(RigClient client) => client.Run(() =>
        WindowsController.ActiveWindow is WindowChatPrivate { _partnerName: { SceneObject.ActiveInHierarchy: true } label } ? label.Text : null);

    /// <summary>The texts of the messages the client's open private chat shows.</summary>
    private static List<string> ChatTexts(RigClient client) => client.Run(() =>
        (WindowsController.ActiveWindow as WindowChatPrivate)?.Controls?.messageCreator?.Views
            .Where(v => v.SceneObject.ActiveInHierarchy)
            .OfType<WindowChatMessageTemplate>()
            .Select(v => v._labelText?.Text ?? string.Empty)
            .ToList() ?? []);

    private TemplateFriend ShownFriend(RigClient viewer, long friendId)
    {
        TemplateFriend? row = null;
        Assert.True(Rig.RunUntilReceived(() => (row = Row<TemplateFriend>(viewer, friendId)) is not null, 600), $"{viewer.Name}'s friends list does not show {friendId}");
        return row!;
    }
}
