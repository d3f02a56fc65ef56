/*
 * Plays two accounts against one server: the full game on Host, and Ann, who is only a ChatClient
 * plus a few HTTP posts. The game is started to its main menu first, then Ann signs in, connects
 * and sends the messages her client would send. A ChatRecorder collects what she receives, and
 * From picks the game's answers out of it. All waiting goes through Step, which advances the
 * game's frames and Ann's client together, so neither side stands still while the other waits.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Abilities.Generic;
using Game.Core;
using Game.Menu.Windows;
using Game.Server;
using Game.Server.Session;
using Game.Social;
using Game.Startup;
using Game.Tests;
using Game.Tests.Social;
using Game.UI;
using LocalServer;
using Realtime;
using Realtime.Chat;
using Realtime.Transport;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// The game, started against the in-process local server, is invited into another account's group, accepts in the
/// invite window and joins the group's channel; that account's private message is then one unread message, read
/// once marked, and stays read after the messages load anew as on the next start.
/// </summary>
[Collection(ClientState.Name)]
public sealed class GroupEndToEndTests : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"group-e2e-{Guid.NewGuid():N}.db");
    /// <summary>
    /// Filled by Connect, serviced by Step on each pass and disposed with the test.
    /// </summary>
    private readonly List<ChatClient> _clients = new();

    public GroupEndToEndTests()
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        // Chat clients are closed before the base fixture tears down the game state.
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task An_invited_player_accepts_joins_the_group_channel_and_reads_a_private_message_once()
    {
        // HostRealtime is needed here, as both the game and Ann connect to the server's chat.
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true });
        ConfigWeb.RootAddress = server.BaseAddress;
        var chat = StartToMainMenu();
        UserProfile.User!.Level = 2;

        // The main menu scene has no window system of its own yet; the shipped one stands in for it.
        if (!WindowsController.IsExists)
        {
            EngineObject.Instantiate(Host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        }

        // Chat messages name users by text, while the game holds its id as a number. The invariant
        // culture keeps both forms the same on any machine.
        var own = Settings.UserId.ToString(CultureInfo.InvariantCulture);

        var (annId, annToken) = await SignIn(server, "e2e-group-ann");
        var recorder = new ChatRecorder();
        var ann = Connect(server, recorder, annId, annToken, chat.AppVersion);
        // Sends to the game's user with Ann as author; the type decides how the game treats the
        // text.
        var annSays = (ChatMessageType type, string text) => ann.SendPrivateMessage(own, Json(type, text, annId));

        annSays(ChatMessageType.ChatStatusGroupRequest, string.Empty);
        // From looks through everything recorded so far, so a count of one also means the game did
        // not answer twice.
        Assert.True(Step(() => From(recorder, own, ChatMessageType.ChatStatusGroupResponse).Count == 1), "no status answer");
        Assert.Equal("2", From(recorder, own, ChatMessageType.ChatStatusGroupResponse)[0].message);

        annSays(ChatMessageType.InviteToGroup, string.Empty);
        Assert.True(Step(() => WindowsController.ActiveWindow is WindowInvite), "no invite window");
        Host.RunSeconds(2);
        ((WindowInvite)WindowsController.ActiveWindow!).acceptButton!.OnClick.Invoke();
        Assert.True(Step(() => From(recorder, own, ChatMessageType.AcceptGroupInvite).Count == 1), "no acceptance");
        // The message text is itself JSON: the accepting player's member record, packed inside the
        // outer MessageData.
        var member = ExpandedJsonConvert.TryDeserializeObject<GroupMember>(From(recorder, own, ChatMessageType.AcceptGroupInvite)[0].message)!;
        Assert.Equal(Settings.UserId, member.Id);

        // Ann's client adds the member and sends its record; both then hold Ann's group and its channel.
        var created = ServerDateTime.UnixTime;
        // The creation time is kept in a variable because it is also part of the channel name
        // below.
        var group = new GroupData { CreatorId = annId, CreationUnixTime = created };
        group.Members[annId] = new GroupMember { Id = long.Parse(annId, CultureInfo.InvariantCulture), Name = "Ann", Level = 5 };
        // Members are keyed by user id as text. The game's own entry is the record it sent with
        // its acceptance.
        group.Members[own] = member;
        annSays(ChatMessageType.UpdateGroup, ExpandedJsonConvert.TrySerializeObject(group));
        // The game is never told this name and has to build the same one from the group record.
        // Creator 7 and time 1000 would give Group_7_1000.
        var channel = $"Group_{annId}_{created}";
        ann.Subscribe([channel], 8);
        // Waits for both sides: the game on the expected channel and Ann's subscription confirmed.
        Assert.True(Step(() => chat.GroupChannel!.ChannelName.Value == channel && recorder.Subscribed), "the two did not join the group channel");
        Assert.True(GroupController.IsInGroup);

        // The body goes to the server over HTTP and the chat message carries only its id. Finding
        // the body in the unread list therefore shows that the game fetched it from the server.
        var messageId = await SendMessage(server, annToken, own, "see you in battle");
        annSays(ChatMessageType.PrivateMessage, messageId.ToString(CultureInfo.InvariantCulture));
        var partner = long.Parse(annId, CultureInfo.InvariantCulture);
        Assert.True(Step(() => ChatService.Instance.GetUnreadMessages(partner).Count == 1), "the message was not unread");
        Assert.Equal("see you in battle", ChatService.Instance.GetUnreadMessages(partner)[0].Body);
        // Checked on the next line without a frame in between, so marking has to take effect at
        // once.
        ChatService.Instance.MarkRead(partner);
        Assert.Empty(ChatService.Instance.GetUnreadMessages(partner));

        // The next start loads the stores from the account's preferences and the server's unread messages.
        ChatService.ResetForTests();
        // Loading finishes over later frames, hence the wait for IsLoaded before the lists are
        // read.
        ChatService.Instance.Load();
        Assert.True(Step(() => ChatService.Instance.IsLoaded), "the messages did not load again");
        Assert.Empty(ChatService.Instance.GetUnreadMessages(partner));
        // The message must still be in the conversation: being read takes it off the unread list
        // without deleting it.
        Assert.Equal(["see you in battle"], ChatService.Instance.GetConversation(partner).Select(m => m.Body));

        // Ends the session while the server still runs, and waits until the server has dropped the
        // user.
        SessionController.StopSession();
        Assert.True(Host.StepUntil(() => !server.Sessions.IsRegistered(Settings.UserId), limitSeconds: 10), "the session did not end");
    }

    /// <summary>
    /// Goes through the start-up panels as a player would and returns the game's chat controller
    /// once it is connected. Without that last wait Ann's first message could be sent before the
    /// game can receive it.
    /// </summary>
    private ChatController StartToMainMenu()
    {
        var controller = StartupScene.Load(Host)!;
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, limitSeconds: 30), "no privacy panel");
        ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, limitSeconds: 30), "no consent popup");
        ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke();
        Assert.True(Host.StepUntil(() => Host.Scenes.ActiveScene.Name == "MainMenu" || controller.HasFailed, limitSeconds: 30), "no main menu");
        Assert.False(controller.HasFailed);
        var chat = ChatController.Current!;
        Assert.True(Step(() => chat.ClientState == ChatState.ConnectedToFrontEnd), "the game's chat did not connect");
        return chat;
    }

    /// <summary>
    /// Signs in over plain HTTP, because the game's own session settings are static and already
    /// belong to the first account.
    /// </summary>
    private static async Task<(string UserId, string Token)> SignIn(LocalGameServer server, string device)
    {
        var data = JsonSerializer.Serialize(new { DeviceUid = device, AccountUid = (string?)null, Platform = 1, Store = 2, Language = 1, Version = "1.0" });
        var answer = await Post(server, "Auth/Authorization", ("data", data));
        return (answer.GetProperty("UserId").GetInt64().ToString(CultureInfo.InvariantCulture), answer.GetProperty("Token").GetString()!);
    }

    private static async Task<long> SendMessage(LocalGameServer server, string token, string recipient, string body)
    {
        // The recipient is sent as a number, so the text id is parsed back.
        var data = JsonSerializer.Serialize(new { Body = body, RecipientId = long.Parse(recipient, CultureInfo.InvariantCulture) });
        var answer = await Post(server, RoutePath.InnerMessenger.Send, ("token", token), ("data", data));
        Assert.Equal(0, answer.GetProperty("Error").GetInt32());
        return answer.GetProperty("MessageId").GetInt64();
    }

    /// <summary>
    /// Sends the fields as a form, the JSON payload being one field among them. Clone detaches the
    /// returned element from its document; an answer that is not JSON throws in Parse.
    /// </summary>
    private static async Task<JsonElement> Post(LocalGameServer server, string path, params (string Name, string Value)[] fields)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await http.PostAsync(server.BaseAddress + path, form);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private ChatClient Connect(LocalGameServer server, ChatRecorder recorder, string userId, string token, string appVersion)
    {
        var client = new ChatClient(recorder, new LiteNetClientTransport());
        // Must be added before the wait below, since Step services only the clients in this list
        // and the connection would otherwise not advance.
        _clients.Add(client);
        client.Connect("127.0.0.1", server.ChatPort!.Value, RealtimeServiceSettings.Server.AppIdChat, appVersion, new AuthValues(userId, token));
        Assert.True(Step(() => recorder.Connected), "the other account's chat did not connect");
        client.SetOnlineStatus((int)ChatUserStatus.Online);
        return client;
    }

    /// <summary>Steps the game and services the other account until the condition holds.</summary>
    private bool Step(Func<bool> condition) => Host.StepUntil(() =>
    {
        // Servicing comes before the condition, so the check already sees what this pass brought
        // in.
        foreach (var client in _clients)
        {
            client.Service();
        }

        return condition();
    });

    /// <summary>
    /// Filters by sender, then by type. A text that parses to null fails the type comparison and
    /// drops out, so the list holds no nulls.
    /// </summary>
    private static List<MessageData> From(ChatRecorder recorder, string sender, ChatMessageType type) =>
        recorder.Private.Where(m => m.Sender == sender)
            .Select(m => ExpandedJsonConvert.TryDeserializeObject<MessageData>(m.Text))
            .Where(m => m?.type == type).Select(m => m!).ToList();

    /// <summary>
    /// Wraps the text in the envelope that From unpacks on the way back. Level 5 and the name match
    /// Ann's entry in the group.
    /// </summary>
    private static string Json(ChatMessageType type, string text, string author) =>
        ExpandedJsonConvert.TrySerializeObject(new MessageData { message = text, type = type, user = new MessageUserData { id = author, nickName = "Ann", level = 5 } });
}
