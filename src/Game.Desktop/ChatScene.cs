/*
 * Runs a chat server and two users inside one process and shows the conversation in a list with an
 * input line. Build starts the server, points the chat settings and the transport factory at it,
 * creates the interface and hands everything to ChatSceneDriver. The driver's routine signs in,
 * connects the player's chat, ties its channel to the list and the sender, and then connects the
 * scripted user, who posts once a second. Its Update services the server and the scripted client
 * each frame, so the exchange advances with the frame loop. Messages reach the list through the
 * player's channel only.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Abilities.Generic;
using Game.Core;
using Game.Server;
using Game.Server.Api;
using Game.Social;
using Game.Startup;
using Realtime;
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;

namespace Game.Desktop;

/// <summary>
/// The chat list and input line on a loopback chat server: the player signs in to the game server, joins the
/// channel of the language, and a scripted user posts a message every second; the player's own line goes out once.
/// </summary>
public static class ChatScene
{
    private const string ScriptedUserId = "9001";
    private static readonly Color Background = Color.FromBytes(24, 28, 38);
    private static readonly Color PanelColor = Color.FromBytes(44, 52, 68);
    private static readonly Color TextColor = Color.FromBytes(232, 236, 242);

    public static void Build()
    {
        // The server and both chat clients take their transports from this one hub, which is what
        // lets them reach each other.
        var hub = new LoopbackHub();
        var server = new ChatServer(hub.CreateServer(), new TrustingTokenValidator());
        server.Start();
        // The port is read after Start and written to the shared settings, from which the scripted
        // client's application id is also taken later.
        RealtimeServiceSettings.Server.ChatPort = server.Port;
        RealtimeServiceSettings.Server.AppIdChat = "chat-scene";
        ChatController.TransportFactory = hub.CreateClient;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Chat", new Vector2(1280, 720), 0.5f);
        var back = UiObjects.Create<Image>("Background", canvas);
        back.RectTransform.Stretch();
        back.Color = Background;
        back.RaycastTarget = false;
        var status = Label(canvas, "Status", "Signing in…", 24);
        status.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -24), new Vector2(1000, 40));
        status.RectTransform.Pivot = new Vector2(0, 1);

        // The routine uses Status, List, Sender, Hub and Server without null handling, so they
        // must be assigned here before it starts.
        var driver = new SceneObject("Chat scene").AddComponent<ChatSceneDriver>();
        driver.Hub = hub;
        driver.Server = server;
        driver.Status = status;
        driver.List = BuildList(canvas);
        driver.Sender = BuildInputLine(canvas);
    }

    private static ChatMessageCreator BuildList(Canvas canvas)
    {
        var viewport = UiObjects.Create<Image>("Viewport", canvas);
        viewport.Color = PanelColor;
        Place(viewport.RectTransform, 40, 80, 1200, 520);
        viewport.SceneObject.AddComponent<Mask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", viewport);
        // The content spans the viewport's width and is pinned to its top edge, so it grows
        // downwards as messages are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.Padding = new RectOffset(12, 12, 10, 10);
        layout.ChildForceExpandHeight = false;
        // The fitter sets the content's height from its rows, which gives the scroll view its
        // range.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var template = UiObjects.Create<Image>("Message", canvas);
        template.Color = Color.FromBytes(54, 63, 82);
        template.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 36;
        var view = template.SceneObject.AddComponent<LabelMessageView>();
        view.label = Label(template, "Text", string.Empty, 20);
        view.label.RectTransform.Stretch();
        view.label.RectTransform.OffsetMin = new Vector2(12, 0);

        // The template is only a pattern for the list's messages, so it is hidden and stays under
        // the canvas, outside the scrolled content.
        template.SceneObject.SetActive(false);
        var list = canvas.SceneObject.AddComponent<ChatMessageCreator>();
        list.scrollRect = scroll;
        list.messageTemplate = view;
        return list;
    }

    private static ChatMessageSender BuildInputLine(Canvas canvas)
    {
        var box = UiObjects.Create<Image>("Input", canvas);
        box.Color = Color.FromBytes(230, 233, 240);
        Place(box.RectTransform, 40, 620, 1000, 52);
        var text = Label(box, "Text", string.Empty, 20);
        text.Color = Color.FromBytes(30, 34, 44);
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(14, 0);
        var input = box.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;

        var line = UiObjects.Create("Input line", canvas);
        line.Stretch();
        var sendImage = UiObjects.Create<Image>("Send", line);
        sendImage.Color = Color.FromBytes(72, 150, 236);
        Place(sendImage.RectTransform, 1060, 620, 180, 52);
        Label(sendImage, "Text", "Send", 20, TextAnchor.MiddleCenter).RectTransform.Stretch();
        var timer = Label(line, "Timer", string.Empty, 24, TextAnchor.MiddleCenter);
        // The timer takes exactly the same rectangle as the Send button, so the two share one
        // place on the screen.
        Place(timer.RectTransform, 1060, 620, 180, 52);
        var filter = line.SceneObject.AddComponent<ChatSpamFilterTimed>();
        filter.sendButton = sendImage.SceneObject.AddComponent<Button>();
        filter.timerLabel = timer;

        var sender = line.SceneObject.AddComponent<ChatMessageSender>();
        sender.inputField = input;
        sender.spamFilter = filter;
        // A click runs the same method that the driver calls for the player's scripted line, so
        // both go through one sending path.
        filter.sendButton.OnClick.AddListener(sender.SendNewMessage);
        return sender;
    }

    private static TextLabel Label(Component parent, string name, string text, float size, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = alignment;
        // Labels ignore the pointer, so a click on the word "Send" reaches the button beneath it.
        label.RaycastTarget = false;
        return label;
    }

    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        // Callers measure y downwards from the top left corner, while the interface counts
        // upwards, hence the sign change: (40, 80) becomes (40, -80).
        rect.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>One message: the nickname, coloured for the player's own, and the text.</summary>
    private sealed class LabelMessageView : ChatMessageTemplate
    {
        public TextLabel? label;

        public override void Setup(string? senderId, string? nickName, string? text)
        {
            // The base class receives the sender first, and IsMine is read only afterwards to pick
            // the colour.
            base.Setup(senderId, nickName, text);
            if (label is not null)
            {
                // A null nickname falls back to the sender's id; an empty nickname is not null and
                // is shown as it is.
                var name = TextUtils.Colorize(nickName ?? senderId, IsMine ? Color.FromBytes(124, 214, 124) : Color.FromBytes(120, 180, 250));
                label.Text = name + "  " + text;
            }
        }
    }

    /// <summary>Signs in, connects the chat, feeds the list from the channel and plays the scripted user.</summary>
    private sealed class ChatSceneDriver : Behaviour, IChatClientListener
    {
        private ChatClient? _scripted;
        private int _posts;

        public LoopbackHub? Hub { get; set; }

        public ChatServer? Server { get; set; }

        public TextLabel? Status { get; set; }

        public ChatMessageCreator? List { get; set; }

        public ChatMessageSender? Sender { get; set; }

        protected override IEnumerator? StartRoutine() => Run();

        protected override void Update()
        {
            // The server is serviced before the scripted client; if these calls stopped, neither
            // would process its traffic here.
            Server?.Service();
            _scripted?.Service();
        }

        protected override void OnDestroy()
        {
            // The client goes before the server it is connected to; both can still be null if the
            // scene ends early.
            _scripted?.Dispose();
            Server?.Dispose();
        }

        private IEnumerator Run()
        {
            // Settings are shared by the whole process, so an earlier initialization is kept.
            if (!Settings.IsInited)
            {
                Settings.Init(Language.English, Store.AndroidStore, GameSettings.GameVersion, new DataAccessLogger(), ConfigWeb.RootAddress, "chat-scene-device", null);
            }

            var auth = AuthApi.Authorize();
            yield return new WaitUntil(() => auth.IsDone);
            // Without a sign-in the routine ends here: the status line tells why, and neither the
            // player's chat nor the scripted user connects.
            if (!Settings.IsAuthorized)
            {
                Status!.Text = "Could not sign in to the game server";
                yield break;
            }

            yield return UserProfile.LoadProfile();
            var chat = ChatController.Instance!;
            chat.Init();
            chat.Connect();
            var channel = chat.GlobalChannel!;
            // The channel's name is empty at first, and both the status line and the scripted
            // user's subscription need it.
            yield return new WaitUntil(() => channel.ChannelName.Value.Length > 0);
            Status!.Text = $"<b>{ProfileValues.Name.Value ?? "Player " + chat.UserId}</b> on the channel <b>{channel.ChannelName.Value}</b>";
            // The list is prepared before the handler below is attached, so the first message
            // finds it ready.
            List!.Init(ChatController.GlobalHistoryCapacity);
            // A message may come without user data; id and nickname are then passed on as null.
            channel.MessageReceived += data => List.CreateMessage(data.user?.id, data.user?.nickName, data.message);
            Sender!.TrySendMessage = text => chat.SendNewMessage(channel, text);
            Sender.Init(120);

            // The driver passes itself as listener because the client requires one, though the
            // callbacks below do nothing.
            _scripted = new ChatClient(this, Hub!.CreateClient());
            // The scripted user connects with the application id and version that the player's
            // chat uses, but under its own user id.
            _scripted.Connect("127.0.0.1", Server!.Port, RealtimeServiceSettings.Server.AppIdChat, chat.AppVersion, new AuthValues(ScriptedUserId, "scripted"));
            yield return new WaitUntil(() => _scripted.CanChat);
            _scripted.Subscribe([channel.ChannelName.Value]);
            while (true)
            {
                Post(channel.ChannelName.Value);
                // Post has already raised the counter, so this holds on the second round, about
                // one second after the first post. The counter only grows, so the player's line
                // goes out once.
                if (_posts == 2)
                {
                    // The line has surplus blanks at its ends and inside; UserText.Clean would
                    // turn such text into "Hello from the desktop!".
                    Sender.inputField!.Text = "  Hello   from the desktop!  ";
                    Sender.SendNewMessage();
                }

                yield return new WaitSeconds(1f);
            }
        }

        private void Post(string channel)
        {
            // The counter is raised while the text is built, so the first message carries the
            // number 1. The data travels as a JSON string that includes the sender's nickname and
            // level.
            var data = new MessageData
            {
                message = $"Scripted message {++_posts}",
                user = new MessageUserData { id = ScriptedUserId, nickName = "Robo", level = 12 },
            };
            _scripted!.PublishMessage(channel, ExpandedJsonConvert.TrySerializeObject(data));
        }

        /// <summary>
        /// The callbacks from here on are empty because the scripted user only posts, and the
        /// routine polls CanChat to learn when it is connected.
        /// </summary>
        void IChatClientListener.DebugReturn(Engine.Logging.LogLevel level, string message)
        {
        }

        void IChatClientListener.OnConnected()
        {
        }

        void IChatClientListener.OnDisconnected()
        {
        }

        void IChatClientListener.OnChatStateChange(ChatState state)
        {
        }

        /// <summary>
        /// What the scripted client receives is dropped; the list is fed by the player's channel,
        /// so showing messages here as well would double them.
        /// </summary>
        void IChatClientListener.OnGetMessages(string channelName, string[] senders, object?[] messages)
        {
        }

        void IChatClientListener.OnPrivateMessage(string sender, object? message, string channelName)
        {
        }

        void IChatClientListener.OnSubscribed(string[] channels, bool[] results)
        {
        }

        void IChatClientListener.OnUnsubscribed(string[] channels)
        {
        }

        void IChatClientListener.OnStatusUpdate(string user, int status, bool gotMessage, object? message)
        {
        }
    }
}
