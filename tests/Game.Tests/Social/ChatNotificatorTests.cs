/*
 * Tests how incoming chat is shown: the fading global notice, the mark for unread group messages,
 * and the group chat panel. Ann, a second player on the loopback server, is subscribed to both
 * channels from the start and posts the messages that trigger them. Some tests wire the components
 * by hand to control their start, others use the real lobby window with its buttons. Animations
 * are checked by stepping frames of fixed length, so the expected values depend on that length.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Abilities.Generic;
using Game.Social.Chat;

namespace Game.Tests.Social;

/// <summary>The global notice, the group mark and the group chat panel, on a loopback chat server, frame by frame.</summary>
public sealed class ChatNotificatorTests : ChatFixture
{
    /// <summary>
    /// Twenty frames make a second, so half a second of animation is ten steps.
    /// </summary>
    private const float Frame = 0.05f;
    /// <summary>
    /// Has to equal the name the chat gives the group channel after TestGroups.Join, since the
    /// tests wait for that name and Ann posts to it.
    /// </summary>
    private const string GroupName = "Group_1234_1700000000";

    private readonly ChatPeer _ann;

    public ChatNotificatorTests()
    {
        _ann = Peer("5");
        // Ann is subscribed before the user connects, so she also receives what the user sends
        // later.
        _ann.Client.Subscribe(["English", GroupName]);
    }

    [Fact]
    public void The_notice_colours_name_and_text_and_a_message_half_a_second_later_restarts_the_pop_in()
    {
        ConnectInMainMenu();
        var label = UiObjects.Create<TextLabel>("Notice", UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720)));
        // The object is inactive while it is put together, so the label is assigned before the
        // notificator is enabled.
        label.SceneObject.SetActive(false);
        label.SceneObject.AddComponent<GlobalChatNotificator>().labelMessage = label;
        label.SceneObject.SetActive(true);
        Assert.Equal(GlobalChatNotificator.HiddenColor, label.Color);

        Post("English", "<b>hi</b>", "Sam");
        Assert.True(RunUntil(() => label.Text.Length > 0));
        // The bold tags in the posted text are gone, and only the notice's own colour tags remain.
        Assert.Equal("<color=#AAAAAA>Sam</color>: <color=#FFFFFF>hi</color>", label.Text);
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal(1f, label.Transform.LocalScale.X);
        Assert.Equal(1f, label.Color.A);

        // By now the first notice is at full size and opacity. A scale under 0.5 right after the
        // second message shows that the animation began again from a small size.
        Post("English", "again", "Ann");
        Assert.True(RunUntil(() => label.Text.Contains("again", StringComparison.Ordinal)));
        Assert.True(label.Transform.LocalScale.X < 0.5f);
        Host.RunSeconds(0.9f, Frame);
        Assert.Equal(1f, label.Color.A);
        // That makes 4.4 seconds since the second message, by which time the notice must have
        // faded out completely.
        Host.RunSeconds(3.5f, Frame);
        Assert.Equal(0f, label.Color.A);
    }

    [Fact]
    public void The_group_mark_stays_off_while_the_panel_is_open_and_leaving_the_group_closes_the_panel()
    {
        // Sets the length limit before the panel is built; the input field is expected to take
        // over the 120 as its character limit.
        Game.Data.DataRegistry.Constants.SetItems([new Game.Contracts.Records.KeyValueRow { Key = "PublicMessageMaxLen", Value = "120" }]);
        InitChat();
        Host.Scenes.LoadScene("MainMenu");
        var mark = new SceneObject("Mark");
        var holder = new SceneObject("Group notice");
        holder.SetActive(false);
        var notificator = holder.AddComponent<GroupChatNotificator>();
        notificator.notification = mark;
        holder.SetActive(true);
        Host.RunFrames(1);
        Assert.False(mark.ActiveSelf);
        // This early the connection may or may not be up, so the check only rules out being
        // subscribed without being connected.
        Assert.True(Chat.IsConnected || !notificator.IsSubscribed);
        Assert.True(RunUntil(() => Chat.IsConnected));
        var panel = Panel();
        TestGroups.Join("5");
        Assert.True(RunUntil(() => notificator.IsSubscribed && Chat.GroupChannel!.ChannelName.Value == GroupName));
        // Lets the joined channel settle, so that the panel's buttons reflect the group before
        // they are checked.
        Settle();
        Assert.True(panel.openButton!.ActiveSelf);
        Assert.False(panel.chatPanel!.ActiveSelf);

        panel.OpenChat();
        Post(GroupName, "while open", "Ann");
        Assert.True(RunUntil(() => Chat.GroupChannel!.Messages.Count == 1));
        // The message did arrive, as the wait above shows, but an open panel counts as having read
        // it.
        Assert.False(mark.ActiveSelf);
        Assert.Equal(1, panel.messageCreator!.Views.Count(v => v.SceneObject.ActiveSelf));

        // Joining with no other member stands for leaving the group. No frame runs before the
        // checks, so the panel, the button and the static flag must all change at once.
        TestGroups.Join();
        Assert.False(panel.chatPanel.ActiveSelf || panel.openButton.ActiveSelf);
        Assert.False(GroupChatController.IsChatOpened);
        TestGroups.Join("5");
        // The same kind of message now lights the mark, because the panel was closed by leaving
        // and not reopened.
        Post(GroupName, "while closed", "Ann");
        Assert.True(RunUntil(() => mark.ActiveSelf));

        Assert.Equal(120, panel.messageSender!.inputField!.CharacterLimit);
        panel.messageSender.inputField.Text = "hey group";
        panel.messageSender.SendNewMessage();
        // The peer records the raw JSON of a message, hence the search for the text inside it
        // instead of an equality check.
        Assert.True(RunUntil(() => _ann.Messages.Any(m => m.Channel == GroupName && m.Text?.Contains("hey group", StringComparison.Ordinal) == true)));
    }

    [Fact]
    public void In_a_group_the_hub_opens_the_group_chat_which_lists_and_sends_on_the_group_channel()
    {
        Game.Data.DataRegistry.Constants.SetItems([new Game.Contracts.Records.KeyValueRow { Key = "PublicMessageMaxLen", Value = "120" }]);
        ConnectInMainMenu();
        var windows = new Game.Tests.Menu.MenuWindows(Host);
        var lobby = windows.WaitFor<Game.Menu.Hub.WindowLobby>();
        // Passing true includes inactive children, which is needed because the panel's parts are
        // hidden until there is a group.
        var panel = lobby.SceneObject.GetComponentInChildren<GroupChatController>(true)!;
        var mark = lobby.SceneObject.GetComponentInChildren<GroupChatNotificator>(true)!.notification!;
        Assert.False(panel.openButton!.ActiveSelf || panel.chatPanel!.ActiveSelf);
        var invite = lobby.SceneObject.GetComponentInChildren<GroupInviteButton>(true)!.button!;
        Assert.Equal(Game.Social.Groups.GroupController.CanInvite, invite.ActiveSelf);

        TestGroups.Join("5");
        Assert.True(RunUntil(() => Chat.GroupChannel!.ChannelName.Value == GroupName));
        Settle();
        Assert.True(panel.openButton.ActiveInHierarchy);
        // With two other members the invite button must be hidden; the next call goes back to one.
        TestGroups.Join("5", "6");
        Assert.False(invite.ActiveSelf);
        TestGroups.Join("5");
        Post(GroupName, "while closed", "Ann");
        Assert.True(RunUntil(() => mark.ActiveSelf), "the group mark did not light");

        windows.Click(panel.openButton);
        // Opening the panel has to show it, set the static flag and clear the mark, all from the
        // one click.
        Assert.True(panel.chatPanel.ActiveInHierarchy && GroupChatController.IsChatOpened && !mark.ActiveSelf);
        Assert.Equal(1, panel.messageCreator!.Views.Count(v => v.SceneObject.ActiveSelf));
        windows.Type(panel.messageSender!.inputField!, "hey group");
        Assert.Equal("hey group", panel.messageSender.inputField!.Text);
        // The send button belongs to the timed spam filter, so this click passes through the
        // filter instead of calling the sender directly.
        windows.Click(((ChatSpamFilterTimed)panel.messageSender.spamFilter!).sendButton!);
        // An emptied input is the sign that the text was accepted; a refused text would stay and
        // appear in the failure message.
        Assert.True(RunUntil(() => panel.messageSender.inputField.Text.Length == 0), "not sent: " + panel.messageSender.inputField.Text);
        Assert.True(RunUntil(() => _ann.Messages.Any(m => m.Channel == GroupName && m.Text?.Contains("hey group", StringComparison.Ordinal) == true)));

        windows.Click(panel.closeButton!);
        Assert.False(panel.chatPanel.ActiveSelf || GroupChatController.IsChatOpened);
    }

    [Fact]
    public void The_group_marks_glow_flickers_and_the_opened_panel_slides_in_to_its_place()
    {
        ConnectInMainMenu();
        var windows = new Game.Tests.Menu.MenuWindows(Host);
        var lobby = windows.WaitFor<Game.Menu.Hub.WindowLobby>();
        var panel = lobby.SceneObject.GetComponentInChildren<GroupChatController>(true)!;
        var mark = lobby.SceneObject.GetComponentInChildren<GroupChatNotificator>(true)!.notification!;
        var glow = mark.Transform.Find("Glow")!.SceneObject.GetComponent<RawImage>()!;
        TestGroups.Join("5");
        Assert.True(RunUntil(() => Chat.GroupChannel!.ChannelName.Value == GroupName));
        Settle();
        Post(GroupName, "while closed", "Ann");
        Assert.True(RunUntil(() => mark.ActiveSelf), "the group mark did not light");

        // The glow fades towards random targets, so watch it long enough (10 s) for many of them.
        var alphas = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            Host.RunFrames(1, Frame);
            alphas.Add(glow.Color.A);
        }

        // The targets are random, so exact values cannot be expected. The test checks only that
        // the alpha stays between 0 and 0.6 and spreads over more than 0.15.
        Assert.All(alphas, a => Assert.InRange(a, 0f, 0.6f));
        Assert.True(alphas.Max() - alphas.Min() > 0.15f, $"the glow does not flicker: {string.Join(", ", alphas)}");

        windows.Click(panel.openButton!);
        var rect = panel.chatPanel!.GetComponent<RectTransform>()!;
        var xs = new List<float>();
        // Six frames cover 0.3 seconds. The panel must start left of 340, never move back, and
        // rest on exactly 340 by the last frame, so a longer slide would need more frames here.
        for (var i = 0; i < 6; i++)
        {
            Host.RunFrames(1, Frame);
            xs.Add(rect.AnchoredPosition.X);
        }

        Assert.True(xs[0] < 340f, $"the panel did not slide: {string.Join(", ", xs)}");
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(340f, xs[^1]);
    }

    /// <summary>
    /// Builds the smallest working group panel by hand. Every reference is set before the first
    /// frame, in which the controller creates its views and, with no group joined yet, hides the
    /// open button.
    /// </summary>
    private GroupChatController Panel()
    {
        var canvas = UiObjects.CreateCanvas("Group", new Vector2(1280, 720));
        var viewport = UiObjects.Create("Viewport", canvas);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = UiObjects.Create("Content", viewport);
        var template = UiObjects.Create<TextLabel>("Line", canvas).SceneObject.AddComponent<GroupChatMessageTemplate>();
        template.labelMessage = template.GetComponent<TextLabel>();
        var list = canvas.SceneObject.AddComponent<ChatMessageCreator>();
        list.scrollRect = scroll;
        list.messageTemplate = template;
        var input = UiObjects.Create<Image>("Input", canvas).SceneObject.AddComponent<InputField>();
        var sender = canvas.SceneObject.AddComponent<ChatMessageSender>();
        sender.inputField = input;
        var controller = canvas.SceneObject.AddComponent<GroupChatController>();
        controller.messageCreator = list;
        controller.messageSender = sender;
        // The viewport doubles as the chat panel, so closing the panel hides the message list with
        // it.
        controller.chatPanel = viewport.SceneObject;
        controller.openButton = new SceneObject("Open");
        Host.RunFrames(1);
        Assert.Equal(Game.Social.ChatController.GroupHistoryCapacity, list.Views.Count);
        Assert.False(controller.openButton.ActiveSelf);
        return controller;
    }

    /// <summary>
    /// The author id must be 5, Ann's own, because the controller drops messages whose author
    /// differs from the sender. The nickname is free, so a test may post as "Sam".
    /// </summary>
    private void Post(string channel, string text, string nick) =>
        _ann.Client.PublishMessage(channel, ExpandedJsonConvert.TrySerializeObject(new MessageData { message = text, user = new MessageUserData { id = "5", nickName = nick } }));
}
