/*
 * Tests the message list with three recording views, and the message sender beside it. The
 * constructor connects the chat, builds a small scroll area by hand and initialises the list with
 * a ring of three. List tests push messages through CreateMessage and read back what the views
 * show, while sender tests attach a ChatMessageSender to the same object and give it delegates.
 * The expected view positions all follow from the ring size of three.
 */
using Engine;
using Engine.UI;
using Game.Social.Chat;

namespace Game.Tests.Social;

/// <summary>The ring of message views and the input line's send delegates.</summary>
public sealed class ChatMessageListTests : ChatFixture
{
    private readonly ChatMessageCreator _list;
    private readonly ScrollRect _scroll;

    public ChatMessageListTests()
    {
        ConnectInMainMenu();
        var canvas = UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720));
        var viewport = UiObjects.Create<Image>("Viewport", canvas);
        _scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        viewport.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 100);
        var content = UiObjects.Create("Content", viewport);
        content.AnchorMin = new System.Numerics.Vector2(0, 1);
        content.AnchorMax = new System.Numerics.Vector2(1, 1);
        content.Pivot = new System.Numerics.Vector2(0, 1);
        // At 1000 units high in a viewport of 100, the content leaves 900 units to scroll, which
        // the autoscroll test needs to tell top from bottom.
        content.SizeDelta = new System.Numerics.Vector2(0, 1000);
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        _scroll.Content = content;
        _list = canvas.SceneObject.AddComponent<ChatMessageCreator>();
        _list.scrollRect = _scroll;
        _list.messageTemplate = UiObjects.Create("Template", canvas).SceneObject.AddComponent<RecordingTemplate>();
        // The template and scroll rect must be assigned by now, as this call creates the views
        // from them.
        _list.Init(3);
    }

    /// <summary>
    /// Reads the texts in child order, skipping inactive views, so it checks both which messages
    /// show and how they are ordered on screen.
    /// </summary>
    private IEnumerable<string?> ShownTexts =>
        _scroll.Content!.Transform.Children
            .Select(t => t.SceneObject.GetComponent<RecordingTemplate>()!)
            .Where(v => v.SceneObject.ActiveSelf)
            .Select(v => v.Text);

    [Fact]
    public void Three_views_show_the_last_three_messages_oldest_first_and_hiding_keeps_the_ring_position()
    {
        Assert.Empty(ShownTexts);
        // Each view is expected to have been initialised and then unselected once, before any
        // message arrives.
        Assert.All(_list.Views, v => Assert.Equal(["Init", "UnSelect"], ((RecordingTemplate)v).Calls));

        // With three views, m1 to m3 fill views 0 to 2 and m4 reuses view 0. The next free
        // position is then view 1, which is where m5 must land even though every view was hidden
        // in between.
        for (var i = 1; i <= 4; i++)
        {
            _list.CreateMessage("5", "Ann", $"m{i}");
        }

        Assert.Equal(["m2", "m3", "m4"], ShownTexts);
        _list.DisableMessages();
        Assert.Empty(ShownTexts);
        _list.CreateMessage("5", "Ann", "m5");
        Assert.Equal(["m5"], ShownTexts);
        Assert.Same(_list.Views[1], _list.Views.Single(v => v.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Clicks_select_one_other_players_message_and_a_recycled_selected_view_comes_back_unselected()
    {
        // Id 1234 is the fixture's own user, so this view counts as the player's own and a click
        // on it selects nothing.
        _list.CreateMessage("1234", "Sam", "mine");
        _list.CreateMessage("5", "Ann", "a");
        _list.CreateMessage("6", "Bob", "b");
        var (mine, a, b) = (_list.Views[0], _list.Views[1], _list.Views[2]);
        Assert.True(mine.IsMine);

        Click(mine);
        Assert.Null(_list.Selected);
        Click(a);
        Click(b);
        Assert.Equal((b, false, true), (_list.Selected, ((RecordingTemplate)a).IsSelected, ((RecordingTemplate)b).IsSelected));
        // A second click on the selected view clears the selection.
        Click(b);
        Assert.Null(_list.Selected);

        Click(a);
        // The ring is back at view 0, so "c" replaces the player's own message and only "d"
        // reaches view 1, the selected one. Both messages are needed to recycle the selection.
        _list.CreateMessage("7", "Cid", "c");
        _list.CreateMessage("8", "Dan", "d");
        Assert.Null(_list.Selected);
        Assert.False(((RecordingTemplate)a).IsSelected);
        Assert.Equal("d", ((RecordingTemplate)a).Text);
    }

    [Fact]
    public void Autoscroll_moves_to_the_bottom_only_while_it_is_on()
    {
        // Starts at the top (1); the bottom is 0. With autoscroll off the new message must leave
        // this value alone.
        _scroll.VerticalNormalizedPosition = 1f;
        _list.IsAutoscrollEnabled.Value = false;
        _list.CreateMessage("5", "Ann", "a");
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);

        _list.IsAutoscrollEnabled.Value = true;
        _list.CreateMessage("5", "Ann", "b");
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The rows cover each combination of the two delegates. When both are set the synchronous one
    /// wins, and null means that nothing is sent and the typed text stays.
    /// </summary>
    [Theory]
    [InlineData(true, true, "sync")]
    [InlineData(false, true, "async")]
    [InlineData(true, false, "sync")]
    [InlineData(false, false, null)]
    public void The_synchronous_delegate_decides_when_both_are_set_and_without_any_nothing_is_sent(bool sync, bool async, string? expected)
    {
        var sender = _list.SceneObject.AddComponent<ChatMessageSender>();
        sender.inputField = UiObjects.Create<Image>("Input", _list).SceneObject.AddComponent<InputField>();
        var sent = new List<string>();
        // Records the text returned by the delegate, not the typed one: the input holds "typed"
        // while the expected entry is "sync" or "async".
        sender.MessageSent = sent.Add;
        if (sync)
        {
            sender.TrySendMessage = _ => (true, "sync");
        }

        if (async)
        {
            sender.TrySendMessageAsync = _ => Task.FromResult((true, "async"));
        }

        sender.Init(10);
        sender.inputField.Text = "typed";

        sender.SendNewMessage();
        // Gives the asynchronous path frames to finish before the result is read.
        Host.RunFrames(2);

        Assert.Equal(expected is null ? [] : [expected], sent);
        Assert.Equal(expected is null ? "typed" : string.Empty, sender.inputField.Text);
        Assert.Equal(10, sender.inputField.CharacterLimit);
    }

    [Fact]
    public void A_refusing_synchronous_delegate_overrides_an_accepting_asynchronous_one()
    {
        var sender = _list.SceneObject.AddComponent<ChatMessageSender>();
        sender.inputField = UiObjects.Create<Image>("Input", _list).SceneObject.AddComponent<InputField>();
        sender.TrySendMessageAsync = _ => Task.FromResult((true, "async"));
        // Refuses the text. The asynchronous delegate would accept it and clear the input, so an
        // untouched input shows that it was not used as a fallback.
        sender.TrySendMessage = _ => (false, string.Empty);
        sender.Init(10);
        sender.inputField.Text = "typed";

        // Goes through the input field's submit event instead of calling SendNewMessage, so the
        // hookup made by Init is tested too.
        sender.inputField.OnSubmit.Invoke("typed");
        Host.RunFrames(2);

        Assert.Equal("typed", sender.inputField.Text);
    }

    /// <summary>
    /// Calls the handler directly, without any hit testing. The event data needs an event system,
    /// so one is created if the scene has none, and later clicks find it again.
    /// </summary>
    private static void Click(ChatMessageTemplate view) => view.OnPointerClick(new PointerEventData(EngineHost.Current.FindFirst<EventSystem>() ?? new SceneObject("Events").AddComponent<EventSystem>()));

    /// <summary>A view that remembers what it was told.</summary>
    private sealed class RecordingTemplate : ChatMessageTemplate
    {
        /// <summary>
        /// Each view needs a list of its own: the ring test expects exactly two calls per view, and
        /// one list shared by three views would hold six.
        /// </summary>
        [NonSerialized]
        private List<string> _calls = new();

        public List<string> Calls => _calls;

        public string? Text { get; private set; }

        public bool IsSelected { get; private set; }

        public override void Init() => Calls.Add("Init");

        public override void Setup(string? senderId, string? nickName, string? text)
        {
            // The base call keeps the inherited message handling at work; the override only adds a
            // copy of the text for the assertions.
            base.Setup(senderId, nickName, text);
            Text = text;
        }

        public override void Select() => IsSelected = true;

        public override void UnSelect()
        {
            Calls.Add("UnSelect");
            IsSelected = false;
        }
    }
}
