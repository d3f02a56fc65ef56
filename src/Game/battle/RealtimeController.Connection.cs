/*
 * Brings the client from disconnected to the lobby and reacts when the service drops or refuses
 * it. A connect method fills in the credential and server settings, then starts the connection;
 * OnConnected enters the lobby, OnJoinedLobby writes the player's starting properties, and the
 * first room list sets _roomListReceived. Leaving the lobby or losing the connection clears that
 * flag, because the list is then stale. The failure callbacks share _connectFailureShown, so one
 * failure gives one message, and _running, the task they stop. Handlers only run between Subscribe
 * and Unsubscribe for the same client.
 */
using System.Collections;
using System.Globalization;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.UI.Loading;
using Realtime;
using Realtime.Binding;
using PlayerKeys = Game.Battle.RoomProperties.Player;
using ServerSettings = Game.Server.Settings;

namespace Game.Battle;

/// <summary>The connection: connect, disconnect, the lobby and the service's failure callbacks.</summary>
public partial class RealtimeController
{
    /// <summary>Connects with the session token as the credential, to the own room server or to the cloud.</summary>
    public void ConnectToRealtime()
    {
        if (_client is null)
        {
            return;
        }

        var appId = GameSettings.RealtimeIdFinal;
        GameLogger.Log(string.Format("Connecting to realtime using ID \"{0}\"...", appId), LogContext.Realtime);
        LoadingMenu.Show();
        // A client already on the master server only lacks the lobby, so it keeps its present
        // credential and settings instead of connecting again.
        if (_client.State == ClientState.ConnectedToMaster)
        {
            _client.JoinLobby();
            return;
        }

        // The credential has to be in place before either connect call below, which is why it is
        // set ahead of the choice of server.
        _client.AuthValues = new AuthValues(AuthUserId(), ServerSettings.Token ?? string.Empty);
        GameLogger.Log("My auth id is set (before connect to Realtime)", LogContext.Realtime);
        var server = RealtimeServiceSettings.Server;
        if (RealtimeServiceSettings.UseSelfHosted)
        {
            _client.ConnectToServer(server.Address, server.Port, server.AppId, appId);
            return;
        }

        ApplyServerSettings(GameVersionWord);
        _client.ConnectToRegion(CloudRegion);
    }

    /// <summary>Connects to the best cloud region with the application identifier as game version.</summary>
    public void ConnectToBestCloudServer()
    {
        if (_client is null)
        {
            return;
        }

        _client.AuthValues = new AuthValues(AuthUserId(), ServerSettings.Token ?? string.Empty);
        ApplyServerSettings(GameSettings.RealtimeIdFinal);
        _client.ConnectToBestRegion();
    }

    /// <summary>Leaves the room (keeping the place for a rejoin) and disconnects completely.</summary>
    public void DisconnectFromRealtime()
    {
        if (_client is not { IsConnected: true } client)
        {
            return;
        }

        // Only an object this client owns is destroyed, and it happens before leaving and
        // disconnecting, while the request can still be sent.
        if (BattleContext.OwnPlayer?.GetComponent<NetworkView>()?.View is { IsMine: true } ownView)
        {
            client.Destroy(ownView);
        }

        DisconnectAFK.IsDisabled = true;
        if (client.InRoom)
        {
            client.LeaveRoom(becomeInactive: true);
        }

        client.Disconnect();
        // Reached only after a real disconnect: a call without a connection returns at the top and
        // leaves the registered players as they are.
        BattlePlayers.Clear();
    }

    /// <summary>From the own server to the cloud: disconnects, waits 2 seconds and joins the session's map there.</summary>
    public void SwitchToCloudAndReconnect()
    {
        if (!RealtimeServiceSettings.UseSelfHosted || GameSettings.IsWeb)
        {
            return;
        }

        DisconnectFromRealtime();
        // Stops the task held in _running before the field is overwritten, since the old one could
        // no longer be stopped through it.
        StopRunning();
        _running = StartTask(SwitchToCloud());
    }

    /// <summary>
    /// Survives the disconnect that precedes it, because OnDisconnected returns before StopRunning
    /// when the client itself asked to disconnect.
    /// </summary>
    private IEnumerator SwitchToCloud()
    {
        yield return WaitCache.ForSeconds(2f);
        // Must be cleared before the next ConnectToRealtime, which would otherwise take the
        // self-hosted branch again. The mode and map come from BattleSession, which the disconnect
        // above does not reset.
        RealtimeServiceSettings.UseSelfHosted = false;
        RealtimeServiceSettings.Server.BestRegion = SwitchedCloudRegion;
        JoinMap(BattleSession.Mode, BattleSession.Map);
    }

    /// <summary>The game server's user id as decimal text; a test build adds a random number so one account can play twice.</summary>
    private static string AuthUserId()
    {
        var id = ServerSettings.UserId.ToString(CultureInfo.InvariantCulture);
        // The number is appended as text, not summed: id 42 with a drawn 7 gives "427". Each call
        // draws anew, so a test build's id can differ between connections.
        return GameSettings.Settings.isTest ? id + Engine.Maths.SharedRandom.Range(1, 1000).ToString(CultureInfo.InvariantCulture) : id;
    }

    /// <summary>
    /// Copies the shared server settings into the client, so it has to run before the connect call
    /// that uses them. Callers check _client for null first; here it is assumed to be set.
    /// </summary>
    private void ApplyServerSettings(string gameVersion)
    {
        var from = RealtimeServiceSettings.Server;
        var to = _client!.Settings;
        to.Address = from.Address;
        to.Port = from.Port;
        to.AppId = from.AppId;
        to.BestRegion = from.BestRegion;
        to.AppVersion = gameVersion;
    }

    private void Subscribe(RealtimeClient client)
    {
        client.Connected += OnConnected;
        client.JoinedLobby += OnJoinedLobby;
        client.LeftLobby += OnLeftLobby;
        client.RoomListUpdated += OnRoomListUpdate;
        client.Disconnected += OnDisconnected;
        client.ConnectFailed += OnConnectFailed;
        client.JoinRoomFailed += OnJoinRoomFailed;
        client.CreateRoomFailed += OnCreateRoomFailed;
        client.JoinedRoom += OnJoinedRoom;
    }

    /// <summary>
    /// Mirrors Subscribe line for line. A handler added there but not here would stay attached to
    /// the old client and keep changing this controller's state.
    /// </summary>
    private void Unsubscribe(RealtimeClient client)
    {
        client.Connected -= OnConnected;
        client.JoinedLobby -= OnJoinedLobby;
        client.LeftLobby -= OnLeftLobby;
        client.RoomListUpdated -= OnRoomListUpdate;
        client.Disconnected -= OnDisconnected;
        client.ConnectFailed -= OnConnectFailed;
        client.JoinRoomFailed -= OnJoinRoomFailed;
        client.CreateRoomFailed -= OnCreateRoomFailed;
        client.JoinedRoom -= OnJoinedRoom;
    }

    /// <summary>The service puts a connected client into the lobby, where the room list arrives.</summary>
    private void OnConnected()
    {
        // Joins only from the master server, outside the lobby and online; in any other state the
        // event is ignored.
        if (_client is { InLobby: false, OfflineMode: false, State: ClientState.ConnectedToMaster } client)
        {
            client.JoinLobby();
        }
    }

    private void OnJoinedLobby()
    {
        GameLogger.Log("OnJoinedLobby", LogContext.Realtime);
        PerHost.JoinedLobby();
        // Overwrites what the last battle left in the player's properties, such as kills, score
        // and team. JoinTeam writes the real team, group and look later, on room entry.
        _client?.LocalPlayer.SetCustomProperties(LobbyProperties());
    }

    /// <summary>The own player's properties as every client writes them on lobby entry.</summary>
    public static PropertyTable LobbyProperties() => new(
    [
        PlayerKeys.Kills.Entry(0), PlayerKeys.Deaths.Entry(0), PlayerKeys.Score.Entry(0), PlayerKeys.Team.Entry(0), PlayerKeys.Group.Entry(0),
        PlayerKeys.HaveGroup.Entry(false), PlayerKeys.SteeplechaseTime.Entry(TimeSpan.Zero), PlayerKeys.IsSteeplechaseFinished.Entry(false),
        PlayerKeys.IsDead.Entry(false), PlayerKeys.IsIncapable.Entry(false), PlayerKeys.InBattle.Entry(false),
        PlayerKeys.CharacterData.Entry(EquippedCharacterData(null)), PlayerKeys.Level.Entry(ProfileValues.Level.Value),
    ]);

    /// <summary>The equipped soldier's look: of a team side (1 the first, else the second) or of the chosen side.</summary>
    private static CharacterData EquippedCharacterData(int? team)
    {
        // Any side other than 1 counts as 2, and null means the currently chosen character. With
        // no character equipped the result is the default look, not an error.
        var character = team is { } side ? EquipmentState.GetCharacter(side == 1 ? 1 : 2) : EquipmentState.GetCurrentCharacter();
        return character is null ? default : character.GetCharacterData();
    }

    /// <summary>
    /// The list itself is not kept here, as room searches read the client's RoomList. The flag only
    /// records that a list has arrived, so an empty one counts too.
    /// </summary>
    private void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => _roomListReceived = true;

    private void OnLeftLobby()
    {
        GameLogger.Log("OnLeftLobby", LogContext.Realtime);
        _roomListReceived = false;
    }

    private void OnDisconnected(DisconnectCause cause)
    {
        _roomListReceived = false;
        // A disconnect without a fault or by the client's own request shows no message, and leaves
        // the running task and the remembered room alone.
        if (cause is DisconnectCause.None or DisconnectCause.DisconnectByClientLogic)
        {
            _connectFailureShown = false;
            GameLogger.Log("OnDisconnected", LogContext.Realtime);
            return;
        }

        GameLogger.Log("OnConnectionFail " + cause, LogContext.Realtime);
        PerHost.ConnectionFail();
        // When OnConnectFailed has already told the player, a disconnect event for the same
        // failure stays silent. The flag is then reset, so the next lost connection is shown
        // again.
        if (!_connectFailureShown)
        {
            ShowMessage(RealtimeFailureText.ForCause(cause, wasConnected: true));
        }

        _connectFailureShown = false;
        StopRunning();
        // Zero means no remembered room, so TryToJoinAbandonedRoom returns false after an
        // unexpected disconnect.
        _abandonedRoomId = 0;
        CloseLoadingScreens();
    }

    private void OnConnectFailed(DisconnectCause cause)
    {
        GameLogger.Log("OnFailedToConnect " + cause, LogContext.Realtime);
        _roomListReceived = false;
        PerHost.ConnectionFail();
        ShowMessage(RealtimeFailureText.ForCause(cause, wasConnected: false));
        // Read by OnDisconnected to suppress a second message for this failure.
        _connectFailureShown = true;
        StopRunning();
        CloseLoadingScreens();
    }

    private void OnJoinRoomFailed(short code, string message)
    {
        // The retry is good for one attempt: the flag is cleared before JoinMap, and the joins
        // JoinMap starts pass retry as false. The loading screens stay open because the search
        // goes on.
        if (_retryJoin)
        {
            _retryJoin = false;
            JoinMap(BattleSession.Mode, BattleSession.Map);
            return;
        }

        CloseLoadingScreens();
        GameLogger.Log(string.Format("Join room failed. Error: {0}. Message: {1}", code, message), LogContext.Realtime);
        // A full room is no reason to stop: the whole search runs again and may pick another room
        // or create one. Other codes end with a message.
        if (code == OperationResultCode.GameFull)
        {
            JoinMap(BattleSession.Mode, BattleSession.Map);
            return;
        }

        ShowMessage(RealtimeFailureText.ForJoin(code));
    }

    /// <summary>
    /// Unlike a failed join, a failed creation is not tried again: the player gets the message, and
    /// the running task and loading screens are ended.
    /// </summary>
    private void OnCreateRoomFailed(short code, string message)
    {
        GameLogger.Log(string.Format("OnCreateRoomFailed {0} {1}", code, message), LogContext.Realtime);
        ShowMessage(RealtimeFailureText.ForCreate(code));
        StopRunning();
        CloseLoadingScreens();
    }
}
