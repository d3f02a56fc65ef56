using System.Collections.Concurrent;
using Logging;
using Realtime.Wire;

namespace Realtime.Server;

/// <summary>
/// Rooms across room servers: this server's rooms go into the shared directory as they change, a join of a room that
/// another server hosts is answered with that server's address, random matching looks there after this server's own
/// rooms, and the lobby lists the other servers' rooms after its own.
/// </summary>
public sealed partial class RoomServer
{
    private readonly IRoomDirectory? _directory;
    private readonly ConcurrentQueue<Action> _directoryAnswers = new();

    /// <summary>Connections whose join waits for the directory; each has one such join at a time.</summary>
    private readonly HashSet<ServerConnection> _lookingUp = new();
    private readonly HashSet<ServerRoom> _changedRooms = new();
    private int _elsewhereChanged;

    /// <summary>The room's lobby entry and its directory row are written again at the end of the step.</summary>
    private void MarkListed(ServerRoom room)
    {
        _dirtyLobbies.Add(room.ApplicationKey);
        if (_directory is not null)
        {
            _changedRooms.Add(room);
        }
    }

    private void OnDirectoryChanged()
    {
        Interlocked.Exchange(ref _elsewhereChanged, 1);
        WorkArrived?.Invoke();
    }

    /// <summary>Runs the answers the directory gave since the last step, then writes this server's changed rooms to it.</summary>
    private void ServiceDirectory()
    {
        while (_directoryAnswers.TryDequeue(out var answer))
        {
            answer();
        }

        if (_directory is null)
        {
            return;
        }

        if (Interlocked.Exchange(ref _elsewhereChanged, 0) == 1)
        {
            foreach (var connection in _connections.Values)
            {
                if (connection.InLobby)
                {
                    _dirtyLobbies.Add(connection.ApplicationKey);
                }
            }
        }

        foreach (var room in _changedRooms)
        {
            try
            {
                if (FindRoom(room.ApplicationKey, room.Name) == room)
                {
                    _directory.Publish(room.ApplicationKey, Listing(room));
                }
                else if (FindRoom(room.ApplicationKey, room.Name) is null)
                {
                    _directory.Remove(room.ApplicationKey, room.Name);
                }
            }
            catch (Exception e)
            {
                Log.Warning($"[{nameof(RoomServer)}::{nameof(ServiceDirectory)}] Room '{room.Name}' could not be written to the directory: {e.Message}");
            }
        }

        _changedRooms.Clear();
    }

    private static RoomListing Listing(ServerRoom room) => new(
        room.Name,
        room.ActiveCount,
        room.Actors.Count,
        room.MaxPlayers,
        room.IsOpen,
        room.IsVisible,
        room.Password.Length > 0,
        ListedProperties(room));

    private static List<KeyValuePair<string, byte[]>> ListedProperties(ServerRoom room)
    {
        var listed = new List<KeyValuePair<string, byte[]>>();
        foreach (var key in room.LobbyKeyOrder)
        {
            if (room.Properties.TryGetValue(key, out var value))
            {
                listed.Add(new(key, value));
            }
        }

        return listed;
    }

    /// <summary>
    /// Asks the directory and hands its answer to <paramref name="answered"/> on the service thread, unless the
    /// connection closed or entered a room meanwhile. False when there is no directory to ask; a second lookup of one
    /// connection is refused (and true).
    /// </summary>
    private bool LookUp<T>(ServerConnection connection, bool create, Func<IRoomDirectory, Task<T>> ask, Action<T?> answered)
    {
        if (_directory is null)
        {
            return false;
        }

        if (!_lookingUp.Add(connection))
        {
            SendJoinFailure(connection, create, OperationResultCode.OperationNotAllowedInCurrentState, "A join is under way");
            return true;
        }

        Task<T> pending;
        try
        {
            pending = ask(_directory);
        }
        catch (Exception e)
        {
            pending = Task.FromException<T>(e);
        }

        _ = AnswerLater(connection, pending, answered);
        return true;
    }

    private async Task AnswerLater<T>(ServerConnection connection, Task<T> pending, Action<T?> answered)
    {
        T? result = default;
        try
        {
            result = await pending.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warning($"[{nameof(RoomServer)}::{nameof(AnswerLater)}] The room directory could not be read: {e.Message}");
        }

        _directoryAnswers.Enqueue(() =>
        {
            _lookingUp.Remove(connection);
            if (!connection.Closed && connection.Room is null)
            {
                answered(result);
            }
        });
        WorkArrived?.Invoke();
    }

    /// <summary>Tells the client which room server hosts the room it asked for; it joins the room there.</summary>
    private void SendRedirect(ServerConnection connection, RoomElsewhere elsewhere)
    {
        Begin(MessageType.JoinRedirect);
        _out.WriteString(elsewhere.Address);
        _out.WriteInt32(elsewhere.Port);
        _out.WriteString(elsewhere.Room.Name);
        SendTo(connection);
    }

    private void OnJoinRandomRoom(ServerConnection connection, WireReader reader)
    {
        var flags = reader.ReadByte();
        var expected = TableCodec.ReadRaw(reader);
        var maxPlayers = reader.ReadByte();
        var options = (flags & JoinFlagCreate) != 0 ? ReadOptions(reader) : null;
        var playerProperties = TableCodec.ReadRaw(reader);
        if (connection.Room is not null)
        {
            SendJoinFailure(connection, false, OperationResultCode.OperationNotAllowedInCurrentState, "Already in a room");
            return;
        }

        if (MatchHere(connection, expected, maxPlayers, playerProperties))
        {
            return;
        }

        var deferred = LookUp<IReadOnlyList<RoomElsewhere>>(connection, false, directory => directory.ListAsync(connection.ApplicationKey), elsewhere =>
        {
            if (MatchHere(connection, expected, maxPlayers, playerProperties))
            {
                return;
            }

            if (elsewhere?.FirstOrDefault(other => Matches(other.Room, other.Room.Listed, expected, maxPlayers)) is { } found)
            {
                SendRedirect(connection, found);
                return;
            }

            CreateForRandom(connection, options, playerProperties);
        });
        if (!deferred)
        {
            CreateForRandom(connection, options, playerProperties);
        }
    }

    /// <summary>Puts the player into the first of this server's rooms that a random match may offer; false when none does.</summary>
    private bool MatchHere(ServerConnection connection, List<KeyValuePair<string, byte[]>> expected, byte maxPlayers, List<KeyValuePair<string, byte[]>> playerProperties)
    {
        if (!_rooms.TryGetValue(connection.ApplicationKey, out var rooms))
        {
            return false;
        }

        var room = rooms.Values.FirstOrDefault(candidate => Matches(Listing(candidate), candidate.Properties, expected, maxPlayers));
        if (room is null)
        {
            return false;
        }

        AddActor(connection, room, false, playerProperties);
        return true;
    }

    private void CreateForRandom(ServerConnection connection, RoomOptionsOnServer? options, List<KeyValuePair<string, byte[]>> playerProperties)
    {
        if (options is null)
        {
            SendJoinFailure(connection, false, OperationResultCode.NoRandomMatchFound, "No open room matches");
            return;
        }

        if (!TryCreate(connection, string.Empty, options, out var room, out _))
        {
            SendJoinFailure(connection, false, OperationResultCode.NoRandomMatchFound, "No open room matches and none can be made");
            return;
        }

        AddActor(connection, room, true, playerProperties);
    }

    private static bool Matches(RoomListing room, IEnumerable<KeyValuePair<string, byte[]>> properties, List<KeyValuePair<string, byte[]>> expected, byte maxPlayers)
    {
        if (!room.TakesRandomPlayers || (maxPlayers != 0 && room.MaxPlayers != maxPlayers))
        {
            return false;
        }

        var held = properties as IReadOnlyDictionary<string, byte[]> ?? properties.ToDictionary(pair => pair.Key, pair => pair.Value);
        return expected.All(wanted => held.TryGetValue(wanted.Key, out var value) && value.AsSpan().SequenceEqual(wanted.Value));
    }

    /// <summary>The other servers' rooms for the lobby's list, leaving out names this server hosts itself.</summary>
    private IEnumerable<RoomListing> ListedElsewhere(string applicationKey)
    {
        if (_directory is null)
        {
            yield break;
        }

        IReadOnlyList<RoomElsewhere> elsewhere;
        try
        {
            elsewhere = _directory.Listed(applicationKey);
        }
        catch (Exception e)
        {
            Log.Warning($"[{nameof(RoomServer)}::{nameof(ListedElsewhere)}] The room directory could not be read: {e.Message}");
            yield break;
        }

        foreach (var other in elsewhere)
        {
            if (other.Room.IsVisible && FindRoom(applicationKey, other.Room.Name) is null)
            {
                yield return other.Room;
            }
        }
    }

    private static void WriteRoomListEntry(WireWriter writer, RoomListing room)
    {
        writer.WriteString(room.Name);
        writer.WriteVarUInt((uint)room.Players);
        writer.WriteByte(room.MaxPlayers);
        writer.WriteBool(room.IsOpen);
        TableCodec.WriteRaw(writer, room.Listed.ToList());
    }
}
