using System.Net;
using Logging;
using Realtime.Wire;

namespace Realtime;

/// <summary>
/// Random matching, and joins of rooms that another room server hosts: the server answers such a join with that
/// server's address, and the client disconnects, connects there with the same credentials and sends the join again.
/// The game sees one join: no disconnect or connect callbacks, only the join's own result.
/// </summary>
public sealed partial class RealtimeClient
{
    /// <summary>The join or random match waiting for its answer, kept to send it again after a redirect.</summary>
    private JoinRequest? _joinRequest;

    /// <summary>Set between a redirect's answer and the old connection's close.</summary>
    private (string Address, int Port, JoinRequest Join)? _redirectTarget;

    /// <summary>The join to send once the connection to the hosting server is authenticated.</summary>
    private JoinRequest? _joinAfterRedirect;

    /// <summary>Joins an open, visible room without a password that has space and holds the expected properties, on any room server.</summary>
    public bool JoinRandomRoom(PropertyTable? expectedProperties = null, byte maxPlayers = 0) =>
        SendRandomJoin(expectedProperties, maxPlayers, null, "JoinRandomRoom");

    /// <summary>As <see cref="JoinRandomRoom"/>; when no room matches, creates one with the options (the server names it).</summary>
    public bool JoinRandomOrCreateRoom(PropertyTable? expectedProperties = null, byte maxPlayers = 0, RoomOptions? options = null) =>
        SendRandomJoin(expectedProperties, maxPlayers, options ?? new RoomOptions(), "JoinRandomOrCreateRoom");

    private bool SendRandomJoin(PropertyTable? expected, byte maxPlayers, RoomOptions? options, string operation)
    {
        if (!CheckState(ClientState.ConnectedToMaster, operation))
        {
            return false;
        }

        if (OfflineMode)
        {
            options ??= new RoomOptions();
        }

        try
        {
            Begin(MessageType.JoinRandomRoom);
            _out.WriteByte(options is null ? (byte)0 : JoinFlagCreate);
            TableCodec.Write(_out, expected, expected?.Count ?? 0, Types);
            _out.WriteByte(maxPlayers);
            options?.Write(_out, Types);
        }
        catch (WireFormatException e)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(SendRandomJoin)}] The expected properties cannot be sent: {e.Message}");
            return false;
        }

        // Sent to the hosting server, a random match becomes a plain join of the room it found there.
        _joinRequest = new JoinRequest(string.Empty, null, 0, null, Followed: false);
        return SendJoinRequest();
    }

    private void OnJoinRedirect(WireReader reader)
    {
        var address = reader.ReadString();
        var port = reader.ReadInt32();
        var room = reader.ReadString();
        if (State != ClientState.Joining || _joinRequest is not { } join)
        {
            return;
        }

        _joinRequest = null;
        if (join.Followed || !IPAddress.TryParse(address, out _) || port is <= 0 or > 65535 || room.Length == 0)
        {
            // One hop only, and only to an address: a server cannot send the client around or to a name it resolves.
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(OnJoinRedirect)}] Refused a redirect of the join of '{room}'");
            State = ClientState.ConnectedToMaster;
            Raise(JoinRoomFailed, OperationResultCode.GameDoesNotExist, "The room does not exist");
            return;
        }

        Log.Info($"[{nameof(RealtimeClient)}::{nameof(OnJoinRedirect)}] Room '{room}' is on {address}:{port}; joining it there");
        _redirectTarget = (address, port, join with { Name = room, Followed = true });
        _transport.Disconnect();
    }

    /// <summary>When the closed connection was left for a redirect, connects to the hosting server; false otherwise.</summary>
    private bool FollowingRedirect()
    {
        if (_redirectTarget is not { } target || State != ClientState.Joining)
        {
            return false;
        }

        ResetConnection();
        _joinAfterRedirect = target.Join;
        ConnectToServer(target.Address, target.Port, AppId, GameVersion);
        return true;
    }

    /// <summary>Sends the redirected join once authenticated on the hosting server; false when there is none.</summary>
    private bool JoinAfterRedirect()
    {
        if (_joinAfterRedirect is not { } join)
        {
            return false;
        }

        _joinAfterRedirect = null;
        if (!SendJoin(join, "JoinRoom"))
        {
            Raise(JoinRoomFailed, OperationResultCode.GameDoesNotExist, "The room does not exist");
        }

        return true;
    }

    private void Raise(Action<short, string>? handlers, short code, string message)
    {
        if (handlers is not null)
        {
            Invoke(() => handlers(code, message), "JoinRoomFailed");
        }
    }

    private sealed record JoinRequest(string Name, string? Password, byte Flags, RoomOptions? Options, bool Followed);
}
