using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Abilities.Generic;
using Game.Battle;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Contracts.Records;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Social.Chat;
using Game.Social.Groups;
using Game.UI.Widgets;
using Game.UI.Windows;
using Xunit.Abstractions;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// Two game clients started against the in-process local server: A invites B into its group, B accepts in the invite
/// window and both join the group's channel; A's private message is then one unread message at B, told in its banner, read once marked,
/// and stays read, with the conversation kept, after B quits and starts its game again. The group also enters a
/// battle together: the leader's battle button takes both into one room, and both get their results.
/// </summary>
public sealed class GroupEndToEndTests : EndToEndTest
{
    private const string Text = "see you in battle";

    private const int MatchSeconds = 20;

    public GroupEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public async Task An_invited_player_accepts_joins_the_group_channel_and_reads_a_private_message_once()
    {
        B.KeepPreferencesOnDisk();
        var (aChat, bChat) = FormGroup(A, B);
        var (aId, bId) = (aChat.UserId, bChat.UserId);
        Assert.Equal((true, "ready"), A.Run(() => aChat.SendNewMessage(aChat.GroupChannel!, "ready")));
        Assert.True(Rig.RunUntil(() => B.ChatTap!.Messages.Any(m => m.Channel == aChat.GroupChannel!.ChannelName.Value && m.Sender == aId), 10), "the group channel carried nothing");

        var partner = long.Parse(aId, CultureInfo.InvariantCulture);
        // The game's awaitable server calls look at their answer every 25 ms of real time, on both sides: the frames
        // wait for those looks as for any arrival.
        var sent = A.Run(() => ChatService.Instance.SendPrivateMessage(long.Parse(bId, CultureInfo.InvariantCulture), Text));
        Assert.True(Rig.RunUntilReceived(() => B.Run(() => ChatService.Instance.GetUnreadMessages(partner).Count == 1), 20000), "the message was not unread");
        Assert.Contains(Text, B.Run(() => GlobalMessage.Instance?.Message?.Text) ?? string.Empty);
        Assert.True(sent.IsCompletedSuccessfully, "the send did not end");
        Assert.Equal((true, Text), await sent);
        B.Run(() =>
        {
            Assert.Equal(Text, ChatService.Instance.GetUnreadMessages(partner)[0].Body);
            ChatService.Instance.MarkRead(partner);
            Assert.Empty(ChatService.Instance.GetUnreadMessages(partner));
        });

        // The next start loads the stores from the account's preferences and the server's unread messages.
        StopSessions(B);
        B.Restart();
        RestartToMainMenu(B);
        Assert.Equal(bId, B.Run(() => Settings.UserId.ToString(CultureInfo.InvariantCulture)));
        Assert.True(Rig.RunUntil(() => B.Run(() => ChatService.Instance.IsLoaded), 10), "the messages did not load again");
        B.Run(() =>
        {
            Assert.Empty(ChatService.Instance.GetUnreadMessages(partner));
            Assert.Equal([Text], ChatService.Instance.GetConversation(partner).Select(m => m.Body));
        });

        StopSessions(A, B);
    }

    [Fact]
    public void A_group_enters_the_battle_its_leader_starts_from_the_hub_and_both_get_their_results()
    {
        FormGroup(A, B);

        // New players: the first battle alone with bots does not hold for a group. Level 1 offers the group modes only.
        A.Run(() => ProfileValues.Level.Value = UserProfile.User!.Level = 1);
        foreach (var client in Rig.Clients)
        {
            Rig.UseRooms(client);
            client.Run(() =>
            {
                ShortModes(MatchSeconds, waitSeconds: 3);
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
        }

        var leader = new RigPlayer(Rig, A);
        ToLobby(leader);
        leader.Click(LobbyButton("Play"));
        Assert.True(Rig.RunUntil(() => A.Run(() => WindowsController.ActiveWindow is PopupModeSelect), 120), "no mode choice");
        leader.Click(A.Run(() => ((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.Controller is { InProcess: true })), 4000), "the two are not in one battle:\n" + Tail(A) + "\n" + Tail(B));

        var battleId = A.Run(() => RoomProperties.Room.Id.Get());
        Assert.True(battleId > 0);
        Assert.Equal(battleId, B.Run(() => RoomProperties.Room.Id.Get()));
        Assert.Equal(2, A.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount));

        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.IsFinished)), (MatchSeconds + 30) * 60), "the battle did not end");
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.Controller?.FinishHandler.Response is not null)), 600), "the results did not come");
        foreach (var client in Rig.Clients)
        {
            var (userId, posts) = client.Run(() => (Settings.UserId, BattleSession.Controller!.FinishHandler.PostCount));
            Assert.Equal(1, posts);
            Assert.Equal(1, Rig.Server.Database.GetUser(userId)!.TotalBattlesCount);
        }

        StopSessions(A, B);
    }

    [Fact]
    public void Players_who_reached_level_two_since_signing_in_invite_from_the_friends_window_and_the_other_gets_the_invitation()
    {
        var chats = StartToMainMenu(A, B);
        var (inviter, invited) = (new RigPlayer(Rig, A), new RigPlayer(Rig, B));
        ToLobby(inviter);
        ToLobby(invited);

        // Both reach level 2 as a battle's result brings it, while the profile records of their sign-ins hold level 1.
        ForEach([A, B], () => ServerActions.ApplyProgressDeltas([new ProgressDelta { Exp = 300, Level = 1, Source = PropertySource.LevelUp }]));
        Assert.All(new[] { A, B }, c => Assert.Equal(2, c.Run(() => ProfileValues.Level.Value)));

        inviter.Click(LobbyButton("Friends", A));
        Assert.True(Rig.RunUntil(() => A.Run(() => WindowsController.ActiveWindow) is WindowFriends, 120), "the friends window did not open");
        inviter.Click(FriendsWindowDriver.Within(A, "Frame/Tabs/FindTab"));
        inviter.Click(FriendsWindowDriver.Within(A, "Frame/PanelFind/InviteToGroup"));
        Assert.True(Rig.RunUntil(() => A.Run(() => WindowsController.ActiveWindow) is WindowAddToGroup, 120), "the groups window did not open");
        inviter.Click(FriendsWindowDriver.Within(A, "Frame/Input"));
        inviter.Type(chats[1].UserId);
        inviter.Click(FriendsWindowDriver.Within(A, "Frame/Add"));

        var refusal = A.Run(() => GroupTexts.Format(GroupTexts.LevelTooLow, GroupController.MinLevel));
        Assert.True(
            Rig.RunUntil(() => B.Run(() => WindowsController.ActiveWindow is WindowInvite) || A.Run(() => GlobalMessage.Instance?.Message?.Text) == refusal, 600),
            "the invitation did not reach the other player");
        Assert.NotEqual(refusal, A.Run(() => GlobalMessage.Instance?.Message?.Text));
        Assert.True(B.Run(() => WindowsController.ActiveWindow is WindowInvite), "the other player got no invitation");
        StopSessions(A, B);
    }

    private string Tail(RigClient client) => string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(40));
}
