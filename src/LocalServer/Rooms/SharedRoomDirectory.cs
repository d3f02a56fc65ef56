using System.Collections.Concurrent;
using System.Text;
using LocalServer.Storage;
using Logging;
using Realtime.Server;

namespace LocalServer.Rooms;

/// <summary>
/// The room directory in the state that every room server of the deployment shares. This server's rooms are written
/// through the database's one writer, the latest state of a room at a time; the other live servers' rooms are read
/// again every list interval for the lobby, and afresh for a join by name or a random match. Rooms of a server whose
/// row is gone are never offered and are removed.
/// </summary>
internal sealed class SharedRoomDirectory : IRoomDirectory, IDisposable
{
    private static readonly IReadOnlyList<RoomElsewhere> None = [];

    private readonly GameDatabase _database;
    private readonly string _serverId;
    private readonly RoomHostingOptions _options;

    /// <summary>The rooms waiting to be written: the latest listing, or a removal (null listing).</summary>
    private readonly ConcurrentDictionary<(string Application, string Name), Pending> _pending = new();
    private readonly Lock _reading = new();
    private ITimer? _timer;
    private Dictionary<string, IReadOnlyList<RoomElsewhere>> _listed = new();
    private string _listedFingerprint = string.Empty;
    private long _cleanedAtMs;
    private bool _stopped;

    public SharedRoomDirectory(GameDatabase database, string serverId, RoomHostingOptions options)
    {
        _database = database;
        _serverId = serverId;
        _options = options;
    }

    public event Action? ElsewhereChanged;

    /// <summary>Starts reading the other servers' rooms every list interval.</summary>
    public void Start() => _timer = _options.Clock.CreateTimer(_ => Refresh(), null, TimeSpan.Zero, _options.RoomListInterval);

    public void Publish(string application, RoomListing room) => Queue((application, room.Name), new Pending(room));

    public void Remove(string application, string room) => Queue((application, room), new Pending(null));

    public Task<RoomElsewhere?> FindAsync(string application, string room) =>
        Task.Run(() => _database.ReadRoomsElsewhere(_serverId, StaleMs, application, room).Select(row => row.Room).FirstOrDefault());

    public Task<IReadOnlyList<RoomElsewhere>> ListAsync(string application) =>
        Task.Run(() => (IReadOnlyList<RoomElsewhere>)_database.ReadRoomsElsewhere(_serverId, StaleMs, application).Select(row => row.Room).ToList());

    public IReadOnlyList<RoomElsewhere> Listed(string application) =>
        Volatile.Read(ref _listed).TryGetValue(application, out var rooms) ? rooms : None;

    /// <summary>Stops reading and removes this server's rooms from the directory.</summary>
    public void Dispose()
    {
        _timer?.Dispose();
        lock (_reading)
        {
            _stopped = true;
        }

        try
        {
            _database.DropRoomsOf(_serverId);
        }
        catch (Exception e)
        {
            Log.Warning($"[{nameof(SharedRoomDirectory)}::{nameof(Dispose)}] Could not remove this server's rooms: {e.Message}");
        }
    }

    private long StaleMs => (long)_options.StaleAfter.TotalMilliseconds;

    private void Queue((string Application, string Name) key, Pending change)
    {
        var added = false;
        _pending.AddOrUpdate(key, _ => { added = true; return change; }, (_, _) => change);
        if (added)
        {
            _ = WriteAsync(key);
        }
    }

    /// <summary>Writes the room's latest state; one that changed again meanwhile is written once more.</summary>
    private async Task WriteAsync((string Application, string Name) key)
    {
        while (_pending.TryGetValue(key, out var change))
        {
            try
            {
                await _database.WriteDirectoryRoomAsync(_serverId, key.Application, key.Name, change.Room).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"[{nameof(SharedRoomDirectory)}::{nameof(WriteAsync)}] Room '{key.Name}' could not be written: {e.Message}");
            }

            if (_pending.TryRemove(new KeyValuePair<(string, string), Pending>(key, change)))
            {
                return;
            }
        }
    }

    private void Refresh()
    {
        lock (_reading)
        {
            if (_stopped)
            {
                return;
            }

            try
            {
                ReadListed();
                CleanUp();
            }
            catch (Exception e)
            {
                Log.Warning($"[{nameof(SharedRoomDirectory)}::{nameof(Refresh)}] Could not read the other servers' rooms: {e.Message}");
            }
        }
    }

    private void ReadListed()
    {
        var rows = _database.ReadRoomsElsewhere(_serverId, StaleMs);
        var fingerprint = new StringBuilder();
        foreach (var (application, room) in rows)
        {
            fingerprint.Append(application).Append('\0').Append(room.Address).Append(':').Append(room.Port).Append('\0')
                .Append(room.Room.Name).Append('\0').Append(room.Room.Players).Append('/').Append(room.Room.Taken).Append('/')
                .Append(room.Room.MaxPlayers).Append(room.Room.IsOpen).Append(room.Room.IsVisible).Append(room.Room.HasPassword);
            foreach (var (key, value) in room.Room.Listed)
            {
                fingerprint.Append('\0').Append(key).Append('=').Append(Convert.ToBase64String(value));
            }

            fingerprint.Append('\n');
        }

        var text = fingerprint.ToString();
        if (text == _listedFingerprint)
        {
            return;
        }

        _listedFingerprint = text;
        Volatile.Write(ref _listed, rows.GroupBy(row => row.Application).ToDictionary(group => group.Key, group => (IReadOnlyList<RoomElsewhere>)group.Select(row => row.Room).ToList()));
        ElsewhereChanged?.Invoke();
    }

    /// <summary>Once every stale time, removes the rooms of servers whose rows are gone.</summary>
    private void CleanUp()
    {
        var now = _options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (now - _cleanedAtMs < (long)_options.StaleAfter.TotalMilliseconds)
        {
            return;
        }

        _cleanedAtMs = now;
        if (_database.HasRoomsOfGoneServers())
        {
            _ = _database.DropRoomsOfGoneServersAsync().ContinueWith(
                failed => Log.Warning($"[{nameof(SharedRoomDirectory)}::{nameof(CleanUp)}] Could not remove the rooms of gone servers: {failed.Exception?.GetBaseException().Message}"),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default);
        }
    }

    /// <summary>A room's state to write; a class, so that a newer one of equal content still counts as newer.</summary>
    private sealed class Pending(RoomListing? room)
    {
        public RoomListing? Room { get; } = room;
    }
}
