/*
 * Runs the life of rooms: creating, joining, rejoining, leaving, changing properties and state,
 * handing over the master role, and expiry. The request handlers read their whole message, check
 * the connection's state and rights, change the room, then tell the players. New and returning
 * players both end in Enter, which links connection and actor and sends the snapshot; departures
 * go through RemoveActor, and ExpireRooms clears what has timed out. Outgoing messages share the
 * one buffer _out, so a message begun with Begin must be sent before another is begun. MarkListed
 * follows changes that can alter the lobby's list.
 */
using System.Security.Cryptography;
using System.Text;
using Logging;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Server;

public sealed partial class RoomServer
{
    /// <summary>
    /// Bits of the flags byte in a join request; a value of 3 asks for both. The create bit also
    /// decides whether room options are present in the message.
    /// </summary>
    private const byte JoinFlagRejoin = 1;
    private const byte JoinFlagCreate = 2;

    /// <summary>
    /// Answers with a JoinResult whose first field is true. A usable name that is not taken here is
    /// first looked up in the directory; when LookUp returns true the continuation takes over the
    /// answer and this method must stop, otherwise the room is created at once.
    /// </summary>
    private void OnCreateRoom(ServerConnection connection, WireReader reader)
    {
        var name = reader.ReadString();
        var options = ReadOptions(reader);
        var playerProperties = TableCodec.ReadRaw(reader);
        if (connection.Room is not null)
        {
            SendJoinFailure(connection, true, OperationResultCode.OperationNotAllowedInCurrentState, "Already in a room");
            return;
        }

        // Names that are empty, too long or already taken here need no lookup: TryCreate generates
        // a name for the first and refuses the other two.
        if (!string.IsNullOrEmpty(name) && name.Length <= _settings.MaxNameLength && FindRoom(connection.ApplicationKey, name) is null
            && LookUp<RoomElsewhere?>(connection, true, directory => directory.FindAsync(connection.ApplicationKey, name), elsewhere =>
            {
                // The local rooms are checked again when the answer comes. A room that exists here
                // by then takes precedence, and CreateHere reports the clash through TryCreate.
                if (elsewhere is not null && FindRoom(connection.ApplicationKey, name) is null)
                {
                    SendJoinFailure(connection, true, OperationResultCode.GameIdAlreadyExists, "A room of that name exists");
                    return;
                }

                CreateHere(connection, name, options, playerProperties);
            }))
        {
            return;
        }

        CreateHere(connection, name, options, playerProperties);
    }

    /// <summary>
    /// Creates the room and puts the creator in it. The new room has no active master, so AddActor
    /// gives the creator that role.
    /// </summary>
    private void CreateHere(ServerConnection connection, string name, RoomOptionsOnServer options, List<KeyValuePair<string, byte[]>> playerProperties)
    {
        if (!TryCreate(connection, name, options, out var room, out var code))
        {
            SendJoinFailure(connection, true, code, code == OperationResultCode.GameIdAlreadyExists ? "A room of that name exists" : "The room cannot be created");
            return;
        }

        AddActor(connection, room, true, playerProperties);
    }

    /// <summary>
    /// Joins a room by name, with the same lookup pattern as OnCreateRoom, but a room found
    /// elsewhere leads to a redirect instead of a failure.
    /// </summary>
    private void OnJoinRoom(ServerConnection connection, WireReader reader)
    {
        var name = reader.ReadString();
        var password = reader.ReadString();
        var flags = reader.ReadByte();
        // The options are on the wire when the create bit is set, so they must be read under the
        // same condition or the player properties after them would be read from the wrong place.
        // Null later tells JoinHere not to create a missing room.
        var options = (flags & JoinFlagCreate) != 0 ? ReadOptions(reader) : null;
        var playerProperties = TableCodec.ReadRaw(reader);
        if (connection.Room is not null)
        {
            SendJoinFailure(connection, false, OperationResultCode.OperationNotAllowedInCurrentState, "Already in a room");
            return;
        }

        // A room this server does not host may be on another one: the client is sent there.
        if (name.Length > 0 && name.Length <= _settings.MaxNameLength && FindRoom(connection.ApplicationKey, name) is null
            && LookUp<RoomElsewhere?>(connection, false, directory => directory.FindAsync(connection.ApplicationKey, name), elsewhere =>
            {
                // A room that appeared here while the directory was asked is joined here; the
                // redirect is for a name that is still unknown on this server.
                if (elsewhere is not null && FindRoom(connection.ApplicationKey, name) is null)
                {
                    SendRedirect(connection, elsewhere);
                    return;
                }

                JoinHere(connection, name, password, flags, options, playerProperties);
            }))
        {
            return;
        }

        JoinHere(connection, name, password, flags, options, playerProperties);
    }

    /// <summary>
    /// Decides between creating, rejoining, replacing a stale connection and joining as a new
    /// player, in that order. The open, full and password checks come last and apply to new
    /// players, not to one who takes back a place.
    /// </summary>
    private void JoinHere(ServerConnection connection, string name, string password, byte flags, RoomOptionsOnServer? options, List<KeyValuePair<string, byte[]>> playerProperties)
    {
        var room = FindRoom(connection.ApplicationKey, name);
        if (room is null)
        {
            // Creation instead of joining passes true to AddActor, so the client learns from the
            // JoinResult that it made the room. If creation fails its code is dropped and the
            // answer is GameDoesNotExist.
            if (options is not null && TryCreate(connection, name, options, out var created, out _))
            {
                AddActor(connection, created, true, playerProperties);
                return;
            }

            SendJoinFailure(connection, false, OperationResultCode.GameDoesNotExist, "The room does not exist");
            return;
        }

        // A place is recognised by user id, not by connection. An inactive place is taken back
        // even without the rejoin flag, because adding a second actor would count the user twice.
        // In a room of 4 with 3 active and 1 inactive player, the inactive one can thus return
        // although the room counts as full.
        var returning = room.Actors.Values.FirstOrDefault(actor => actor.UserId == connection.UserId);
        if ((flags & JoinFlagRejoin) != 0 || (returning is not null && !returning.IsActive))
        {
            // Reached when the rejoin flag is set but the user has no place; such a request does
            // not fall back to a fresh join.
            if (returning is null)
            {
                SendJoinFailure(connection, false, OperationResultCode.JoinFailedWithRejoinerNotFound, "No place to rejoin");
                return;
            }

            Rejoin(connection, room, returning, playerProperties);
            return;
        }

        if (returning is { Connection: { } stale } && stale != connection)
        {
            // The same user joins anew from a new connection before the old one timed out: the old one is gone, and
            // the user must not count twice in the room.
            RemoveActor(room, returning, keepPlace: false);
            // RemoveActor has already cut the stale connection's links to the room, so its later
            // Disconnected event finds no actor to remove.
            _transport.Disconnect(stale.Id);
            // Removing the old actor may have closed the room: if it was the last active player
            // and EmptyRoomTtl is 0, the room is gone from the table. Joining the leftover object
            // would put the player in a room nobody else could find.
            if (FindRoom(connection.ApplicationKey, name) is null)
            {
                SendJoinFailure(connection, false, OperationResultCode.GameDoesNotExist, "The room does not exist");
                return;
            }
        }

        // The first reason that applies is reported, so a closed room never reveals whether the
        // password was right. MaxPlayers 0 means no limit, and inactive players count because
        // their places are held: with a limit of 4, 3 active and 1 inactive give GameFull.
        var refusal = !room.IsOpen ? OperationResultCode.GameClosed
            : room.MaxPlayers > 0 && room.Actors.Count >= room.MaxPlayers ? OperationResultCode.GameFull
            : !PasswordMatches(room.Password, password) ? OperationResultCode.InvalidPassword
            : OperationResultCode.Ok;
        if (refusal != OperationResultCode.Ok)
        {
            SendJoinFailure(connection, false, refusal, refusal switch
            {
                OperationResultCode.GameClosed => "The room is closed",
                OperationResultCode.GameFull => "The room is full",
                _ => "Wrong password",
            });
            return;
        }

        AddActor(connection, room, false, playerProperties);
    }

    /// <summary>
    /// Takes the player out and confirms with LeftRoom. Unlike a lost connection, which keeps the
    /// place whenever the room allows it, a deliberate leave keeps it just when the client asks.
    /// </summary>
    private void OnLeaveRoom(ServerConnection connection, WireReader reader)
    {
        var becomeInactive = reader.ReadBool();
        if (connection.Room is not { } room || connection.Actor is not { } actor)
        {
            Fail(connection, MessageType.LeaveRoom, OperationResultCode.OperationNotAllowedInCurrentState, "Not in a room");
            return;
        }

        // With PlayerTtl 0 the room holds no places, whatever the client asks. RemoveActor writes
        // its own messages into _out, so LeftRoom must be begun after it returns.
        RemoveActor(room, actor, becomeInactive && room.PlayerTtl != 0);
        Begin(MessageType.LeftRoom);
        SendTo(connection);
    }

    /// <summary>
    /// Object initialisers run in the order written, so the order of these assignments is the wire
    /// format; moving one would misread the fields after it. Values are taken as sent, and
    /// TryCreate brings them into range.
    /// </summary>
    private RoomOptionsOnServer ReadOptions(WireReader reader)
    {
        var options = new RoomOptionsOnServer
        {
            MaxPlayers = reader.ReadByte(),
            Flags = reader.ReadByte(),
            PlayerTtl = reader.ReadInt32(),
            EmptyRoomTtl = reader.ReadInt32(),
            Password = reader.ReadString(),
            LobbyKeys = reader.ReadStringList(),
            MasterOnlyKeys = reader.ReadStringList(),
            Properties = TableCodec.ReadRaw(reader),
        };
        return options;
    }

    /// <summary>
    /// Checks name and limits, then registers a room without players; the caller must add the
    /// creator. On false, room is null and code holds the reason.
    /// </summary>
    private bool TryCreate(ServerConnection connection, string name, RoomOptionsOnServer options, out ServerRoom room, out short code)
    {
        room = null!;
        // A nameless request gets a random name of 32 hexadecimal digits, which then passes
        // through the same length and duplicate checks as a chosen one.
        if (string.IsNullOrEmpty(name))
        {
            name = Guid.NewGuid().ToString("N");
        }

        if (name.Length > _settings.MaxNameLength)
        {
            code = OperationResultCode.InvalidOperation;
            return false;
        }

        // The inner table is made with the first request for an application key and stays when its
        // rooms close.
        if (!_rooms.TryGetValue(connection.ApplicationKey, out var rooms))
        {
            rooms = new Dictionary<string, ServerRoom>();
            _rooms[connection.ApplicationKey] = rooms;
        }

        if (rooms.ContainsKey(name))
        {
            code = OperationResultCode.GameIdAlreadyExists;
            return false;
        }

        // The limit counts rooms under one application key, which joins application id and game
        // version, so two versions of a game have separate counts.
        if (rooms.Count >= _settings.MaxRoomsPerApplication)
        {
            code = OperationResultCode.InternalServerError;
            return false;
        }

        // Flag bits are 1 for visible, 2 for open and 4 for published user ids, so 3 gives a
        // visible, open room that hides them. Any negative PlayerTtl becomes -1, which keeps
        // places without a time limit. EmptyRoomTtl is held between 0 and 300000 ms, five minutes.
        // Lobby keys are kept twice, as a set for quick tests and as a list without duplicates
        // that preserves the client's order; unlisted keys are left out of both.
        room = new ServerRoom
        {
            Name = name,
            ApplicationKey = connection.ApplicationKey,
            MaxPlayers = options.MaxPlayers,
            IsVisible = (options.Flags & 1) != 0,
            IsOpen = (options.Flags & 2) != 0,
            PublishUserId = (options.Flags & 4) != 0,
            PlayerTtl = options.PlayerTtl < 0 ? -1 : options.PlayerTtl,
            EmptyRoomTtl = Math.Clamp(options.EmptyRoomTtl, 0, 300000),
            Password = options.Password,
            LobbyKeys = new HashSet<string>(options.LobbyKeys.Where(key => !_settings.UnlistedPropertyKeys.Contains(key))),
            LobbyKeyOrder = options.LobbyKeys.Where(key => !_settings.UnlistedPropertyKeys.Contains(key)).Distinct().ToList(),
            MasterOnlyKeys = new HashSet<string>(options.MasterOnlyKeys),
        };
        // The cut comes before the merge, so entries past the limit are ignored rather than
        // failing the request, and duplicates or nulls among the first ones use up its slots.
        MergeRaw(room.Properties, options.Properties.Take(_settings.MaxPropertiesPerTable).ToList());

        rooms[name] = room;
        code = OperationResultCode.Ok;
        return true;
    }

    /// <summary>
    /// Null when the application has no table yet or the name is not in it. Names are compared
    /// exactly, including case.
    /// </summary>
    private ServerRoom? FindRoom(string applicationKey, string name) =>
        _rooms.TryGetValue(applicationKey, out var rooms) && rooms.TryGetValue(name, out var room) ? room : null;

    /// <summary>
    /// An empty expected password means the room has none, and any given text passes.
    /// </summary>
    private static bool PasswordMatches(string expected, string given)
    {
        if (expected.Length == 0)
        {
            return true;
        }

        // FixedTimeEquals returns early on different lengths. Hashing first makes both sides 32
        // bytes, so the comparison's time shows neither the password's length nor how much of it
        // matched.
        return CryptographicOperations.FixedTimeEquals(
            SHA256.HashData(Encoding.UTF8.GetBytes(expected)),
            SHA256.HashData(Encoding.UTF8.GetBytes(given)));
    }

    /// <summary>
    /// Gives the connection a new place in the room. Numbers grow and are not reused within a room,
    /// so a late message about a departed player cannot be taken for a newer one. Zero must stay
    /// unused, since it stands for no master, for the room's own table and for nobody to exclude in
    /// SendToRoom.
    /// </summary>
    private void AddActor(ServerConnection connection, ServerRoom room, bool created, List<KeyValuePair<string, byte[]>> properties)
    {
        var actor = new ServerActor
        {
            ActorNumber = room.NextActorNumber++,
            UserId = connection.UserId,
            NickName = connection.NickName,
            Connection = connection,
        };
        MergeRaw(actor.Properties, properties.Take(_settings.MaxPropertiesPerTable).ToList());
        room.Actors[actor.ActorNumber] = actor;
        // Covers the new room as well as one that stood empty or had just inactive players: the
        // newcomer becomes master when no active player holds the role.
        if (room.MasterActor == 0 || room.FindActive(room.MasterActor) is null)
        {
            room.MasterActor = actor.ActorNumber;
        }

        Enter(connection, room, actor, created);
    }

    /// <summary>
    /// Puts a new connection on an existing actor, which keeps its number and stored properties.
    /// Must be called before connection.Room is set; Enter does that.
    /// </summary>
    private void Rejoin(ServerConnection connection, ServerRoom room, ServerActor actor, List<KeyValuePair<string, byte[]>> properties)
    {
        // A returning player brings its properties again; repeated rejoins must not grow the tables past their limits.
        var added = properties.Select(change => change.Key).Distinct().Count(key => !actor.Properties.ContainsKey(key));
        // If the merged table would pass the key or byte limit, the properties brought along are
        // left out as a whole and the player still returns, with those stored before.
        if (actor.Properties.Count + added <= _settings.MaxPropertiesPerTable
            && FitsByteLimit(room, GrowthOf(actor.Properties, properties)))
        {
            MergeRaw(actor.Properties, properties);
        }

        if (actor.Connection is { } previous && previous != connection)
        {
            // The same user came back on a new connection before the old one timed out.
            previous.Room = null;
            // Both links must be cleared before the disconnect. Otherwise OnClosed for the old
            // connection would call RemoveActor on the actor that now belongs to the new one.
            previous.Actor = null;
            _transport.Disconnect(previous.Id);
        }

        actor.Connection = connection;
        // A client that sends no nickname keeps the one it had when it left.
        actor.NickName = connection.NickName.Length > 0 ? connection.NickName : actor.NickName;
        // No MasterChanged is needed: RemoveActor passes the role to an active player if there is
        // one, so a missing master means nobody else is there to be told. The returning player
        // reads the number from its snapshot.
        if (room.FindActive(room.MasterActor) is null)
        {
            room.MasterActor = actor.ActorNumber;
        }

        Enter(connection, room, actor, false);
    }

    /// <summary>
    /// Common end of joining and rejoining; the actor must already be in room.Actors with its
    /// connection set. The newcomer gets the snapshot first, then the others hear of it.
    /// </summary>
    private void Enter(ServerConnection connection, ServerRoom room, ServerActor actor, bool created)
    {
        connection.Room = room;
        connection.Actor = actor;
        connection.InLobby = false;
        // Minus one marks the room as not empty and stops the countdown in ExpireRooms.
        room.EmptySinceMs = -1;
        SendJoinSnapshot(connection, room, actor, created);
        Witness(room, actor, witness => witness.Entered(Sighting(room, actor)));

        Begin(MessageType.PlayerJoined);
        WritePlayer(room, actor);
        // The newcomer is left out because the snapshot's player list already contains it.
        SendToRoom(room, actor.ActorNumber);
        MarkListed(room);
    }

    /// <summary>
    /// Sends the newcomer the room's present state as a series of messages: the JoinResult, one
    /// message for each networked object, then the buffered calls. They go out in that order so the
    /// objects are known before the calls are replayed.
    /// </summary>
    private void SendJoinSnapshot(ServerConnection connection, ServerRoom room, ServerActor actor, bool created)
    {
        Begin(MessageType.JoinResult);
        // The fields up to the text match those of SendJoinFailure, so a client can read the code
        // first and go on to the room's details when it is Ok. Both methods must change together.
        _out.WriteBool(created);
        _out.WriteInt16(OperationResultCode.Ok);
        _out.WriteString(string.Empty);
        _out.WriteString(room.Name);
        _out.WriteByte(room.MaxPlayers);
        _out.WriteBool(room.IsOpen);
        _out.WriteBool(room.IsVisible);
        _out.WriteBool(room.PublishUserId);
        _out.WriteInt32(room.PlayerTtl);
        _out.WriteInt32(room.EmptyRoomTtl);
        _out.WriteStringList(room.LobbyKeyOrder);
        _out.WriteStringList(room.MasterOnlyKeys);
        _out.WriteVarInt(actor.ActorNumber);
        _out.WriteVarInt(room.MasterActor);
        _out.WriteInt32(ServerTimestamp);
        TableCodec.WriteRaw(_out, room.Properties);
        _out.WriteVarUInt((uint)room.Actors.Count);
        foreach (var other in room.Actors.Values)
        {
            WritePlayer(room, other);
        }

        SendTo(connection);

        foreach (var view in room.Views.Values)
        {
            WriteInstantiated(view);
            SendTo(connection);
        }

        // Buffered calls are stored as finished messages and sent unchanged, without passing
        // through _out.
        foreach (var (_, message) in room.BufferedCalls)
        {
            _transport.Send(connection.Id, message, DeliveryMode.ReliableOrdered);
        }
    }

    /// <summary>
    /// Writes one player for both the snapshot and PlayerJoined, so the two share a layout. The
    /// user id is blank unless the room publishes ids, and the flag is true for an inactive player.
    /// </summary>
    private void WritePlayer(ServerRoom room, ServerActor actor)
    {
        _out.WriteVarInt(actor.ActorNumber);
        _out.WriteString(actor.NickName);
        _out.WriteString(room.PublishUserId ? actor.UserId : string.Empty);
        _out.WriteBool(!actor.IsActive);
        TableCodec.WriteRaw(_out, actor.Properties);
    }

    /// <summary>
    /// The create argument says which request failed: true for creating, false for joining. The
    /// message ends after the text, with no room details.
    /// </summary>
    private void SendJoinFailure(ServerConnection connection, bool create, short code, string message)
    {
        Begin(MessageType.JoinResult);
        _out.WriteBool(create);
        _out.WriteInt16(code);
        _out.WriteString(message);
        SendTo(connection);
    }

    /// <summary>
    /// Takes a player out, or turns it into an inactive place when keepPlace is true. Also elects a
    /// new master and starts or ends the empty room's countdown, so callers must expect the room to
    /// be closed when it returns.
    /// </summary>
    private void RemoveActor(ServerRoom room, ServerActor actor, bool keepPlace)
    {
        if (actor.Connection is { } connection)
        {
            connection.Room = null;
            connection.Actor = null;
        }

        // Must run before Connection is cleared below, as that is how it knows the player was
        // present. A player who was already inactive had been reported when it left.
        if (actor.Connection is not null)
        {
            Witness(room, actor, witness => witness.Left(Sighting(room, actor)));
        }

        actor.Connection = null;
        if (keepPlace)
        {
            // Start of the time that ExpireRooms measures against PlayerTtl.
            actor.InactiveSinceMs = _clockMs();
        }
        else
        {
            room.Actors.Remove(actor.ActorNumber);
        }

        Begin(MessageType.PlayerLeft);
        _out.WriteVarInt(actor.ActorNumber);
        _out.WriteBool(keepPlace);
        // Nobody needs excluding: the leaver's connection is already cleared, so SendToRoom passes
        // over it.
        SendToRoom(room, 0);
        // An inactive player's objects stay with its place; ExpireRooms cleans them up if the
        // place runs out.
        if (!keepPlace)
        {
            CleanUpObjectsOf(room, actor.ActorNumber);
        }

        if (room.MasterActor == actor.ActorNumber)
        {
            ElectMaster(room);
        }

        // Counts active players, so a room with nothing but kept places is empty too. With
        // EmptyRoomTtl 0 it closes now, places included; with 60000 it stays for a minute unless
        // someone enters.
        if (room.ActiveCount == 0)
        {
            room.EmptySinceMs = _clockMs();
            if (room.EmptyRoomTtl == 0)
            {
                CloseRoom(room);
            }
        }

        MarkListed(room);
    }

    /// <summary>
    /// Picks the first active player in the table's order. The old master must already be inactive
    /// or removed, or it could be chosen again. With nobody active the master becomes 0, and
    /// AddActor or Rejoin fills the role later.
    /// </summary>
    private void ElectMaster(ServerRoom room)
    {
        var next = room.Actors.Values.FirstOrDefault(candidate => candidate.IsActive);
        room.MasterActor = next?.ActorNumber ?? 0;
        if (next is null)
        {
            return;
        }

        Begin(MessageType.MasterChanged);
        _out.WriteVarInt(room.MasterActor);
        SendToRoom(room, 0);
    }

    /// <summary>
    /// Takes the room out of the table so it can no longer be found. It tells no players, so it is
    /// for rooms without active ones.
    /// </summary>
    private void CloseRoom(ServerRoom room)
    {
        if (_rooms.TryGetValue(room.ApplicationKey, out var rooms))
        {
            rooms.Remove(room.Name);
        }

        MarkListed(room);
    }

    /// <summary>
    /// Called by Tick after it has reset the next due time. Expired items are gathered first and
    /// handled afterwards, because closing a room or removing an actor changes the tables being
    /// walked. An entry without an actor stands for the whole room.
    /// </summary>
    private void ExpireRooms(long now)
    {
        List<(ServerRoom Room, ServerActor? Actor)>? expired = null;
        foreach (var rooms in _rooms.Values)
        {
            foreach (var room in rooms.Values)
            {
                if (room.EmptySinceMs >= 0)
                {
                    // A room empty since 10000 with a TTL of 60000 expires once the clock reaches
                    // 70000; until then that moment is registered as due, so the next wake-up is
                    // not missed.
                    if (now - room.EmptySinceMs >= room.EmptyRoomTtl)
                    {
                        (expired ??= new()).Add((room, null));
                        // The room goes as a whole, so its inactive players need no check of their
                        // own.
                        continue;
                    }

                    DueAt(room.EmptySinceMs + room.EmptyRoomTtl);
                }

                // With 0 no places are kept, and with -1 they last as long as the room, so neither
                // has anything to time out.
                if (room.PlayerTtl <= 0)
                {
                    continue;
                }

                foreach (var actor in room.Actors.Values)
                {
                    if (actor.IsActive)
                    {
                        continue;
                    }

                    if (now - actor.InactiveSinceMs >= room.PlayerTtl)
                    {
                        (expired ??= new()).Add((room, actor));
                    }
                    else
                    {
                        DueAt(actor.InactiveSinceMs + room.PlayerTtl);
                    }
                }
            }
        }

        if (expired is null)
        {
            return;
        }

        foreach (var (room, actor) in expired)
        {
            if (actor is null)
            {
                CloseRoom(room);
            }
            else if (room.Actors.Remove(actor.ActorNumber))
            {
                // The players were told of this departure once with the flag true; this second
                // PlayerLeft with false says the place is gone. No election is needed, since
                // RemoveActor moved the master role when the player became inactive.
                Begin(MessageType.PlayerLeft);
                _out.WriteVarInt(actor.ActorNumber);
                _out.WriteBool(false);
                SendToRoom(room, 0);
                CleanUpObjectsOf(room, actor.ActorNumber);
                MarkListed(room);
            }
        }
    }

    /// <summary>
    /// Changes the room's table when target is 0, otherwise that actor's table. Every check comes
    /// before the merge, so a refused request leaves the table as it was.
    /// </summary>
    private void OnSetProperties(ServerConnection connection, WireReader reader)
    {
        var target = reader.ReadVarInt();
        var changes = TableCodec.ReadRaw(reader);
        // Optional values for compare-and-set: null means the change does not depend on the
        // current ones.
        var expected = reader.ReadBool() ? TableCodec.ReadRaw(reader) : null;
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            Fail(connection, MessageType.SetProperties, OperationResultCode.OperationNotAllowedInCurrentState, "Not in a room");
            return;
        }

        Dictionary<string, byte[]> table;
        if (target == 0)
        {
            table = room.Properties;
            // One master-only key is enough to refuse the whole change when it comes from another
            // player.
            if (sender.ActorNumber != room.MasterActor && changes.Any(change => room.MasterOnlyKeys.Contains(change.Key)))
            {
                DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnSetProperties)}] Actor {sender.ActorNumber} may not change master-only properties");
                Fail(connection, MessageType.SetProperties, OperationResultCode.NotAllowed, "Only the master client may change these properties");
                return;
            }
        }
        else
        {
            if (!room.Actors.TryGetValue(target, out var targetActor))
            {
                Fail(connection, MessageType.SetProperties, OperationResultCode.InvalidOperation, "No such player");
                return;
            }

            // Players may change their own table, and the master may change anyone's, including
            // that of an inactive player.
            if (target != sender.ActorNumber && sender.ActorNumber != room.MasterActor)
            {
                DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnSetProperties)}] Actor {sender.ActorNumber} may not change the properties of actor {target}");
                Fail(connection, MessageType.SetProperties, OperationResultCode.NotAllowed, "Only the player or the master client may change them");
                return;
            }

            table = targetActor.Properties;
        }

        if (expected is not null)
        {
            foreach (var (key, value) in expected)
            {
                // Values are compared as encoded bytes. Expecting null matches a missing key, so a
                // client can claim a property just if nobody has set it: of two such requests for
                // "owner", the second finds a value and fails.
                var matches = table.TryGetValue(key, out var current)
                    ? current.AsSpan().SequenceEqual(value)
                    : TableCodec.IsNull(value);
                if (!matches)
                {
                    Fail(connection, MessageType.SetProperties, OperationResultCode.ExpectedValuesMismatch, $"Property '{key}' does not have the expected value");
                    return;
                }
            }
        }

        // Counts distinct keys not yet in the table. Keys removed by the same change are not
        // subtracted: 10 keys with one added and one removed are checked as 11.
        var added = changes.Select(change => change.Key).Distinct().Count(key => !table.ContainsKey(key));
        if (table.Count + added > _settings.MaxPropertiesPerTable)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnSetProperties)}] Actor {sender.ActorNumber} would grow a property table past {_settings.MaxPropertiesPerTable} keys");
            Fail(connection, MessageType.SetProperties, OperationResultCode.InvalidOperation, "Too many properties");
            return;
        }

        if (!FitsByteLimit(room, GrowthOf(table, changes)))
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnSetProperties)}] Actor {sender.ActorNumber} would grow the room's properties past {_settings.MaxPropertyBytesPerRoom} bytes");
            Fail(connection, MessageType.SetProperties, OperationResultCode.InvalidOperation, "Properties too large");
            return;
        }

        MergeRaw(table, changes);
        // The target was found above and nothing has removed it since, so the index cannot fail.
        var changedActor = target == 0 ? sender : room.Actors[target];
        Witness(room, changedActor, witness => witness.Changed(Sighting(room, changedActor), target == 0, changes.Select(change => change.Key).ToHashSet()));
        // The lobby shows room properties, and of those just the lobby keys, so other changes need
        // no new listing.
        var lobbyChanged = target == 0 && changes.Any(change => room.LobbyKeys.Contains(change.Key));

        Begin(MessageType.PropertiesChanged);
        _out.WriteVarInt(target);
        _out.WriteVarInt(sender.ActorNumber);
        TableCodec.WriteRaw(_out, changes);
        // The sender gets the change too, so all clients can apply changes in the order the server
        // accepted them.
        SendToRoom(room, 0);
        if (lobbyChanged)
        {
            MarkListed(room);
        }
    }

    /// <summary>
    /// Also valid outside a room: the name is then stored on the connection and AddActor or Rejoin
    /// copies it on the next join. Too long a name is cut, not refused.
    /// </summary>
    private void OnSetNickName(ServerConnection connection, WireReader reader)
    {
        var nickName = Bound(reader.ReadString(), _settings.MaxNameLength);
        connection.NickName = nickName;
        if (connection.Room is not { } room || connection.Actor is not { } actor)
        {
            return;
        }

        actor.NickName = nickName;
        Begin(MessageType.NickNameChanged);
        _out.WriteVarInt(actor.ActorNumber);
        _out.WriteString(nickName);
        SendToRoom(room, 0);
    }

    private void OnSetMaster(ServerConnection connection, WireReader reader)
    {
        var target = reader.ReadVarInt();
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            Fail(connection, MessageType.SetMaster, OperationResultCode.OperationNotAllowedInCurrentState, "Not in a room");
            return;
        }

        // FindActive gives null for unknown and inactive numbers alike, so the role cannot go to a
        // player who is not connected.
        if (sender.ActorNumber != room.MasterActor || room.FindActive(target) is null)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnSetMaster)}] Actor {sender.ActorNumber} may not make actor {target} the master");
            Fail(connection, MessageType.SetMaster, OperationResultCode.NotAllowed, "Only the master client hands over to an active player");
            return;
        }

        room.MasterActor = target;
        Begin(MessageType.MasterChanged);
        _out.WriteVarInt(target);
        SendToRoom(room, 0);
    }

    /// <summary>
    /// The message carries all three values, and the mask says which to apply: 1 open, 2 visible, 4
    /// player limit. A mask of 5 sets open and limit and leaves visibility alone. Note that 1 and 2
    /// are the other way round in the flags of room creation.
    /// </summary>
    private void OnSetRoomState(ServerConnection connection, WireReader reader)
    {
        var mask = reader.ReadByte();
        var open = reader.ReadBool();
        var visible = reader.ReadBool();
        var maxPlayers = reader.ReadByte();
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            Fail(connection, MessageType.SetRoomState, OperationResultCode.OperationNotAllowedInCurrentState, "Not in a room");
            return;
        }

        if (sender.ActorNumber != room.MasterActor)
        {
            Fail(connection, MessageType.SetRoomState, OperationResultCode.NotAllowed, "Only the master client changes the room's state");
            return;
        }

        room.IsOpen = (mask & 1) != 0 ? open : room.IsOpen;
        room.IsVisible = (mask & 2) != 0 ? visible : room.IsVisible;
        // A limit below the present number of players removes nobody; it just keeps new ones out
        // until enough have left.
        room.MaxPlayers = (mask & 4) != 0 ? maxPlayers : room.MaxPlayers;
        Begin(MessageType.RoomStateChanged);
        _out.WriteBool(room.IsOpen);
        _out.WriteBool(room.IsVisible);
        _out.WriteByte(room.MaxPlayers);
        SendToRoom(room, 0);
        MarkListed(room);
    }

    /// <summary>Sends the message in the buffer to every active player of the room except <paramref name="except"/>.</summary>
    private void SendToRoom(ServerRoom room, int except, DeliveryMode mode = DeliveryMode.ReliableOrdered)
    {
        // The same bytes go to each receiver, so nothing may write to _out until the loop has
        // ended.
        var message = _out.WrittenSpan;
        foreach (var actor in room.Actors.Values)
        {
            // OnClosed marks a connection closed before it removes the actor, so the check matters
            // for messages sent during that removal.
            if (actor.ActorNumber != except && actor.Connection is { Closed: false } connection)
            {
                _transport.Send(connection.Id, message, mode);
            }
        }
    }

    private static RoomSighting Sighting(ServerRoom room, ServerActor actor) => new(room.Name, room.Properties, actor.UserId, actor.Properties);

    /// <summary>Tells the witness, if any; a witness that fails is logged and the room goes on.</summary>
    private void Witness(ServerRoom room, ServerActor actor, Action<IRoomWitness> tell)
    {
        if (_witness is null)
        {
            return;
        }

        // The witness is called in the middle of a room change. An exception that escaped would,
        // for example, stop Enter before the other players are told of the newcomer.
        try
        {
            tell(_witness);
        }
        catch (Exception e)
        {
            Log.Warning($"[{nameof(RoomServer)}::{nameof(Witness)}] The witness of room '{room.Name}' failed on actor {actor.ActorNumber}: {e.Message}");
        }
    }

    /// <summary>
    /// A null value deletes its key, and entries apply in order, so the last of several for one key
    /// wins. GrowthOf must follow the same rules.
    /// </summary>
    private static void MergeRaw(Dictionary<string, byte[]> table, List<KeyValuePair<string, byte[]>> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (TableCodec.IsNull(value))
            {
                table.Remove(key);
            }
            else
            {
                table[key] = value;
            }
        }
    }

    /// <summary>
    /// Holds a creation request's options between reading and use, which may be separated by a
    /// directory lookup. The numbers are as the client sent them.
    /// </summary>
    private sealed class RoomOptionsOnServer
    {
        public byte MaxPlayers { get; init; }

        public byte Flags { get; init; }

        public int PlayerTtl { get; init; }

        public int EmptyRoomTtl { get; init; }

        public string Password { get; init; } = string.Empty;

        public List<string> LobbyKeys { get; init; } = new();

        public List<string> MasterOnlyKeys { get; init; } = new();

        public List<KeyValuePair<string, byte[]>> Properties { get; init; } = new();
    }

    /// <summary>
    /// Whether the room's tables stay within the byte limit after growing by so much. Most changes replace values of
    /// the same size, so the tables are only counted for a change that makes them bigger.
    /// </summary>
    private bool FitsByteLimit(ServerRoom room, long growth) =>
        growth <= 0 || PropertyBytes(room) + growth <= _settings.MaxPropertyBytesPerRoom;

    /// <summary>The bytes of keys and values held by the room's table and its players' tables.</summary>
    private static long PropertyBytes(ServerRoom room)
    {
        var total = TableBytes(room.Properties);
        foreach (var actor in room.Actors.Values)
        {
            total += TableBytes(actor.Properties);
        }

        return total;
    }

    /// <summary>
    /// Counts UTF-8 key bytes plus encoded value bytes. GrowthOf must measure the same way, since
    /// FitsByteLimit adds the two results.
    /// </summary>
    private static long TableBytes(Dictionary<string, byte[]> table)
    {
        long total = 0;
        foreach (var (key, value) in table)
        {
            total += Encoding.UTF8.GetByteCount(key) + value.Length;
        }

        return total;
    }

    /// <summary>How many bytes the table grows by when the changes are merged (negative when it shrinks).</summary>
    private static long GrowthOf(Dictionary<string, byte[]> table, List<KeyValuePair<string, byte[]>> changes)
    {
        var after = new Dictionary<string, long>();
        foreach (var (key, value) in changes)
        {
            // Indexing by key lets a later entry replace an earlier one, as MergeRaw does, so
            // duplicates are not counted twice.
            after[key] = TableCodec.IsNull(value) ? 0 : Encoding.UTF8.GetByteCount(key) + value.Length;
        }

        long growth = 0;
        foreach (var (key, size) in after)
        {
            // For the key "hp", replacing a 5-byte value with a 9-byte one gives 11 - 7 = 4,
            // adding it new gives 11, and removing the 5-byte one gives -7.
            growth += size - (table.TryGetValue(key, out var old) ? Encoding.UTF8.GetByteCount(key) + old.Length : 0);
        }

        return growth;
    }
}
