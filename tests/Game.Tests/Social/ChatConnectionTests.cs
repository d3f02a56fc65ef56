/*
 * Tests when the chat connects, disconnects and reconnects as scenes, pauses, regions and repeated
 * calls change. Most tests start from ConnectInMainMenu, trigger one change through the host or
 * the settings, and run frames until the client reaches the expected state. Peers on the same
 * loopback server confirm what others can see, such as a status or a message. Settle is used where
 * nothing more should happen, since there is no state to wait for.
 */
using Game.Core.Prefs;
using Game.Social.Chat;
using Game.Social.Groups;
using Realtime.Chat;

namespace Game.Tests.Social;

/// <summary>When the chat is connected: by scene, pause, region and repeated calls, on a loopback chat server.</summary>
public sealed class ChatConnectionTests : ChatFixture
{
    [Fact]
    public void The_main_menu_connects_as_Online_and_a_battle_disconnects_unless_the_user_is_in_a_group()
    {
        var watcher = Peer("5");
        ConnectInMainMenu();
        Assert.Equal(("1234", "1.0_none"), (Chat.UserId, Chat.AppVersion));
        Assert.Equal(ChatUserStatus.Online, Chat.Friends!.MyChatStatus);
        watcher.Client.AddFriends(["1234"]);
        // The watcher sees statuses as numbers: 2 stands for Online here and 6 for Playing further
        // down.
        Assert.True(RunUntil(() => watcher.Statuses.Contains(("1234", 2))), "the watcher did not see Online");

        Host.Scenes.LoadScene("Battle");
        Assert.True(RunUntil(() => Chat.ClientState == ChatState.Disconnected));
        Assert.False(Chat.IsConnected);

        Host.Scenes.LoadScene("MainMenu");
        Assert.True(RunUntil(() => Chat.ClientState == ChatState.ConnectedToFrontEnd));
        // The group must be set before the battle loads, because the scene change is what decides
        // whether the connection is kept.
        JoinGroup();
        Host.Scenes.LoadScene("Battle");
        // Looks at the latest status alone, as the list also holds those from the earlier
        // connection. It cannot be empty, since Online was seen above.
        Assert.True(RunUntil(() => watcher.Statuses[^1] == ("1234", 6)), "the watcher did not see Playing");
        Assert.True(Chat.IsConnected);
        Assert.Equal(ChatUserStatus.Playing, Chat.Friends.MyChatStatus);
    }

    [Fact]
    public void A_pause_disconnects_and_the_resume_reconnects_outside_a_group_while_in_a_group_nothing_changes()
    {
        ConnectInMainMenu();

        Host.SetPaused(true);
        Settle();
        Assert.Equal(ChatState.Disconnected, Chat.ClientState);
        Host.SetPaused(false);
        Assert.True(RunUntil(() => Chat.ClientState == ChatState.ConnectedToFrontEnd), "the resume did not reconnect");

        JoinGroup();
        Host.SetPaused(true);
        Settle();
        Assert.Equal(ChatState.ConnectedToFrontEnd, Chat.ClientState);
    }

    [Fact]
    public void A_region_change_reconnects_with_the_new_app_version_and_does_nothing_while_disconnected()
    {
        // This peer uses the app version of the new region, so the message sent later reaches it
        // only if the chat has really moved there.
        var asia = Peer("5", "1.0_asia");
        ConnectInMainMenu();
        asia.Client.Subscribe(["English"]);
        Settle();

        SettingsController.SettingServerRegion!.Value = "asia";

        // The state alone would already be true from the old connection, so the new version is
        // checked with it.
        Assert.True(RunUntil(() => Chat.ClientState == ChatState.ConnectedToFrontEnd && Chat.AppVersion == "1.0_asia"), "the chat did not reconnect");
        Assert.Contains(Log.Texts, t => t.EndsWith("[ChatController::OnDisconnected] Disconnected!", StringComparison.Ordinal));
        Assert.True(RunUntil(() => Chat.GlobalChannel!.ChannelName.Value == "English"));
        Chat.SendNewMessage(Chat.GlobalChannel!, "same region now");
        Assert.True(RunUntil(() => asia.Messages.Count == 1), "the message did not reach the new region");

        Chat.Disconnect();
        Settle();
        SettingsController.SettingServerRegion.Value = "us";
        Settle();
        Assert.Equal(ChatState.Disconnected, Chat.ClientState);
    }

    [Fact]
    public void A_second_connect_only_logs_and_a_connect_while_disconnecting_connects_once_the_disconnect_ends()
    {
        InitChat();
        Chat.Connect();
        Chat.Connect();
        // The second call, made while the first is still connecting, leaves one notice, and the
        // version line shows that a single connection was started.
        Assert.Single(Log.Texts, t => t.EndsWith("[ChatController::Connect] Already connected", StringComparison.Ordinal));
        Assert.Single(Log.Texts, t => t.Contains("[ChatController::Connect] App version:", StringComparison.Ordinal));
        Assert.True(RunUntil(() => Chat.ClientState == ChatState.ConnectedToFrontEnd));

        Chat.Disconnect();
        Assert.Equal(ChatState.Disconnecting, Chat.ClientState);
        // The disconnect has not finished, so this request must be remembered and carried out
        // afterwards, not lost.
        Chat.Connect();

        Assert.True(RunUntil(() => Chat.ClientState == ChatState.ConnectedToFrontEnd), "the chat stayed disconnected");
        Assert.DoesNotContain(Log.Texts, t => t.Contains("tok-123", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quit_disconnects_and_a_connect_before_sign_in_or_init_calls_nothing()
    {
        // Nothing is initialised yet, so the call ends with a log line. The later normal
        // connection shows that this early call does no lasting harm.
        Chat.Connect();
        Assert.Contains(Log.Texts, t => t.EndsWith("[ChatController::Connect] Not initialized", StringComparison.Ordinal));
        ConnectInMainMenu();

        Host.Quit();
        Settle();

        Assert.Equal(ChatState.Disconnected, Chat.ClientState);
    }

    /// <summary>
    /// Two members, the user and one other, put the user in a group, which is what keeps the chat
    /// connected through a battle or a pause.
    /// </summary>
    private static void JoinGroup() => GroupController.ReplaceGroup(new GroupData
    {
        CreatorId = "1234",
        CreationUnixTime = 1700000000,
        Members = { ["1234"] = new GroupMember(), ["5"] = new GroupMember() },
    });
}
