/*
 * Checks that five messages in quick succession ban the player for twenty seconds, and that the
 * ban is visible and blocks sending. The constructor builds a banner, a send button and a timer
 * label and wires them to the filter before Init. Tests then feed the filter through Send, or
 * through a real input line, and move the host's clock by hand, so no real waiting is involved.
 */
using Engine.Localization;
using Engine.UI;
using Game.Social.Chat;
using Game.UI.Widgets;

namespace Game.Tests.Social;

/// <summary>The timed spam filter on the headless clock, alone and behind the input line.</summary>
public sealed class ChatSpamFilterTests : GameStateFixture
{
    private readonly ChatSpamFilterTimed _filter;
    private readonly GlobalMessage _banner;

    public ChatSpamFilterTests()
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720));
        // The ban warning is shown on this banner, where the first test reads it.
        _banner = Game.Startup.StartupScene.AddBanner(canvas);
        var line = UiObjects.Create("Input line", canvas);
        _filter = line.SceneObject.AddComponent<ChatSpamFilterTimed>();
        _filter.sendButton = UiObjects.Create<Image>("Send", line).SceneObject.AddComponent<Button>();
        _filter.timerLabel = UiObjects.Create<TextLabel>("Timer", line);
        _filter.Init();
        Host.RunFrames(1);
    }

    private bool ButtonShown => _filter.sendButton!.SceneObject.ActiveSelf;

    private bool LabelShown => _filter.timerLabel!.SceneObject.ActiveSelf;

    [Fact]
    public void The_fifth_message_within_the_window_bans_for_twenty_seconds_with_a_countdown_in_place_of_the_button()
    {
        // The starting state after Init: button shown, label hidden and empty.
        Assert.Equal((true, false, ""), (ButtonShown, LabelShown, _filter.timerLabel!.Text));
        Send(4);
        Assert.False(_filter.IsChatBanned);

        Send(1);

        Assert.True(_filter.IsChatBanned);
        Assert.Equal(Localization.GetText("chat_warning_spam"), _banner.Message!.Text);
        Assert.Equal((false, true), (ButtonShown, LabelShown));
        // The label reads "20" at the moment of the ban; nineteen steps of one second then add
        // "19" down to "1", twenty entries in all.
        var shown = new List<string> { _filter.timerLabel.Text };
        for (var second = 1; second < 20; second++)
        {
            Host.RunSeconds(1f, 0.05f);
            shown.Add(_filter.timerLabel.Text);
        }

        Assert.Equal(Enumerable.Range(1, 20).Reverse().Select(s => s.ToString()), shown);
        // Together with the 19 s above this makes 20.1 s, just past the end of the ban.
        Host.RunSeconds(1.1f, 0.05f);
        Assert.Equal((false, true, false), (_filter.IsChatBanned, ButtonShown, LabelShown));
        // Four more messages stay below the threshold only if those from before the ban no longer
        // count.
        Send(4);
        Assert.False(_filter.IsChatBanned);
    }

    [Fact]
    public void Four_a_pause_past_the_window_and_four_more_never_ban()
    {
        Send(4);
        // Eight messages are sent in all, so the first four must have expired during these 15.5 s
        // for the second four to pass.
        Host.RunSeconds(15.5f, 0.05f);
        Send(4);

        Assert.False(_filter.IsChatBanned);
    }

    [Fact]
    public void While_banned_the_input_line_sends_nothing_and_keeps_the_text()
    {
        var sender = _filter.SceneObject.AddComponent<ChatMessageSender>();
        sender.inputField = UiObjects.Create<Image>("Input", _filter).SceneObject.AddComponent<InputField>();
        sender.spamFilter = _filter;
        var sent = new List<string>();
        // Accepts every text unchanged, so a message can be held back by the filter alone.
        sender.TrySendMessage = text => (true, text);
        sender.MessageSent = sent.Add;
        sender.Init(100);

        // The fifth message sets off the ban but is itself still sent; "m6" is the first one
        // refused, and it stays in the input field.
        for (var i = 1; i <= 6; i++)
        {
            sender.inputField.Text = $"m{i}";
            sender.SendNewMessage();
        }

        Assert.Equal(["m1", "m2", "m3", "m4", "m5"], sent);
        Assert.Equal("m6", sender.inputField.Text);
        Assert.True(_filter.IsChatBanned);
    }

    [Fact]
    public void The_mock_filter_never_bans()
    {
        var mock = _filter.SceneObject.AddComponent<ChatSpamFilterMock>();
        mock.Init();
        // Ten calls are twice what bans with the timed filter.
        for (var i = 0; i < 10; i++)
        {
            mock.CheckMessage();
        }

        Assert.False(mock.IsChatBanned);
    }

    private void Send(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _filter.CheckMessage();
        }
    }
}
