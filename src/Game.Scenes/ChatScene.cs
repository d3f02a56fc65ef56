/*
 * Runs a chat from end to end in one process: Build lays out the widgets and queues the steps,
 * while ChatSceneDriver brings up the servers and the two chat users behind them. Awake swaps the
 * process-wide web and chat transports for the scene's own, Run then signs in, joins the channel
 * and ties the list and the sender to it, and OnDestroy puts the swapped values back. The steps
 * never call the driver; they read labels by their path in the scene and wait until the text is
 * right. Object names, the status text and the pace of the scripted posts are therefore part of
 * what the steps rely on.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Abilities.Generic;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using Game.Server.Transport;
using Game.Social;
using Game.Social.Chat;
using Game.Startup;
using LocalServer;
using Realtime;
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// The chat list and input line on a chat server of its own: the player signs in to a game server that the scene
/// starts in-process on loopback, joins the channel of the language, and a scripted user posts a message every second.
/// Its steps wait for the first two messages, then type a line into the input and send it as a player would, and
/// check that it shows, cleaned up, as the player's own between the scripted ones. Whatever the scene starts stops
/// when it is destroyed.
/// </summary>
public sealed class ChatScene : TestScene
{
    private const string ScriptedUserId = "9001";
    private const string ScriptedNickName = "Robo";

    /// <summary>The player's id: the scene's game server starts empty, so the player's new account is its first.</summary>
    private const string PlayerId = "1";
    /// <summary>
    /// The name of the canvas made in Build. The paths in the steps are this plus the names given
    /// in BuildList and BuildInputLine, so renaming an object there breaks the step that looks for
    /// it.
    /// </summary>
    private const string Root = "Chat/";
    /// <summary>
    /// Has two spaces at each end and three in the middle on purpose: the input must show them as
    /// typed, while the message in the list must have lost the outer ones and kept one of the
    /// three, which gives SentLine.
    /// </summary>
    private const string TypedLine = "  Hello   from the desktop!  ";
    private const string SentLine = "Hello from the desktop!";
    private static readonly Color Background = Color.FromBytes(24, 28, 38);
    private static readonly Color PanelColor = Color.FromBytes(44, 52, 68);
    private static readonly Color TextColor = SceneWidgets.TextColor;

    public override string Name => "chat";

    protected override void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Chat", new Vector2(1280, 720), 0.5f);
        var back = UiObjects.Create<Image>("Background", canvas);
        back.RectTransform.Stretch();
        back.Color = Background;
        back.RaycastTarget = false;
        var status = Label(canvas, "Status", "Signing in…", 24);
        status.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -24), new Vector2(1000, 40));
        status.RectTransform.Pivot = new Vector2(0, 1);

        var driver = new SceneObject("Chat scene").AddComponent<ChatSceneDriver>();
        // Awake uses none of these three properties, but Run reads them without a null check, so
        // they have to be set here, before the driver's routine starts.
        driver.Status = status;
        driver.List = BuildList(canvas);
        driver.Sender = BuildInputLine(canvas);
        AddSteps();
    }

    /// <summary>
    /// The steps race the scripted user, who posts once a second. Typing, clicking Send and seeing
    /// the line must all fit between his second and third message; if the third came first, the
    /// player's line would be fourth and the checks below, which compare the whole list, would
    /// never hold. Take care when adding a step in between that takes time.
    /// </summary>
    private void AddSteps()
    {
        // Run writes this text only after sign-in, profile and channel are all ready, so this one
        // wait covers the whole start. The format must match the one in Run letter for letter,
        // tags included.
        AddUntil("the player joins the channel of the interface language", () =>
            Text(Root + "Status") == $"<b>Player {PlayerId}</b> on the channel <b>{Localization.CurrentLanguage}</b>");
        AddUntil("the scripted user's first two messages show", () =>
            Lines().SequenceEqual([Scripted("Scripted message 1"), Scripted("Scripted message 2")]));
        AddClick(Root + "Input");
        AddInput(InputGesture.Type(TypedLine));
        AddAssert("the input line shows what was typed", () => Text(Root + "Input/Text") == TypedLine);
        AddClick(Root + "Input line/Send");
        // The pattern wants exactly three messages with the player's last, so it checks the place
        // of the line as well as its text.
        AddUntil("the sent line shows, cleaned up, as the player's own", () =>
            Views() is [_, _, { IsMine: true } own] && own.label?.Text == Own(SentLine));
        AddAssert("the input line is empty again", () => Text(Root + "Input/Text").Length == 0);
        AddUntil("the scripted user's third message follows", () =>
            Lines().SequenceEqual([Scripted("Scripted message 1"), Scripted("Scripted message 2"), Own(SentLine), Scripted("Scripted message 3")]));
    }

    /// <summary>
    /// A missing label gives a text that names the path, not null or an empty string. The step that
    /// expects an empty input line thus fails when the label is not found, where an empty fallback
    /// would let it pass.
    /// </summary>
    private static string Text(string path) =>
        ScenePath.Find(EngineHost.Current, path)?.GetComponent<TextLabel>()?.Text ?? $"(no text at {path})";

    /// <summary>The messages shown, top to bottom.</summary>
    private static List<LabelMessageView> Views() =>
        ScenePath.Find(EngineHost.Current, Root + "Viewport/Content")?.Transform.Children
            .Where(child => child.SceneObject.ActiveSelf)
            .Select(child => child.GetComponent<LabelMessageView>())
            .OfType<LabelMessageView>()
            .ToList() ?? [];

    private static List<string> Lines() => Views().Select(view => view.label?.Text ?? string.Empty).ToList();

    /// <summary>
    /// Expected lines are built by the same Line method that the views use, so the steps compare
    /// the colour markup too and a message shown in the wrong user's colour does not match.
    /// </summary>
    private static string Scripted(string text) => LabelMessageView.Line(ScriptedNickName, text, mine: false);

    private static string Own(string text) => LabelMessageView.Line("Player " + PlayerId, text, mine: true);

    /// <summary>
    /// Builds a scrolling column whose content grows with its messages: anchored to the viewport's
    /// top edge, as wide as the viewport, and as high as the size fitter makes it. Four messages
    /// take 4 × 36 for the rows, 3 × 4 for the gaps and 2 × 10 for the padding, 176 of the
    /// viewport's 520, so the steps' messages fit without scrolling.
    /// </summary>
    private static ChatMessageCreator BuildList(Canvas canvas)
    {
        var viewport = UiObjects.Create<Image>("Viewport", canvas);
        viewport.Color = PanelColor;
        Place(viewport.RectTransform, 40, 80, 1200, 520);
        viewport.SceneObject.AddComponent<Mask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.Padding = new RectOffset(12, 12, 10, 10);
        layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var template = UiObjects.Create<Image>("Message", canvas);
        template.Color = Color.FromBytes(54, 63, 82);
        template.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 36;
        var view = template.SceneObject.AddComponent<LabelMessageView>();
        view.label = Label(template, "Text", string.Empty, 20);
        view.label.RectTransform.Stretch();
        view.label.RectTransform.OffsetMin = new Vector2(12, 0);

        // The template serves only as the pattern for the messages, so it is hidden. It hangs on
        // the canvas and not under Content, which keeps it out of what Views reads.
        template.SceneObject.SetActive(false);
        var list = canvas.SceneObject.AddComponent<ChatMessageCreator>();
        list.scrollRect = scroll;
        list.messageTemplate = view;
        return list;
    }

    /// <summary>
    /// The input box hangs directly on the canvas, while the Send button and the timer hang on
    /// "Input line", hence the two different paths in the steps. The sender needs both the field
    /// and the spam filter, and the button reaches it through the click listener added last.
    /// </summary>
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
        // The same rectangle as the Send button's: the filter is given both, and its timer text
        // appears where the button is.
        Place(timer.RectTransform, 1060, 620, 180, 52);
        var filter = line.SceneObject.AddComponent<ChatSpamFilterTimed>();
        filter.sendButton = sendImage.SceneObject.AddComponent<Button>();
        filter.timerLabel = timer;

        var sender = line.SceneObject.AddComponent<ChatMessageSender>();
        sender.inputField = input;
        sender.spamFilter = filter;
        filter.sendButton.OnClick.AddListener(sender.SendNewMessage);
        return sender;
    }

    private static TextLabel Label(Component parent, string name, string text, float size, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        SceneWidgets.Label(parent, name, text, size, alignment);

    /// <summary>
    /// Takes x and y from the parent's top left corner with y growing downwards, and negates y
    /// because anchored positions grow upwards. The input box at y 620 with height 52 thus covers
    /// 620 to 672 from the top, and the Send button from 1060 to 1240 leaves the same margin of 40
    /// on the right of a 1280 canvas as the box has on the left.
    /// </summary>
    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>One message: the nickname, coloured for the player's own, and the text.</summary>
    private sealed class LabelMessageView : ChatMessageTemplate
    {
        public TextLabel? label;

        public static string Line(string? name, string? text, bool mine) =>
            TextUtils.Colorize(name, mine ? Color.FromBytes(124, 214, 124) : Color.FromBytes(120, 180, 250)) + "  " + text;

        public override void Setup(string? senderId, string? nickName, string? text)
        {
            // IsMine, which picks the colour below, belongs to the base class, so the base is
            // given the sender before it is read.
            base.Setup(senderId, nickName, text);
            if (label is not null)
            {
                // A message without a nickname shows as "Player " and the sender's id, for the
                // player "Player 1", which is also the name that Own expects.
                label.Text = Line(nickName ?? "Player " + senderId, text, IsMine);
            }
        }
    }

    /// <summary>
    /// Starts the game server and the chat server the scene runs on, signs in, connects the chat, feeds the list from
    /// the channel and plays the scripted user. Destroyed, it stops everything it started, removes the game server's
    /// state file and puts back the transports and chat settings it replaced.
    /// </summary>
    private sealed class ChatSceneDriver : Behaviour
    {
        /// <summary>
        /// PostNow blocks the calling thread while it waits, so this also bounds how long one
        /// request can hold up a frame. Running out of it ends in the failed callback.
        /// </summary>
        private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

        /// <summary>
        /// The chat server, the game's chat client and the scripted client all take their
        /// transports from this one hub, which is what lets them meet.
        /// </summary>
        private readonly LoopbackHub _hub = new();
        /// <summary>
        /// A fresh name for each driver, so two scenes never share accounts and the player's id
        /// stays the 1 that the steps expect.
        /// </summary>
        private readonly string _database = Path.Combine(Path.GetTempPath(), $"chat-scene-{Guid.NewGuid():N}.db");
        private readonly ServerSettings _chatSettings = RealtimeServiceSettings.Server;
        private EmbeddedServer? _gameServer;
        private HttpClient? _http;
        private ChatServer? _chatServer;
        private ChatClient? _scripted;
        private Func<IClientTransport>? _replacedChatTransport;
        private (CustomTransport? Transport, bool InUse) _replacedWebTransport;
        private (int Port, string AppId) _replacedChatSettings;
        private int _posts;

        public TextLabel? Status { get; set; }

        public ChatMessageCreator? List { get; set; }

        public ChatMessageSender? Sender { get; set; }

        /// <summary>Both servers start before the scene's first frame, as the desktop program starts its own.</summary>
        protected override void Awake()
        {
            // Realtime hosting is switched off because the scene runs a chat server of its own,
            // started below.
            _gameServer = EmbeddedServer.Start(0, new LocalServerOptions { DatabasePath = _database, HostRealtime = false });
            _http = new HttpClient { Timeout = RequestTimeout };
            // The old values are saved before they are overwritten, here and for the chat settings
            // and transport below; OnDestroy has nothing else to restore them from.
            _replacedWebTransport = (WebController.PostTransporter, WebController.UseCustomTransport);
            WebController.PostTransporter = PostNow;
            WebController.UseCustomTransport = true;

            _chatServer = new ChatServer(_hub.CreateServer(), new TrustingTokenValidator());
            _chatServer.Start();
            _replacedChatSettings = (_chatSettings.ChatPort, _chatSettings.AppIdChat);
            _chatSettings.ChatPort = _chatServer.Port;
            _chatSettings.AppIdChat = "chat-scene";
            _replacedChatTransport = ChatController.TransportFactory;
            ChatController.TransportFactory = _hub.CreateClient;
        }

        protected override IEnumerator? StartRoutine() => Run();

        protected override void Update()
        {
            // Moves the chat forward once a frame. Nothing else in the scene services the server
            // or the scripted client, so Run's waits for the channel and for CanChat depend on it.
            // The scripted client is null until the player has joined.
            _chatServer?.Service();
            _scripted?.Service();
        }

        protected override void OnDestroy()
        {
            // Takes things down in the reverse order of use: the scripted client before its
            // server, and the static transports back in place before the HTTP client and game
            // server that PostNow needs are disposed.
            _scripted?.Dispose();
            _chatServer?.Dispose();
            if (_replacedChatTransport is not null)
            {
                ChatController.TransportFactory = _replacedChatTransport;
            }

            (_chatSettings.ChatPort, _chatSettings.AppIdChat) = _replacedChatSettings;
            (WebController.PostTransporter, WebController.UseCustomTransport) = _replacedWebTransport;
            _http?.Dispose();
            _gameServer?.Dispose();
            // Deleted only after the server has been disposed, since it works on the database
            // until then. The other two are the side files SQLite keeps next to a database in
            // write-ahead mode; File.Delete does not mind when one does not exist.
            foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
            {
                File.Delete(file);
            }
        }

        /// <summary>
        /// Each stage needs the one before it: authorisation, then the profile, then the chat. A
        /// failure in the first two checks leaves its reason in the status label and ends the
        /// routine, so the first step's wait is never met.
        /// </summary>
        private IEnumerator Run()
        {
            if (_gameServer is null)
            {
                Status!.Text = "Could not start the game server";
                yield break;
            }

            // Settings outlive the scene, so a process that has already set them up keeps them.
            // Requests still reach this scene's server, because PostNow puts that server's address
            // in front of each one itself.
            if (!Settings.IsInited)
            {
                Settings.Init(Language.English, Store.AndroidStore, GameSettings.GameVersion, new DataAccessLogger(), _gameServer.Server.BaseAddress, "chat-scene-device", null);
            }

            var auth = AuthApi.Authorize();
            yield return new WaitUntil(() => auth.IsDone);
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
            // The channel's name stays empty until it has been joined, and both the status text
            // and the scripted user's subscription need it.
            yield return new WaitUntil(() => channel.ChannelName.Value.Length > 0);
            Status!.Text = $"<b>{ProfileValues.Name.Value ?? "Player " + chat.UserId}</b> on the channel <b>{channel.ChannelName.Value}</b>";
            List!.Init(ChatController.GlobalHistoryCapacity);
            // The list is initialised and listening before the scripted client is even created, so
            // his first message cannot be missed.
            channel.MessageReceived += data => List.CreateMessage(data.user?.id, data.user?.nickName, data.message);
            Sender!.TrySendMessage = text => chat.SendNewMessage(channel, text);
            Sender.Init(120);

            _scripted = new ChatClient(new NullChatClientListener(), _hub.CreateClient());
            // Uses the same application id and version as the player's own client, and the channel
            // name the player got, so that both users land in one channel.
            _scripted.Connect("127.0.0.1", _chatServer!.Port, _chatSettings.AppIdChat, chat.AppVersion, new AuthValues(ScriptedUserId, "scripted"));
            yield return new WaitUntil(() => _scripted.CanChat);
            _scripted.Subscribe([channel.ChannelName.Value]);
            // Has no end of its own. The first message goes out at once and the next ones a second
            // apart, which sets the time the steps have between the second and the third.
            while (true)
            {
                Post(channel.ChannelName.Value);
                yield return new WaitSeconds(1f);
            }
        }

        /// <summary>
        /// Posts a request to the scene's own game server and answers in the same call, as the game's own client would
        /// answer a frame or more later. The server runs in this process on loopback, so a call takes milliseconds, and
        /// answering at once makes the scene run the same frame by frame in the window and headless.
        /// </summary>
        private void PostNow(TransportTask task, Action<string, int>? done, Action<string>? failed)
        {
            // There are three outcomes: a success passes the body and status to done, an error
            // status such as 404 also goes to done but with the status's name in place of the
            // body, and a request that never completed goes to failed. Other exceptions are let
            // through.
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, _gameServer!.Server.BaseAddress + task.Address)
                {
                    Content = new FormUrlEncodedContent(WebController.GetPostParams(task)),
                };
                using var response = _http!.Send(request);
                var status = (int)response.StatusCode;
                if (!response.IsSuccessStatusCode)
                {
                    done?.Invoke(WebController.StatusName(status), status);
                    return;
                }

                using var body = new StreamReader(response.Content.ReadAsStream());
                done?.Invoke(body.ReadToEnd(), status);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
            {
                failed?.Invoke(e.Message);
            }
        }

        /// <summary>
        /// Numbers the messages from 1, as the steps expect. The user's id and nickname travel
        /// inside the message itself, and the player's handler in Run reads them from there to fill
        /// the list.
        /// </summary>
        private void Post(string channel)
        {
            var data = new MessageData
            {
                message = $"Scripted message {++_posts}",
                user = new MessageUserData { id = ScriptedUserId, nickName = ScriptedNickName, level = 12 },
            };
            _scripted!.PublishMessage(channel, ExpandedJsonConvert.TrySerializeObject(data));
        }
    }
}
