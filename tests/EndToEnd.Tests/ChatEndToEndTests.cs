/*
 * Starts the game against a local server and lets two bare chat clients, Bob and Cid, take part
 * beside it. The game and Bob exchange messages on the channel, then a private message goes to Bob
 * while Cid must receive nothing. Every wait goes through Step, which advances the game and
 * services the bare clients in the same loop, as those have no frame loop of their own. The server
 * lives inside the test method, and its database files are deleted afterwards in Dispose.
 */
using System.Text.Json;
using Game.Abilities.Generic;
using Game.Core;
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

namespace EndToEnd.Tests;

/// <summary>
/// The game started against the in-process local server chats on the "English" channel with a second account, and
/// its private message to that account reaches no third one.
/// </summary>
[Collection(ClientState.Name)]
public sealed class ChatEndToEndTests : GameStateFixture
{
    /// <summary>
    /// A new name for each instance, so a test never meets users or messages left by another run.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"chat-e2e-{Guid.NewGuid():N}.db");
    /// <summary>
    /// Holds the accounts that Step services and Dispose closes; a client missing here would
    /// neither receive anything nor be released.
    /// </summary>
    private readonly List<Account> _accounts = new();

    public ChatEndToEndTests()
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        foreach (var account in _accounts)
        {
            account.Client.Dispose();
        }

        base.Dispose();
        // SQLite may keep two side files next to the database. File.Delete does nothing for a file
        // that is not there, so each name can be tried.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Two_accounts_chat_on_English_and_a_private_message_reaches_only_its_target()
    {
        // Disposed when the method ends, and so before Dispose deletes the database it uses.
        // Connect reads ChatPort without a check, so the realtime part has to be hosted.
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true });
        // Has to be set before the game starts, since the start-up sends its requests to this
        // address.
        ConfigWeb.RootAddress = server.BaseAddress;
        var chat = StartToMainMenu();
        Assert.True(Step(() => chat.GlobalChannel!.ChannelName.Value == "English"), "the game did not join the English channel");
        var ownId = Game.Server.Settings.UserId.ToString();

        var bob = await Connect(server, "e2e-chat-bob", chat.AppVersion);
        var cid = await Connect(server, "e2e-chat-cid", chat.AppVersion);
        // Only Bob subscribes; Cid stays connected but outside the channel, as a witness for the
        // private message.
        bob.Client.Subscribe(["English"], 50);
        Assert.True(Step(() => bob.Recorder.Subscribed), "the second account did not join");

        // Outer spaces are dropped and inner runs become one, so "  hello   Bob " goes out as
        // "hello Bob".
        Assert.Equal((true, "hello Bob"), chat.SendNewMessage(chat.GlobalChannel!, "  hello   Bob "));
        Assert.True(Step(() => bob.Recorder.Messages.Count == 1), "the channel message did not arrive");
        // The text on the wire is JSON, so the author is checked twice: as the sender named by the
        // chat and as the user id inside the message.
        var received = ExpandedJsonConvert.TryDeserializeObject<MessageData>(bob.Recorder.Messages[0].Text)!;
        Assert.Equal((ownId, ownId, "hello Bob"), (bob.Recorder.Messages[0].Sender, received.user!.id, received.message));

        bob.Client.PublishMessage("English", Json("hi there", bob.Client.UserId));
        Assert.True(Step(() => chat.GlobalChannel!.Messages.Any(m => m.message == "hi there")), "the reply did not arrive");
        Assert.Equal(bob.Client.UserId, chat.GlobalChannel!.Messages.Single(m => m.message == "hi there").user!.id);

        chat.SendNewPrivateMessage(bob.Client.UserId, "42");
        Assert.True(Step(() => bob.Recorder.Private.Count == 1), "the private message did not arrive");
        // A message that went astray could arrive later than Bob's, so some frames pass before
        // Cid's list is expected to be empty.
        Settle();
        Assert.Empty(cid.Recorder.Private);
        var notice = ExpandedJsonConvert.TryDeserializeObject<MessageData>(bob.Recorder.Private[0].Text)!;
        Assert.Equal((ownId, ChatMessageType.PrivateMessage, "42"), (bob.Recorder.Private[0].Sender, notice.type, notice.message));

        // The session server's socket would hold up the server's stop.
        SessionController.StopSession();
        Assert.True(Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10), "the session did not end");
    }

    private ChatController StartToMainMenu()
    {
        MainMenuStart.Run(Host);
        var chat = ChatController.Current!;
        Assert.True(Step(() => chat.ClientState == ChatState.ConnectedToFrontEnd), "the game's chat did not connect");
        return chat;
    }

    /// <summary>
    /// Signs in over plain HTTP instead of the game's API classes, so the game's static Settings
    /// keep the game's own user. The user id and token from the answer then open the chat
    /// connection.
    /// </summary>
    private async Task<Account> Connect(LocalGameServer server, string device, string appVersion)
    {
        using var http = new HttpClient();
        var data = JsonSerializer.Serialize(new { DeviceUid = device, AccountUid = (string?)null, Platform = 1, Store = 2, Language = 1, Version = "1.0" });
        using var form = new FormUrlEncodedContent([new KeyValuePair<string, string>("data", data)]);
        using var response = await http.PostAsync(server.BaseAddress + "Auth/Authorization", form);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        var recorder = new ChatRecorder();
        var account = new Account(new ChatClient(recorder, new LiteNetClientTransport()), recorder);
        // Added before connecting, because Step services only listed accounts and the wait for the
        // connection would otherwise run out.
        _accounts.Add(account);
        account.Client.Connect("127.0.0.1", server.ChatPort!.Value, RealtimeServiceSettings.Server.AppIdChat, appVersion,
            new AuthValues(answer.GetProperty("UserId").GetInt64().ToString(), answer.GetProperty("Token").GetString()!));
        Assert.True(Step(() => recorder.Connected), "an account's chat did not connect");
        return account;
    }

    /// <summary>Steps the game and services the other accounts until the condition holds.</summary>
    private bool Step(Func<bool> condition) => Host.StepUntil(() =>
    {
        // Services the clients before testing the condition, so what they have just received
        // counts in the same step.
        foreach (var account in _accounts)
        {
            account.Client.Service();
        }

        return condition();
    });

    private void Settle()
    {
        var frames = 0;
        // The counter rises on each check and the condition first holds at the 61st, which lets
        // about sixty steps pass.
        Step(() => ++frames > 60);
    }

    /// <summary>
    /// Builds the JSON form the game expects, as a bare client sends its text as it is.
    /// </summary>
    private static string Json(string text, string author) =>
        ExpandedJsonConvert.TrySerializeObject(new MessageData { message = text, user = new MessageUserData { id = author, nickName = "Bob", level = 1 } });

    /// <summary>Another account's bare chat client.</summary>
    private sealed record Account(ChatClient Client, ChatRecorder Recorder);
}
