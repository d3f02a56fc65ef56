using System.Globalization;
using LocalServer.Signals;
using LocalServer.Storage;
using Logging;
using Realtime.Chat;
using Realtime.Server;

namespace LocalServer.Rooms;

/// <summary>
/// A process's own room and chat servers, registered in the room-server directory from their start and written again
/// every refresh interval with the players connected, until they stop and their row is removed. Their rooms go into
/// the shared room directory, so that players on other room servers reach them. A sign-in through any process on the
/// state closes the connections of the user's ended session here, since the servers check a token only as a client
/// connects.
/// </summary>
internal sealed class HostedRoomServers : IDisposable
{
    private readonly RoomServerDirectory _directory;
    private readonly RoomHostingOptions _options;
    private readonly string _id = Guid.NewGuid().ToString("N");
    private readonly SharedRoomDirectory _rooms;
    private readonly Lock _refreshing = new();
    private readonly StateSignals _signals;
    private ITimer? _timer;
    private bool _stopped;

    /// <param name="roomClockMs">The room server's clock in milliseconds; null runs it on the machine's time.</param>
    /// <param name="witness">What writes down the battles the room server sees.</param>
    /// <param name="signals">Where sign-ins are heard from every process, and whose listening connection the registration names.</param>
    /// <param name="chat">Where the chat server keeps its messages, shared with the chat servers of other processes.</param>
    public HostedRoomServers(GameDatabase database, RoomServerDirectory directory, ITokenValidator validator, RoomHostingOptions options, IRoomWitness witness, StateSignals signals, IChatStore chat, Func<long>? roomClockMs = null)
    {
        _directory = directory;
        _options = options;
        _signals = signals;
        _rooms = new SharedRoomDirectory(database, _id, options);
        Host = new RealtimeServerHost(validator, options.RoomPort, options.ChatPort, bindAddress: options.Address, roomClockMs: roomClockMs, witness: witness, directory: _rooms, chatStore: chat);
        signals.Received += OnSignal;
        signals.Reconnected += Refresh;
    }

    public RealtimeServerHost Host { get; }

    /// <summary>Where clients reach these servers; null until both listen (or when one could not).</summary>
    public RoomServerAddress? Address =>
        Host.RoomPort > 0 && Host.ChatPort > 0 ? new(_options.Address, Host.RoomPort, _options.Address, Host.ChatPort) : null;

    /// <summary>Whether the room server takes more players than it has.</summary>
    public bool HasSpace => Host.RoomServer.ConnectionCount < _options.Capacity;

    /// <summary>
    /// Starts the servers and registers them; a registration that fails is logged and tried again at the next refresh.
    /// False (after a log line) when they do not both listen, and are not registered.
    /// </summary>
    public bool Start()
    {
        Host.Start();
        if (Address is not { } address)
        {
            Log.Error($"[{nameof(HostedRoomServers)}::{nameof(Start)}] The room and chat servers do not both listen on {_options.Address}; they are not registered");
            return false;
        }

        Refresh();
        _rooms.Start();
        _timer = _options.Clock.CreateTimer(_ => Refresh(), null, _options.RefreshInterval, _options.RefreshInterval);
        Log.Info($"[{nameof(HostedRoomServers)}::{nameof(Start)}] Room server {address.RoomAddress}:{address.RoomPort.ToString(CultureInfo.InvariantCulture)}, chat server port {address.ChatPort.ToString(CultureInfo.InvariantCulture)}, for {_options.Capacity.ToString(CultureInfo.InvariantCulture)} players");
        return true;
    }

    public void Dispose()
    {
        _signals.Received -= OnSignal;
        _signals.Reconnected -= Refresh;

        _timer?.Dispose();
        lock (_refreshing)
        {
            _stopped = true;
        }

        try
        {
            _directory.Drop(_id);
        }
        catch (Exception e)
        {
            Log.Warning($"[{nameof(HostedRoomServers)}::{nameof(Dispose)}] Could not remove the registration: {e.Message}");
        }

        Host.Dispose();
        _rooms.Dispose();
    }

    private void OnSignal(StateSignal signal)
    {
        if (signal.Kind == SignalKinds.SessionsEnded)
        {
            Host.RoomServer.CloseUser(signal.Value);
            Host.ChatServer.CloseUser(signal.Value);
        }
    }

    private void Refresh()
    {
        lock (_refreshing)
        {
            if (_stopped || Address is not { } address)
            {
                return;
            }

            try
            {
                _directory.Register(_id, address, _options.Capacity, Host.RoomServer.ConnectionCount);
            }
            catch (Exception e)
            {
                Log.Warning($"[{nameof(HostedRoomServers)}::{nameof(Refresh)}] Could not write the registration: {e.Message}");
            }
        }
    }
}
