/*
 * Drives the static GroupController over a loopback chat server and judges it by the frames peers
 * receive, the banner texts and the log. The constructor connects the user and starts the
 * controller, so a test begins with the user alone in its own group. An invitation has stages that
 * the helpers chain: AskAndAnswer covers the status request and its reply, InviteOnline waits for
 * the resulting invitation, and Join adds the acceptance and waits for membership. Frames need
 * stepped loop time to arrive, so checks follow Settle or RunUntil.
 */
using Engine;
using Game.Abilities.Generic;
using Game.Battle;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Social.Chat;
using Game.Social.Groups;
using Game.UI.Windows;

namespace Game.Tests.Social;

/// <summary>
/// The lobby-group protocol between the game (user 1234, level 7) and bare chat clients of other players over the
/// loopback chat server, frame by frame: the handshake, its limits and timers, membership and dissolving, and which
/// senders are heard.
/// </summary>
public sealed class GroupControllerTests : ChatFixture
{
    private const string Own = "1234";
    private readonly BannerRecorder _banner;

    public GroupControllerTests()
    {
        _banner = BannerRecorder.Create();
        ConnectInMainMenu();
        GroupController.Init();
    }

    private List<string> Shown => _banner.Shown;

    [Fact]
    public void A_second_invite_within_three_seconds_asks_once_and_an_unanswered_request_ends_after_three()
    {
        var pia = Peer("5001");
        GroupController.SendInvite("5001");
        GroupController.SendInvite("5001");
        Settle(30);

        Assert.Single(Received(pia, ChatMessageType.ChatStatusGroupRequest));
        Assert.Single(Log.Texts, t => t.Contains("[GroupController::SendInvite] (5001) request already sended", StringComparison.Ordinal));
        Assert.DoesNotContain(Text("player_not_found_or_offline"), Shown);
        // With the 30 steps before, this makes 190 steps, at about 60 a second just past the
        // three-second limit; after the first 30 the text must still be missing.
        Settle(160);
        Assert.Contains(Text("player_not_found_or_offline"), Shown);

        // A late answer finds no request.
        Answer(pia, ChatMessageType.ChatStatusGroupResponse, "2");
        Settle();
        Assert.Contains(Log.Texts, t => t.Contains("(5001) Pia request expired", StringComparison.Ordinal));
        Assert.Empty(Received(pia, ChatMessageType.InviteToGroup));
    }

    [Fact]
    public void The_timer_of_an_answered_request_does_not_end_a_newer_one()
    {
        var pia = Peer("5001");
        GroupController.SendInvite("5001");
        Settle(30);
        // Status 6 closes the first request with a banner in place of an invitation, which lets
        // the same user be asked again before the three seconds are up.
        Answer(pia, ChatMessageType.ChatStatusGroupResponse, "6");
        Settle(60);
        Assert.Contains(Text("player_in_battle", "Pia"), Shown);

        // The second request starts about 1.5 s in; the first one's timer fires at 3 s and must leave it alone.
        GroupController.SendInvite("5001");
        // These steps bring the total to about 190, past the first timer's 180, while the second
        // request is only some 1.7 s old and must still accept an answer.
        Settle(100);
        Assert.DoesNotContain(Text("player_not_found_or_offline"), Shown);
        Answer(pia, ChatMessageType.ChatStatusGroupResponse, "2");
        Assert.True(RunUntil(() => Received(pia, ChatMessageType.InviteToGroup).Count == 1), "the newer request was lost");
    }

    [Fact]
    public void Users_who_are_away_busy_looking_or_invisible_get_no_invitation_and_the_inviter_sees_nothing()
    {
        var statuses = new[] { ChatUserStatus.Away, ChatUserStatus.DND, ChatUserStatus.LFG, ChatUserStatus.Invisible };
        var peers = statuses.Select((_, i) => Peer((6001 + i).ToString())).ToList();
        for (var i = 0; i < peers.Count; i++)
        {
            GroupController.SendInvite(peers[i].Client.UserId);
            Assert.True(RunUntil(() => Received(peers[i], ChatMessageType.ChatStatusGroupRequest).Count == 1));
            Answer(peers[i], ChatMessageType.ChatStatusGroupResponse, ((int)statuses[i]).ToString());
        }

        // 240 steps outlast the three-second request timer, so the empty banner also shows that
        // these answers closed their requests: an open one would have shown
        // player_not_found_or_offline.
        Settle(240);
        Assert.All(peers, p => Assert.Empty(Received(p, ChatMessageType.InviteToGroup)));
        Assert.Empty(Shown);
    }

    [Fact]
    public void Two_open_invitations_refuse_a_third_until_ten_seconds_have_passed()
    {
        var peers = new[] { Peer("5001"), Peer("5002"), Peer("5003") };
        InviteOnline(peers[0]);
        InviteOnline(peers[1]);
        Assert.All(peers[..2], p => Assert.Single(Received(p, ChatMessageType.InviteToGroup)));

        // Two open invitations do not hold back the status request, whose arrival AskAndAnswer
        // asserts; the limit only stops the invitation that the Online reply would bring.
        AskAndAnswer(peers[2], "2");
        Settle(20);
        Assert.Contains(Text("invite_limit_reached"), Shown);
        Assert.Empty(Received(peers[2], ChatMessageType.InviteToGroup));

        // 600 more steps are ten seconds on their own, so both earlier invitations have lapsed
        // without an answer and there is room for another.
        Settle(600);
        InviteOnline(peers[2]);
        Assert.Single(Received(peers[2], ChatMessageType.InviteToGroup));
    }

    [Fact]
    public void An_acceptance_adds_the_member_sends_the_record_and_a_full_group_takes_nobody()
    {
        var pia = Peer("5001");
        var ola = Peer("5002");
        var max = Peer("5003");
        Join(pia);
        // The last record is read because updates can repeat, and sorted keys make the check
        // independent of dictionary order.
        var record = ExpandedJsonConvert.TryDeserializeObject<GroupData>(Received(pia, ChatMessageType.UpdateGroup).Last().message)!;
        Assert.Equal((Own, "1234 5001"), (record.CreatorId, string.Join(" ", record.Members.Keys.Order())));

        Join(ola);
        // Single shows that Pia hears of Ola's joining but got no such frame about her own.
        Assert.Equal("Ola", Assert.Single(Received(pia, ChatMessageType.JoinToGroup)).message);
        Assert.True(GroupController.IsFull);

        // With three members, the user included, Max still gets a status request, but his Online
        // reply brings the full-group text in place of an invitation.
        AskAndAnswer(max, "2");
        Settle(20);
        Assert.Contains(Text("group/GroupIsFull"), Shown);
        Assert.Empty(Received(max, ChatMessageType.InviteToGroup));
        Assert.Equal(3, GroupController.GetMemberCount());
    }

    [Fact]
    public void Answers_and_records_from_senders_who_may_not_send_them_change_nothing()
    {
        var pia = Peer("5001");
        var eve = Peer("6666");
        Join(pia);
        var group = GroupController.CurrentGroup;

        Answer(eve, ChatMessageType.AcceptGroupInvite, """{"Id":6666,"Name":"Eve","Level":9}""");
        Answer(eve, ChatMessageType.UpdateGroup, string.Empty);
        Answer(eve, ChatMessageType.ExcludeFromGroup, "1");
        Answer(eve, ChatMessageType.StartGroupGame, """{"RoomId":5,"GroupTeam":1,"GroupId":1}""");
        // Pia is a member, but her record names herself as creator and lists four ids, one above
        // the three of a full group; it must not replace the user's group.
        Answer(pia, ChatMessageType.UpdateGroup, FourMembers());
        Settle(30);

        // Same compares references, so even an equal record put in its place would fail here.
        Assert.Same(group, GroupController.CurrentGroup);
        Assert.Equal([Own, "5001"], GroupController.GetMemberIds().Order());
        Assert.Null(RealtimeController.Instance!.RequestedRoomId);
        Assert.Empty(Received(pia, ChatMessageType.LeaveFromGroup));
    }

    [Fact]
    public void One_member_leaving_or_excluding_the_user_dissolves_the_group_for_all()
    {
        var pia = Peer("5001");
        var ola = Peer("5002");
        Join(pia);
        Join(ola);
        var created = GroupController.CurrentGroup;

        Answer(pia, ChatMessageType.LeaveFromGroup, "0");
        Answer(pia, ChatMessageType.UpdateGroup, string.Empty);
        // Pia's two frames end the group although Ola is still in it, and the user falls back to a
        // new record with its own id as creator.
        Assert.True(RunUntil(() => !GroupController.IsInGroup));
        Assert.NotSame(created, GroupController.CurrentGroup);
        Assert.Equal(Own, GroupController.CurrentGroup.CreatorId);
        Assert.True(RunUntil(() => Shown.Contains(Text("group/LeaveReason/Common", "Pia")), 3000));

        Join(pia);
        // An exclusion is answered: the user sends Pia a LeaveFromGroup with the same text "1",
        // and the last group record she has from the user is empty, null counting as empty.
        Answer(pia, ChatMessageType.ExcludeFromGroup, "1");
        Assert.True(RunUntil(() => !GroupController.IsInGroup));
        Assert.True(RunUntil(() => Received(pia, ChatMessageType.LeaveFromGroup).Count == 1));
        Assert.Equal("1", Received(pia, ChatMessageType.LeaveFromGroup)[0].message);
        Assert.Equal(string.Empty, Received(pia, ChatMessageType.UpdateGroup).Last().message ?? string.Empty);
    }

    [Fact]
    public void The_started_controller_tells_the_folders_below_of_joining_and_leaving()
    {
        var seen = new List<bool>();
        // The callback notes IsInGroup at the moment of the notice, so a last entry of false means
        // the value had already changed when listeners were called.
        GroupMembership.Current.SubscribeGroupChanged(() => seen.Add(GroupMembership.Current.IsInGroup));

        Join(Peer("5001"));
        Assert.True(GroupMembership.Current.IsInGroup);
        Chat.Friends!.SetStatus("5001", ChatUserStatus.Offline);
        Settle();

        Assert.False(GroupMembership.Current.IsInGroup);
        Assert.Contains(true, seen);
        Assert.False(seen[^1]);
    }

    [Fact]
    public void A_member_going_offline_leaves_the_user_alone_without_a_message_to_anyone()
    {
        var pia = Peer("5001");
        Join(pia);
        // Counted after Join so that the handshake's frames are left out; the same count at the
        // end shows that dissolving sent Pia nothing.
        var sent = pia.PrivateMessages.Count;

        Chat.Friends!.SetStatus("5001", ChatUserStatus.Offline);
        Settle();

        Assert.False(GroupController.IsInGroup);
        Assert.Equal(sent, pia.PrivateMessages.Count);
        Assert.True(RunUntil(() => Shown.Contains(Text("group/LeaveReason/Common", "Pia")), 3000));
    }

    [Fact]
    public void Every_members_battle_set_up_starts_the_group_game_once_and_only_an_offline_member_is_excluded()
    {
        var pia = Peer("5001");
        var ola = Peer("5002");
        var max = Peer("5003");
        Join(pia);
        Join(ola);
        Chat.Friends!.SetStatus("5001", ChatUserStatus.Online);
        Chat.Friends.SetStatus("5002", ChatUserStatus.Playing);

        GroupController.StartGroupGame(42);
        Assert.True(RunUntil(() => Received(ola, ChatMessageType.StartGroupGame).Count == 1));
        Assert.Single(Received(pia, ChatMessageType.StartGroupGame));
        Assert.Empty(Received(ola, ChatMessageType.ExcludeFromGroup));
        Assert.Equal(42, ExpandedJsonConvert.TryDeserializeObject<GroupMatchData>(Received(pia, ChatMessageType.StartGroupGame)[0].message)!.RoomId);

        // Pia's set-up sends the start of room 77; joining it makes this client set up room 77 too, which sends nothing.
        Answer(pia, ChatMessageType.StartGroupGame, """{"RoomId":77,"GroupTeam":2,"GroupId":5001}""");
        Assert.True(RunUntil(() => RealtimeController.Instance!.RequestedRoomId == 77));
        GroupController.StartGroupGame(77);
        Settle(30);
        Assert.Single(Received(pia, ChatMessageType.StartGroupGame));

        // A member whose status never arrived counts as offline and is excluded as inactive.
        GroupController.ReplaceGroup(new GroupData
        {
            CreatorId = Own,
            Members = new[] { Own, "5001", "5003" }.ToDictionary(id => id, id => new GroupMember { Id = long.Parse(id) }),
        });
        // Max is in the group through ReplaceGroup because Join would have set him Online first.
        GroupController.StartGroupGame(43);
        Assert.True(RunUntil(() => Received(max, ChatMessageType.ExcludeFromGroup).Count == 1));
        Assert.Equal("2", Received(max, ChatMessageType.ExcludeFromGroup)[0].message);
        Assert.Empty(Received(max, ChatMessageType.StartGroupGame));
    }

    [Fact]
    public void Back_in_the_main_menu_a_lone_user_gets_a_new_record_and_a_group_keeps_its_own()
    {
        var alone = GroupController.CurrentGroup;
        Host.Scenes.LoadScene("Battle");
        Host.Scenes.LoadScene("MainMenu");
        Settle(2);
        Assert.NotSame(alone, GroupController.CurrentGroup);

        Join(Peer("5001"));
        var group = GroupController.CurrentGroup;
        var changes = 0;
        GroupController.SubscribeGroupChanged(() => changes++);
        Host.Scenes.LoadScene("Battle");
        Host.Scenes.LoadScene("MainMenu");
        Settle(2);
        Assert.Same(group, GroupController.CurrentGroup);
        // One notice is expected although the group object stays the same, so a listener must not
        // take a notice to mean a new record.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Adding_a_member_again_replaces_its_record()
    {
        Join(Peer("5001"));
        GroupController.AddMember("5001", new GroupMember { Id = 5001, Name = "Pia", Level = 9 });

        Assert.Equal(2, GroupController.GetMemberCount());
        Assert.Equal(9, GroupController.CurrentGroup.Members["5001"].Level);
    }

    [Fact]
    public void An_invited_user_refuses_unseen_at_level_one_and_a_banned_inviter_is_banned_again()
    {
        EngineObject.Instantiate(Host.Resources.Load<SceneObject>("UI/Windows/WindowsRoot")!);
        Settle(2);
        var pia = Peer("5001");
        var ola = Peer("5002");
        // At level 1 the refusal goes out with no window opened; at level 7 the same frame opens
        // one.
        ProfileValues.Level.Value = 1;
        Answer(pia, ChatMessageType.InviteToGroup, string.Empty);
        Assert.True(RunUntil(() => Received(pia, ChatMessageType.RefuseGroupInvite).Count == 1));
        Assert.False(WindowsController.IsWindowOpened(WindowType.Invite));

        ProfileValues.Level.Value = 7;
        Answer(pia, ChatMessageType.InviteToGroup, string.Empty);
        Assert.True(RunUntil(() => WindowsController.ActiveWindow is WindowInvite));
        var window = (WindowInvite)WindowsController.ActiveWindow!;
        // Name and level come from the user block that Answer adds to the frame, as the
        // invitation's own text is empty.
        Assert.Equal(("Pia", "3", Text("group/addToGroup/header")), (window.nicknameLabel!.Text, window.levelLabel!.Text, window.headerLabel!.Text));

        // While the window is open a second inviter is refused at once.
        Answer(ola, ChatMessageType.InviteToGroup, string.Empty);
        Assert.True(RunUntil(() => Received(ola, ChatMessageType.RefuseGroupInvite).Count == 1));

        // The ban outlasts the window: Pia's next invitation is answered by a second
        // BanGroupInvite, again without a window.
        window.banButton!.OnClick.Invoke();
        Assert.True(RunUntil(() => Received(pia, ChatMessageType.BanGroupInvite).Count == 1));
        Answer(pia, ChatMessageType.InviteToGroup, string.Empty);
        Assert.True(RunUntil(() => Received(pia, ChatMessageType.BanGroupInvite).Count == 2));
        Assert.False(WindowsController.IsWindowOpened(WindowType.Invite));
    }

    /// <summary>Invites the peer, which answers Online and accepts; steps until the group holds it.</summary>
    private void Join(ChatPeer peer)
    {
        peer.Client.SetOnlineStatus((int)ChatUserStatus.Online);
        InviteOnline(peer);
        var id = peer.Client.UserId;
        // Doubled braces insert values and single ones stay JSON, so peer 5001 sends
        // {"Id":5001,"Name":"Pia","Level":3}.
        Answer(peer, ChatMessageType.AcceptGroupInvite, $$"""{"Id":{{id}},"Name":"{{Nick(id)}}","Level":3}""");
        // When a peer joins a second time, its old UpdateGroup frames already satisfy the second
        // condition, so only IsMember proves the new membership.
        Assert.True(RunUntil(() => GroupController.IsMember(id) && Received(peer, ChatMessageType.UpdateGroup).Count > 0), "the member was not added");
    }

    /// <summary>
    /// Replies with status 2 and steps until exactly one more invitation than before has arrived;
    /// the earlier count matters for peers that are invited twice.
    /// </summary>
    private void InviteOnline(ChatPeer peer)
    {
        var before = Received(peer, ChatMessageType.InviteToGroup).Count;
        AskAndAnswer(peer, "2");
        Assert.True(RunUntil(() => Received(peer, ChatMessageType.InviteToGroup).Count == before + 1), "no invitation");
    }

    /// <summary>
    /// Returns right after sending the reply, so the caller must step the loop before judging its
    /// effect. It fails if no new status request reaches the peer.
    /// </summary>
    private void AskAndAnswer(ChatPeer peer, string status)
    {
        var before = Received(peer, ChatMessageType.ChatStatusGroupRequest).Count;
        GroupController.SendInvite(peer.Client.UserId);
        Assert.True(RunUntil(() => Received(peer, ChatMessageType.ChatStatusGroupRequest).Count == before + 1), "no status request");
        Answer(peer, ChatMessageType.ChatStatusGroupResponse, status);
    }

    /// <summary>
    /// Sends the frame whatever the state of the handshake, so tests can also send late or unasked
    /// answers. The sender is described by Nick and level 3.
    /// </summary>
    private static void Answer(ChatPeer peer, ChatMessageType type, string text) =>
        peer.Client.SendPrivateMessage(Own, ExpandedJsonConvert.TrySerializeObject(new MessageData
        {
            message = text,
            type = type,
            user = new MessageUserData { id = peer.Client.UserId, nickName = Nick(peer.Client.UserId), level = 3 },
        }));

    /// <summary>
    /// Reads the peer's whole message history anew, keeping frames sent by the user that parse and
    /// have the wanted type, so earlier frames of a test are counted again.
    /// </summary>
    private static List<MessageData> Received(ChatPeer peer, ChatMessageType type) =>
        peer.PrivateMessages.Where(m => m.Sender == Own)
            .Select(m => ExpandedJsonConvert.TryDeserializeObject<MessageData>(m.Text))
            .Where(m => m?.type == type).Select(m => m!).ToList();

    private static string Text(string key, params object?[] args) => GroupTexts.Format(key, args);

    private static string Nick(string id) => id switch { "5001" => "Pia", "5002" => "Ola", "5003" => "Max", _ => "Peer" };

    private static string FourMembers() => ExpandedJsonConvert.TrySerializeObject(new GroupData
    {
        CreatorId = "5001",
        Members = new[] { Own, "5001", "5002", "5003" }.ToDictionary(id => id, id => new GroupMember { Id = long.Parse(id) }),
    });
}
