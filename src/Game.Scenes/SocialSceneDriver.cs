using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tasks;
using Game.Abilities.Generic;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.Startup;
using LocalServer;
using Logging;
using Realtime;
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// What the social scene runs on: its own local game server on a loopback port with a state file of its own, a chat
/// server over the in-process loopback transport, and a scripted second account (Ann) who befriends the player,
/// comes online in the chat and posts on the language's channel. Everything stops with the scene.
/// </summary>
public sealed class SocialSceneDriver : Behaviour
{
    public const string PlayerName = "Sam";
    public const string MateName = "Ann";
    private const string PlayerDevice = "social-scene-player";
    private const string MateDevice = "social-scene-mate";
    private const int PaceMilliseconds = 2;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"social-scene-{Guid.NewGuid():N}.db");
    private readonly LoopbackHub _hub = new();
    private Task<LocalGameServer>? _server;
    private ChatServer? _chatServer;
    private ChatClient? _mate;
    private Func<bool>? _paceUntil;

    public bool IsServerUp => _server is { IsCompletedSuccessfully: true };

    public bool IsReady { get; private set; }

    public string? Failure { get; private set; }

    public long MateId { get; private set; }

    public int Frames { get; private set; }

    public void StartServers()
    {
        _server = LocalGameServer.StartAsync(new LocalServerOptions { Port = 0, DatabasePath = _database, HostRealtime = false });
        _chatServer = new ChatServer(_hub.CreateServer(), new TrustingTokenValidator());
        _chatServer.Start();
        RealtimeServiceSettings.Server.ChatPort = _chatServer.Port;
        RealtimeServiceSettings.Server.AppIdChat = "social-scene";
        ChatController.TransportFactory = _hub.CreateClient;
    }

    public void StartAccounts()
    {
        PaceUntil(() => IsReady || Failure is not null);
        StartTask(Accounts());
    }

    /// <summary>
    /// The local server answers in real time, while a headless frame loop runs far faster than the window's: until
    /// the condition holds, each frame gives the server's answers up to 2 ms to arrive.
    /// </summary>
    public void PaceUntil(Func<bool> done) => _paceUntil = done;

    /// <summary>The lobby group channel Ann's group chats on, once she has taken the player in.</summary>
    public string GroupChannelName { get; private set; } = string.Empty;

    public void PostFromMate(string text) => Publish(ChatController.Instance?.GlobalChannel?.ChannelName.Value, text);

    public void PostInGroupFromMate(string text) => Publish(GroupChannelName, text);

    /// <summary>Ann's client invites the player into her lobby group.</summary>
    public void InviteFromMate() => SendToPlayer(ChatMessageType.InviteToGroup, string.Empty);

    /// <summary>
    /// What Ann's client does once the player has accepted: her group record with both members goes to the player,
    /// and she joins the group's channel.
    /// </summary>
    public void TakePlayerIntoGroup()
    {
        var mateId = MateId.ToString(CultureInfo.InvariantCulture);
        var group = new GroupData { CreatorId = mateId, CreationUnixTime = ServerDateTime.UnixTime };
        group.Members[mateId] = new GroupMember { Id = MateId, Name = MateName, Level = 9, CharacterData = new GroupCharacterData { CharacterID = 1 } };
        group.Members[Settings.UserId.ToString(CultureInfo.InvariantCulture)] = GroupController.CreateOwnMember();
        GroupChannelName = string.Format(CultureInfo.InvariantCulture, GroupChatChannel.NameFormat, mateId, group.CreationUnixTime);
        _mate?.Subscribe([GroupChannelName]);
        SendToPlayer(ChatMessageType.UpdateGroup, ExpandedJsonConvert.TrySerializeObject(group));
    }

    private void Publish(string? channel, string text)
    {
        if (_mate is null || string.IsNullOrEmpty(channel))
        {
            return;
        }

        _mate.PublishMessage(channel, ExpandedJsonConvert.TrySerializeObject(FromMate(text, ChatMessageType.PublicMessage)));
    }

    private void SendToPlayer(ChatMessageType type, string text) =>
        _mate?.SendPrivateMessage(Settings.UserId.ToString(CultureInfo.InvariantCulture), ExpandedJsonConvert.TrySerializeObject(FromMate(text, type)));

    private MessageData FromMate(string text, ChatMessageType type) =>
        new() { message = text, type = type, user = new MessageUserData { id = MateId.ToString(CultureInfo.InvariantCulture), nickName = MateName, level = 9 } };

    protected override void Update()
    {
        Frames++;
        if (_paceUntil is { } done && SpinWait.SpinUntil(done, PaceMilliseconds))
        {
            _paceUntil = null;
        }

        _chatServer?.Service();
        _mate?.Service();
    }

    protected override void OnDestroy()
    {
        _mate?.Dispose();
        _chatServer?.Dispose();
        if (_server is { } server)
        {
            _ = StopServer(server);
        }
    }

    private async Task StopServer(Task<LocalGameServer> starting)
    {
        try
        {
            await (await starting).DisposeAsync();
        }
        catch (Exception e)
        {
            Log.Warning($"[{nameof(SocialSceneDriver)}::{nameof(StopServer)}] " + e.Message);
        }

        DeleteState();
    }

    private IEnumerator Accounts()
    {
        var address = _server!.FinishedResult().BaseAddress;
        yield return LoadShippedCatalogs();
        yield return SignUp(address, MateDevice, MateName);
        MateId = Settings.UserId;
        yield return SignUp(address, PlayerDevice, PlayerName);
        var playerId = Settings.UserId;
        yield return Befriend(address, playerId);
        if (Failure is not null)
        {
            yield break;
        }

        yield return UserProfile.LoadProfile();
        yield return FriendsController.LoadData();
        ProfileValues.Level.Value = UserProfile.User!.Level = 2;
        GroupController.Init();
        var chat = ChatController.Instance!;
        chat.Init();
        chat.Connect();
        yield return new WaitUntil(() => chat.GlobalChannel!.ChannelName.Value.Length > 0);
        _mate = new ChatClient(new NullChatClientListener(), _hub.CreateClient());
        _mate.Connect("127.0.0.1", _chatServer!.Port, RealtimeServiceSettings.Server.AppIdChat, chat.AppVersion, new AuthValues(MateId.ToString(CultureInfo.InvariantCulture), "mate"));
        yield return new WaitUntil(() => _mate.CanChat);
        _mate.Subscribe([chat.GlobalChannel!.ChannelName.Value]);
        _mate.SetOnlineStatus((int)ChatUserStatus.Online);
        IsReady = true;
    }

    /// <summary>The packaged catalogs, as the start-up loads them: the game configuration's limits among them.</summary>
    private static IEnumerator LoadShippedCatalogs()
    {
        var json = CatalogPackage.ReadFolderJson(Path.Combine(AppContext.BaseDirectory, "content", CatalogPackage.FolderName));
        yield return DataRegistry.Init(System.Text.Json.JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings));
    }

    /// <summary>The mate asks, the player accepts: each side signs in with its own device.</summary>
    private IEnumerator Befriend(string address, long playerId)
    {
        yield return SignIn(address, MateDevice);
        var invite = FriendsApi.Act(playerId, FriendshipActType.SendInvite);
        yield return new WaitUntil(() => invite.IsDone);
        yield return SignIn(address, PlayerDevice);
        var accept = FriendsApi.Act(MateId, FriendshipActType.AcceptInvite);
        yield return new WaitUntil(() => accept.IsDone);
        if (accept.Result != FriendshipResult.Accept)
        {
            Failure = "the friendship was not made: " + accept.Result;
        }
    }

    private IEnumerator SignUp(string address, string device, string name)
    {
        yield return SignIn(address, device);
        var init = UserApi.Init(new UserInitRequest { Name = name, Info = new UserCharacter { CharacterId = 1, Level = 1 } });
        yield return new WaitUntil(() => init.IsDone);
    }

    /// <summary>The client's session settings are per device, so each account starts them anew against this server.</summary>
    private static IEnumerator SignIn(string address, string device)
    {
        Settings.Clear();
        Settings.Init(Language.English, Store.AndroidStore, GameSettings.GameVersion, new DataAccessLogger(), address, device, null);
        var auth = AuthApi.Authorize();
        yield return new WaitUntil(() => auth.IsDone);
    }

    private void DeleteState()
    {
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            try
            {
                File.Delete(file);
            }
            catch (IOException e)
            {
                Log.Warning($"[{nameof(SocialSceneDriver)}::{nameof(DeleteState)}] " + e.Message);
            }
        }
    }
}
