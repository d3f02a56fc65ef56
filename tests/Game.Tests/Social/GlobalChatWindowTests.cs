/*
 * Drives the global chat window as a player would, with clicks, typed text and the Back action,
 * while a second client posts to the same channel as user 5, "Ann". The constructor subscribes
 * that client first, then connects the player in the main menu. Messages travel through the
 * loopback chat server, so tests post and then run until the window or the hub shows the result.
 * Post and Shown are the two ends of that path: what the other player sends, and the bubbles
 * visible now.
 */
using Engine.Localization;
using Game.Abilities.Generic;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Social.Chat;
using Game.Tests.Menu;
using Game.UI.Windows;

namespace Game.Tests.Social;

/// <summary>The global chat window from its shipped template on a loopback chat server, with another player posting.</summary>
public sealed class GlobalChatWindowTests : ChatFixture
{
    private const string OneLine = "hi";
    /// <summary>
    /// Must wrap to exactly two lines, since the first test checks the line count; a longer text or
    /// a narrower bubble would break it.
    /// </summary>
    private const string TwoLines = "a message long enough to wrap once in the bubble of the global chat window, no more";

    private readonly ChatPeer _ann;
    private readonly MenuWindows _windows;

    public GlobalChatWindowTests()
    {
        _ann = Peer("5");
        _ann.Client.Subscribe(["English"]);
        ConnectInMainMenu();
        _windows = new MenuWindows(Host);
    }

    /// <summary>
    /// The creator's views can include inactive ones, so these are filtered out before counting.
    /// The cast throws if an active view is of another type.
    /// </summary>
    private WindowChatMessageTemplate[] Shown(WindowChat window) =>
        window.Controls!.messageCreator!.Views.Where(v => v.SceneObject.ActiveSelf).Cast<WindowChatMessageTemplate>().ToArray();

    [Fact]
    public void A_two_line_bubble_is_one_line_height_taller_and_a_language_change_hides_the_messages()
    {
        var window = Open();
        Post(OneLine);
        Post(TwoLines);
        Assert.True(RunUntil(() => Shown(window).Length == 2));
        var (one, two) = (Shown(window)[0], Shown(window)[1]);
        Assert.Equal((OneLine, 1, 2), (one._labelText!.Text, one._labelText.LineCount, two._labelText!.LineCount));
        // Height must grow by one line height for the one extra line, compared to three decimals.
        Assert.Equal(one._lineHeight, two.NormalSize.Y - one.NormalSize.Y, 3);
        Assert.Equal(one.NormalSize.Y, one._bubbleImage!.SizeDelta.Y, 3);

        // The language is set before the event is raised, so that listeners already see the new
        // value.
        Localization.CurrentLanguage = "Russian";
        GameEvents.RaiseLanguageChanged();
        // Checked without running a frame: the bubbles are hidden during the event itself.
        Assert.Empty(Shown(window));
    }

    [Fact]
    public void A_selected_message_shows_its_buttons_and_the_invite_hides_for_a_member_a_full_group_and_level_1()
    {
        var window = Open();
        Post(OneLine);
        Assert.True(RunUntil(() => Shown(window).Length == 1));
        var bubble = Shown(window)[0];
        _windows.Click(bubble._backImage!);
        var buttons = bubble._buttons!;
        Assert.True(buttons.SceneObject.ActiveInHierarchy);
        // Selecting a message enlarges its bubble, which makes room for the buttons.
        Assert.Equal(bubble.SelectedSize.Y, bubble._bubbleImage!.SizeDelta.Y, 3);
        Assert.True(buttons.inviteToGroupButton.obj!.ActiveSelf);

        // User 5, the sender, is now in the group, so there is nobody to invite.
        TestGroups.Join("5");
        Assert.False(buttons.inviteToGroupButton.obj.ActiveSelf);
        // User 5 is not a member here; the button stays hidden because the group is full.
        TestGroups.Join("6", "7");
        Assert.False(buttons.inviteToGroupButton.obj.ActiveSelf);
        // An empty group brings the button back. The group changes reach the button without a
        // Refresh call.
        TestGroups.Join();
        Assert.True(buttons.inviteToGroupButton.obj.ActiveSelf);
        ProfileValues.Level.Value = 1;
        // After the level change the buttons are refreshed by hand before the check. Level 1 hides
        // the invite alone; copying and complaining stay available.
        buttons.Refresh();
        Assert.False(buttons.inviteToGroupButton.obj.ActiveSelf);
        Assert.True(buttons.copyTextButton.obj!.ActiveSelf && buttons.sendComplaintButton.obj!.ActiveSelf);

        _windows.Click(buttons.copyTextButton.obj);
        Assert.Equal(OneLine, Engine.UI.UiSystem.For(Host).Clipboard.GetText());
    }

    [Fact]
    public void Back_first_closes_the_rules_and_an_own_message_is_listed_from_the_channel()
    {
        var window = Open();
        var controls = window.Controls!;
        _windows.Click(controls.rulesButton!);
        Assert.True(controls.AreRulesShown);
        // The first Back is used up by the rules panel, so the chat window must still be open; the
        // one at the end closes the window.
        _windows.Back();
        Host.RunFrames(2);
        Assert.False(controls.AreRulesShown);
        Assert.True(WindowsController.IsWindowOpened(WindowType.Chat));

        _windows.Type(controls.messageSender!.inputField!, "hello all");
        _windows.Click(controls.sendButton!);
        // The player's own message is shown once it has come back through the channel, so the test
        // has to wait for it.
        Assert.True(RunUntil(() => Shown(window).Length == 1));
        Settle();
        Assert.Equal(("hello all", true), (Shown(window)[0]._labelText!.Text, Shown(window)[0].IsMine));
        Assert.Equal(string.Empty, controls.messageSender.inputField!.Text);

        _windows.Back();
        Assert.True(Host.RunUntil(() => !WindowsController.IsWindowOpened(WindowType.Chat), 60));
    }

    [Fact]
    public void The_fifth_message_sent_from_the_window_bans_and_the_countdown_takes_the_send_buttons_place()
    {
        var controls = Open().Controls!;
        var input = controls.messageSender!.inputField!;
        var timer = ((ChatSpamFilterTimed)controls.messageSender.spamFilter!).timerLabel!;
        for (var n = 1; n <= 5; n++)
        {
            _windows.Type(input, "line " + n);
            _windows.Click(controls.sendButton!);
            // The field is emptied when a message is sent, which tells the test that the next line
            // may be typed.
            Assert.True(RunUntil(() => input.Text.Length == 0), $"message {n} was not sent");
        }

        Assert.Equal((false, true, "20"), (controls.sendButton!.SceneObject.ActiveSelf, timer.SceneObject.ActiveSelf, timer.Text));
        _windows.Type(input, "line 6");
        // The send button is hidden during the ban, so the Return key is tried as the other way to
        // send; the text must stay in the field.
        _windows.Player.Key(Engine.Input.KeyCode.Return);
        Settle();
        Assert.Equal("line 6", input.Text);
    }

    [Fact]
    public void The_hub_flashes_the_newest_global_message_under_its_chat_button_until_the_chat_window_is_open()
    {
        var lobby = _windows.WaitFor<Game.Menu.Hub.WindowLobby>();
        var notice = lobby.SceneObject.GetComponentInChildren<GlobalChatNotificator>(true)!.labelMessage!;
        // The notice is hidden through its alpha, not by deactivating it, so the colour is what
        // the tests check.
        Assert.Equal(0f, notice.Color.A);
        Post(OneLine);
        Assert.True(RunUntil(() => notice.Text.Length > 0), "the hub showed no notice");
        Assert.Equal((GlobalChatNotificator.FormatMessage("Ann", OneLine), 1f), (notice.Text, notice.Color.A));
        // After 4.5 s the notice has faded, but its text stays, and the last check relies on that.
        Host.RunSeconds(4.5f, MenuWindows.FrameSeconds);
        Assert.Equal(0f, notice.Color.A);

        Open();
        Post(TwoLines);
        Settle();
        // The second post would have replaced the text if the hub still reacted while the chat
        // window is open.
        Assert.Equal(GlobalChatNotificator.FormatMessage("Ann", OneLine), notice.Text);
    }

    private WindowChat Open() => _windows.Open<WindowChat>(WindowType.Chat);

    /// <summary>
    /// Sends the same JSON form that the game's client reads. The id "5" is the one the group test
    /// uses, and "Ann" is the name expected in the hub's notice.
    /// </summary>
    private void Post(string text) =>
        _ann.Client.PublishMessage("English", ExpandedJsonConvert.TrySerializeObject(new MessageData { message = text, user = new MessageUserData { id = "5", nickName = "Ann" } }));
}
