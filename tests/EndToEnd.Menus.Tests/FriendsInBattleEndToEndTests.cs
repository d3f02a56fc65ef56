using System.Globalization;
using EndToEnd.Tests.Rig;
using Game.Menu.Windows;
using Game.UI.Windows;
using Xunit.Abstractions;
using static EndToEnd.Tests.FriendsWindowDriver;

namespace EndToEnd.Tests;

/// <summary>
/// Two players on one local server and the friends window, clicked and typed into as a player would: a request that A
/// sends while B, a new player, plays his first battle waits in B's requests when B comes to the hub; once B accepts it each sees the
/// other online in his friends list, and still does after each went through a battle of his own while the other
/// came and went.
/// </summary>
public sealed class FriendsInBattleEndToEndTests : EndToEndTest
{
    /// <summary>Long enough that a match is still on while the other player acts.</summary>
    private const int MatchSeconds = 300;

    private const string OnlineText = "Online";

    public FriendsInBattleEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public void A_request_sent_during_the_others_battle_reaches_his_requests_and_friends_see_each_other_online_after_their_battles()
    {
        var (a, b) = (new RigPlayer(Rig, A), new RigPlayer(Rig, B));
        StartToMainMenu(A);
        Rig.UseRooms(A);
        A.Run(() => ShortModes(MatchSeconds));
        ToLobby(a);

        // B is a new player, whom the start-up sends into his first battle; A types B's id into the friends window's
        // find page and sends the request meanwhile.
        StartToFirstBattle(B);
        var (aId, bId) = (A.Run(() => Game.Server.Settings.UserId), B.Run(() => Game.Server.Settings.UserId));
        a.Click(LobbyButton("Friends", A));
        Assert.True(Rig.RunUntil(() => Active(A) is WindowFriends, 120), "A's friends window did not open");
        a.Click(Within(A, "Frame/Tabs/FindTab"));
        a.Click(Within(A, "Frame/PanelFind/Input"));
        a.Type(bId.ToString(CultureInfo.InvariantCulture));
        a.Click(Within(A, "Frame/PanelFind/Send"));
        Assert.True(Rig.RunUntil(() => Rig.Server.Database.GetFriendLinks(bId).Any(f => f.TargetId == aId), 120), "no friend request on the server");

        // Back in the hub for the first time, B finds it in the requests tab and accepts it.
        LeaveBattle(b);
        B.Run(() => ShortModes(MatchSeconds));
        ToLobby(b);
        OpenFriendsTab(b, "Frame/Tabs/InvitationsTab");
        TemplateInvitation? request = null;
        Assert.True(Rig.RunUntil(() => (request = Row<TemplateInvitation>(B, aId)) is not null, 600), "A's request is not in B's requests tab");
        b.Click(B.Run(() => request!.acceptButton!.SceneObject));
        Assert.True(Rig.RunUntil(() => Rig.Server.Database.GetFriendLinks(aId).Any(f => f.TargetId == bId && f.State == Game.Contracts.Records.FriendshipStatus.Friendship), 120), "the friendship was not made");

        // Each sees the other online in his friends list.
        a.Click(Within(A, "Frame/Tabs/FriendsTab"));
        ShowsOnline(A, bId);
        b.Click(Within(B, "Frame/Tabs/FriendsTab"));
        ShowsOnline(B, aId);

        // B plays while A stays; A plays while B comes back; A comes back: each is online in the other's list.
        CloseFriends(a);
        CloseFriends(b);
        PlayRandomBattle(b);
        PlayRandomBattle(a);
        LeaveBattle(b);
        LeaveBattle(a);
        ToLobby(a);
        ToLobby(b);
        OpenFriendsTab(a, "Frame/Tabs/FriendsTab");
        ShowsOnline(A, bId);
        OpenFriendsTab(b, "Frame/Tabs/FriendsTab");
        ShowsOnline(B, aId);
        StopSessions(A, B);
    }

    private void OpenFriendsTab(RigPlayer player, string tab) => FriendsWindowDriver.OpenFriendsTab(Rig, player, LobbyButton("Friends", player.Client), tab);

    private void CloseFriends(RigPlayer player)
    {
        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active(player.Client) is Game.Menu.Hub.WindowLobby, 120), $"{player.Client.Name}'s friends window did not close");
    }

    private void ShowsOnline(RigClient viewer, long friendId) =>
        Assert.True(
            Rig.RunUntilReceived(() => viewer.Run(() => Row<TemplateFriend>(viewer, friendId)?.statusText?.Text) == OnlineText, 600),
            $"{viewer.Name}'s friends list does not show {friendId} online: {Rows(viewer)}");

    /// <summary>The rows the client's window shows: the user of each and the status it reads.</summary>
    private static string Rows(RigClient client) =>
        client.Run(() => string.Join(", ", WindowsController.ActiveWindow?.SceneObject.GetComponentsInChildren<TemplateFriend>()
            .Where(r => r.SceneObject.ActiveInHierarchy && r.IsShown)
            .Select(r => $"{r.Profile?.Id} '{r.statusText?.Text}'") ?? []));
}
