/*
 * Carries the client's lobby and room operations and applies the server's answers to local state.
 * A request checks the state, writes its fields to the shared output buffer and sends it; its
 * return value tells only whether it went out, and the outcome arrives later in one of the On
 * handlers. Joining moves the state from ConnectedToMaster through Joining to Joined, and leaving
 * goes through Leaving back to ConnectedToMaster. Handlers update the room, players and state
 * before raising events, so subscribers see the new situation. Fields must be written and read in
 * exactly the order of the wire format.
 */
using Logging;
using Realtime.Wire;

namespace Realtime;

public sealed partial class RealtimeClient
{
    /// <summary>
    /// Join flags are bits of one byte and can be combined: an offline rejoin sends 1 | 2 = 3.
    /// </summary>
    private const byte JoinFlagRejoin = 1;
    private const byte JoinFlagCreate = 2;

    /// <summary>
    /// Gathers the rooms of a list that spans several messages; RoomList is replaced only when the
    /// last one arrives.
    /// </summary>
    private readonly List<RoomInfo> _pendingRoomList = new();
    private string? _rejoinRoomName;
    /// <summary>
    /// Set by a successful join and kept when the room is left as inactive, so that
    /// ReconnectAndRejoin can use it.
    /// </summary>
    private string? _lastRoomName;
    private string _lastAddress = string.Empty;
    private int _lastPort;

    /// <summary>The name of the last room this client was in (for a rejoin after a drop).</summary>
    public string? LastRoomName => _lastRoomName;

    public bool JoinLobby()
    {
        if (!CheckState(ClientState.ConnectedToMaster, "JoinLobby"))
        {
            return false;
        }

        Begin(MessageType.JoinLobby);
        return Send();
    }

    public bool LeaveLobby()
    {
        // InLobby changes on the server's answer, not on sending, so this stays false until
        // JoinLobby has been confirmed.
        if (!InLobby)
        {
            return false;
        }

        Begin(MessageType.LeaveLobby);
        return Send();
    }

    /// <summary>Creates a room; an empty name lets the server choose one.</summary>
    public bool CreateRoom(string? name, RoomOptions? options = null)
    {
        if (!CheckState(ClientState.ConnectedToMaster, "CreateRoom"))
        {
            return false;
        }

        Begin(MessageType.CreateRoom);
        _out.WriteString(name);
        (options ?? new RoomOptions()).Write(_out, Types);
        // Without a kept request OnJoinRedirect does nothing, so a creation is never sent again to
        // another server.
        _joinRequest = null;
        return SendJoinRequest();
    }

    public bool JoinRoom(string name, string? password = null) => SendJoin(name, password, 0, null, "JoinRoom");

    public bool JoinOrCreateRoom(string name, RoomOptions? options = null, string? password = null) =>
        SendJoin(name, password, JoinFlagCreate, options ?? new RoomOptions(), "JoinOrCreateRoom");

    /// <summary>Takes back this user's place in a room it dropped out of.</summary>
    public bool RejoinRoom(string name) => SendJoin(name, null, JoinFlagRejoin, null, "RejoinRoom");

    /// <summary>Connects again to the last server and rejoins the last room once authenticated.</summary>
    public bool ReconnectAndRejoin()
    {
        // Also refuses after LeaveRoom(false), which forgets the room name because no place is
        // kept there.
        if (_lastRoomName is null || State != ClientState.Disconnected)
        {
            return false;
        }

        _rejoinRoomName = _lastRoomName;
        return ConnectToServer(_lastAddress, _lastPort, AppId, GameVersion);
    }

    /// <summary>Leaves the room; with <paramref name="becomeInactive"/> the place is kept for a rejoin while the room allows it.</summary>
    public bool LeaveRoom(bool becomeInactive = true)
    {
        if (!CheckState(ClientState.Joined, "LeaveRoom"))
        {
            return false;
        }

        Begin(MessageType.LeaveRoom);
        _out.WriteBool(becomeInactive);
        // From here on, operations that require Joined are refused while the server's answer is
        // awaited.
        State = ClientState.Leaving;
        if (!becomeInactive)
        {
            _lastRoomName = null;
        }

        return Send();
    }

    /// <summary>Hands the master role to another active player (master client only).</summary>
    public bool SetMasterClient(RealtimePlayer player)
    {
        if (!CheckState(ClientState.Joined, "SetMasterClient"))
        {
            return false;
        }

        Begin(MessageType.SetMaster);
        _out.WriteVarInt(player.ActorNumber);
        return Send();
    }

    internal bool SetRoomProperties(PropertyTable changes, PropertyTable? expected)
    {
        if (!CheckState(ClientState.Joined, "SetRoomProperties"))
        {
            return false;
        }

        // Target 0 means the room itself. The local table stays as it is until OnPropertiesChanged
        // merges the server's message.
        return SendProperties(0, changes, expected);
    }

    internal bool SetPlayerProperties(RealtimePlayer player, PropertyTable changes, PropertyTable? expected)
    {
        // Outside a room there is nobody to tell: the changes are merged at once and
        // SendJoinRequest sends the whole table with the next join.
        if (player.IsLocal && !InRoom)
        {
            Merge(player.CustomProperties, changes);
            return true;
        }

        // CurrentRoom can be used without a null check because OnJoinResult sets it before the
        // state becomes Joined, and the state is checked first.
        if (!CheckState(ClientState.Joined, "SetPlayerProperties") || CurrentRoom!.GetPlayer(player.ActorNumber) is null)
        {
            return false;
        }

        return SendProperties(player.ActorNumber, changes, expected);
    }

    internal bool SetRoomState(byte mask, bool open, bool visible, byte maxPlayers)
    {
        if (!CheckState(ClientState.Joined, "SetRoomState"))
        {
            return false;
        }

        Begin(MessageType.SetRoomState);
        // All three values are sent whatever the mask holds, so the message has a fixed layout.
        _out.WriteByte(mask);
        _out.WriteBool(open);
        _out.WriteBool(visible);
        _out.WriteByte(maxPlayers);
        return Send();
    }

    private bool SendProperties(int target, PropertyTable changes, PropertyTable? expected)
    {
        // A value that cannot be encoded throws while the message is being written, before Send is
        // reached, so no partial message goes out.
        try
        {
            Begin(MessageType.SetProperties);
            _out.WriteVarInt(target);
            TableCodec.Write(_out, changes, changes.Count, Types);
            // Tells the reader whether a second table follows, which keeps an empty expected table
            // distinct from none.
            _out.WriteBool(expected is not null);
            if (expected is not null)
            {
                TableCodec.Write(_out, expected, expected.Count, Types);
            }
        }
        catch (WireFormatException e)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(SendProperties)}] Properties cannot be sent: {e.Message}");
            return false;
        }

        return Send();
    }

    private bool SendJoin(string name, string? password, byte flags, RoomOptions? options, string operation) =>
        SendJoin(new JoinRequest(name, password, flags, options, Followed: false), operation);

    private bool SendJoin(JoinRequest request, string operation)
    {
        if (!CheckState(ClientState.ConnectedToMaster, operation))
        {
            return false;
        }

        var (name, password, flags, options, _) = request;

        // Changes only the local copies of flags and options; the request kept for a redirect
        // holds what the caller asked for. Offline, joining any name creates the room if needed.
        if (OfflineMode)
        {
            flags |= JoinFlagCreate;
            options ??= new RoomOptions();
        }

        Begin(MessageType.JoinRoom);
        _out.WriteString(name);
        _out.WriteString(password);
        _out.WriteByte(flags);
        options?.Write(_out, Types);
        _joinRequest = request;
        return SendJoinRequest();
    }

    /// <summary>
    /// Ends a join, create or random match message that the caller has begun, by appending the
    /// local player's properties. The state becomes Joining only after they were written, so a
    /// failure here leaves the client in ConnectedToMaster, free to try again.
    /// </summary>
    private bool SendJoinRequest()
    {
        try
        {
            TableCodec.Write(_out, LocalPlayer.CustomProperties, LocalPlayer.CustomProperties.Count, Types);
        }
        catch (WireFormatException e)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(SendJoinRequest)}] Player properties cannot be sent: {e.Message}");
            return false;
        }

        State = ClientState.Joining;
        return Send();
    }

    private bool CheckState(ClientState required, string operation)
    {
        if (State == required)
        {
            return true;
        }

        Log.Warning($"[RealtimeClient::{operation}] Not allowed while {State}");
        return false;
    }

    private void OnLobbyState(WireReader reader)
    {
        var inLobby = reader.ReadBool();
        InLobby = inLobby;
        if (!inLobby)
        {
            RoomList = Array.Empty<RoomInfo>();
        }

        Raise(inLobby ? JoinedLobby : LeftLobby, inLobby ? "JoinedLobby" : "LeftLobby");
    }

    private void OnRoomList(WireReader reader)
    {
        var flags = reader.ReadByte();
        // Bit 1 starts a new list and bit 2 ends it, so a list that fits in one message has both
        // set (3), and a middle part has neither.
        if ((flags & 1) != 0)
        {
            _pendingRoomList.Clear();
        }

        var count = reader.ReadCount(WireLimits.MaxCollectionCount);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var players = (int)reader.ReadVarUInt();
            var maxPlayers = reader.ReadByte();
            var open = reader.ReadBool();
            var properties = TableCodec.Read(reader, Types);
            _pendingRoomList.Add(new RoomInfo(name, players, maxPlayers, open, properties));
        }

        // More parts are to come, or the lobby was left meanwhile; leftovers are cleared by the
        // next message that starts a list.
        if ((flags & 2) == 0 || !InLobby)
        {
            return;
        }

        // The array is a copy, so clearing the pending list does not empty the published one.
        RoomList = _pendingRoomList.ToArray();
        _pendingRoomList.Clear();
        Raise(RoomListUpdated, RoomList, "RoomListUpdated");
    }

    private void OnJoinResult(WireReader reader)
    {
        var created = reader.ReadBool();
        var code = reader.ReadInt16();
        var message = reader.ReadString();
        // An answer that arrives when no join is under way is dropped, so it cannot replace the
        // state reached since.
        if (State != ClientState.Joining)
        {
            return;
        }

        _joinRequest = null;
        if (code != OperationResultCode.Ok)
        {
            // Set before the handlers are invoked, so that a handler may start another join
            // straight away.
            State = ClientState.ConnectedToMaster;
            Log.Info($"[{nameof(RealtimeClient)}::{nameof(OnJoinResult)}] Join failed ({code}): {message}");
            var handlers = created ? CreateRoomFailed : JoinRoomFailed;
            if (handlers is not null)
            {
                Invoke(() => handlers(code, message), created ? "CreateRoomFailed" : "JoinRoomFailed");
            }

            return;
        }

        // The initializers run in the order written and each reads the next field from the
        // message, so reordering these lines would assign wrong values.
        var room = new RealtimeRoom(this, reader.ReadString())
        {
            MaxPlayers = reader.ReadByte(),
            IsOpen = reader.ReadBool(),
            IsVisible = reader.ReadBool(),
            PublishUserId = reader.ReadBool(),
            PlayerTtl = reader.ReadInt32(),
            EmptyRoomTtl = reader.ReadInt32(),
            PropertiesListedInLobby = reader.ReadStringList(),
            MasterOnlyProperties = reader.ReadStringList(),
        };
        var ownActor = reader.ReadVarInt();
        room.MasterClientId = reader.ReadVarInt();
        SetServerTime(reader.ReadInt32(), RoundTripTime);
        Merge(room.CustomProperties, TableCodec.Read(reader, Types));
        var count = reader.ReadCount(WireLimits.MaxCollectionCount);
        for (var i = 0; i < count; i++)
        {
            var player = ReadPlayer(reader, ownActor);
            room.Players[player.ActorNumber] = player;
        }

        // Checked before CurrentRoom is assigned, so a malformed answer never becomes the current
        // room.
        if (!room.Players.ContainsKey(ownActor))
        {
            throw new WireFormatException("the join answer does not hold the own player");
        }

        // All of this is in place before the events are raised, since handlers may use the room at
        // once. A creator gets CreatedRoom first and then JoinedRoom.
        CurrentRoom = room;
        _lastRoomName = room.Name;
        InLobby = false;
        State = ClientState.Joined;
        _nextSerializeMs = 0;
        if (created)
        {
            Raise(CreatedRoom, "CreatedRoom");
        }

        Raise(JoinedRoom, "JoinedRoom");
    }

    private RealtimePlayer ReadPlayer(WireReader reader, int ownActor)
    {
        var actor = reader.ReadVarInt();
        // The own actor maps to the existing LocalPlayer object, so references to it and its local
        // flag survive from room to room.
        var player = actor == ownActor ? LocalPlayer : new RealtimePlayer(this, actor, false);
        player.ActorNumber = actor;
        player.NickName = reader.ReadString();
        var userId = reader.ReadString();
        // The id in the message is read in any case to move the reader on, but the local player
        // keeps the client's own UserId.
        player.UserId = player.IsLocal ? UserId : userId;
        player.IsInactive = reader.ReadBool();
        player.CustomProperties = TableCodec.Read(reader, Types);
        return player;
    }

    private void OnLeftRoom()
    {
        // Joined is accepted as well as Leaving, so the server can end the stay without a request
        // from this client.
        if (State != ClientState.Leaving && State != ClientState.Joined)
        {
            return;
        }

        ClearRoom();
        State = ClientState.ConnectedToMaster;
        Raise(LeftRoom, "LeftRoom");
        // Raised again because the client is back in the state where rooms can be joined.
        Raise(Connected, "Connected");
    }

    private void ClearRoom()
    {
        // Copied to a list so that views can be removed from _views during the loop. Scene views
        // are kept.
        var views = _views.Values.Where(view => !view.IsSceneView).ToList();
        foreach (var view in views)
        {
            DestroyLocally(view);
        }

        _streamTimes.Clear();
        CurrentRoom = null;
        LocalPlayer.ActorNumber = -1;
        LocalPlayer.IsInactive = false;
    }

    private void OnPlayerJoined(WireReader reader)
    {
        if (CurrentRoom is not { } room)
        {
            return;
        }

        var player = ReadPlayer(reader, LocalPlayer.ActorNumber);
        // A player already in the table, such as an inactive one coming back, is updated in place,
        // so the game's references to that object stay valid.
        if (room.GetPlayer(player.ActorNumber) is { } known)
        {
            known.IsInactive = false;
            known.NickName = player.NickName;
            known.UserId = player.UserId;
            known.CustomProperties = player.CustomProperties;
            player = known;
        }
        else
        {
            room.Players[player.ActorNumber] = player;
        }

        Raise(PlayerEntered, player, "PlayerEntered");
    }

    private void OnPlayerLeft(WireReader reader)
    {
        var actor = reader.ReadVarInt();
        var inactive = reader.ReadBool();
        // The own departure is not handled here; OnLeftRoom clears the whole room instead.
        if (CurrentRoom?.GetPlayer(actor) is not { } player || player.IsLocal)
        {
            return;
        }

        // A player who left for good is no longer in the room, not inactive.
        player.IsInactive = inactive;
        // An inactive player stays in the table, where OnPlayerJoined finds the same object on
        // return.
        if (!inactive)
        {
            CurrentRoom.Players.Remove(actor);
        }

        Raise(PlayerLeft, player, "PlayerLeft");
    }

    private void OnMasterChanged(WireReader reader)
    {
        var actor = reader.ReadVarInt();
        if (CurrentRoom is not { } room)
        {
            return;
        }

        // Stored even when no such player is known; only the event needs the player object.
        room.MasterClientId = actor;
        if (room.GetPlayer(actor) is { } master)
        {
            Raise(MasterClientSwitched, master, "MasterClientSwitched");
        }
    }

    private void OnPropertiesChanged(WireReader reader)
    {
        var target = reader.ReadVarInt();
        // Read only to move the reader on to the table that follows.
        reader.ReadVarInt();
        var changes = TableCodec.Read(reader, Types);
        if (CurrentRoom is not { } room)
        {
            return;
        }

        if (target == 0)
        {
            Merge(room.CustomProperties, changes);
            // Handlers get just the changes, in which a null value marks a removed key, and not
            // the merged table.
            Raise(RoomPropertiesChanged, changes, "RoomPropertiesChanged");
            return;
        }

        if (room.GetPlayer(target) is { } player)
        {
            Merge(player.CustomProperties, changes);
            // Copied to a local so that the null check and the later call use the same handlers.
            var handlers = PlayerPropertiesChanged;
            if (handlers is not null)
            {
                Invoke(() => handlers(player, changes), "PlayerPropertiesChanged");
            }
        }
    }

    private void OnNickNameChanged(WireReader reader)
    {
        var actor = reader.ReadVarInt();
        var nickName = reader.ReadString();
        if (CurrentRoom?.GetPlayer(actor) is { } player)
        {
            player.NickName = nickName;
        }
    }

    private void OnRoomStateChanged(WireReader reader)
    {
        var open = reader.ReadBool();
        var visible = reader.ReadBool();
        var maxPlayers = reader.ReadByte();
        if (CurrentRoom is { } room)
        {
            room.IsOpen = open;
            room.IsVisible = visible;
            room.MaxPlayers = maxPlayers;
        }
    }

    /// <summary>
    /// Applies changes key by key, and null removes: {a: 1, b: 2} with changes {a: null, c: 3}
    /// becomes {b: 2, c: 3}. Keys that the changes do not name are left alone.
    /// </summary>
    private static void Merge(PropertyTable table, PropertyTable changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is null)
            {
                table.Remove(key);
            }
            else
            {
                table[key] = value;
            }
        }
    }
}
