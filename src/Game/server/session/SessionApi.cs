using System.Collections;

namespace Game.Server.Session;

/// <summary>
/// The session client: registers the signed-in user with the session server over the socket that
/// <see cref="Settings.SocketCreator"/> makes, polls received frames at a slow fixed pace on the host's main thread
/// and registers again from scratch when the connection drops. Each start begins a new session; a receive routine of
/// an earlier one ends at its next pass without touching the new socket.
/// </summary>
public static class SessionApi
{
    private static SocketAdapter? _webSocket;
    private static byte[]? _reply;
    private static int _generation;

    public static ConnectStatus CurrentConnectStatus { get; set; }

    /// <summary>The id of the last successful registration.</summary>
    public static Guid CurrentSessionId { internal get; set; }

    /// <summary>What the next registration sends; the host fills it.</summary>
    public static RequestInfo RegistrationInfo { get; set; }

    internal static SocketAdapter? WebSocket => _webSocket;

    public static void StartService() => Settings.StartCoroutine?.Invoke(Registration);

    /// <summary>Sends the exit message and disconnects; without a socket it does nothing.</summary>
    public static void StopService(ExitType exitStatus)
    {
        if (_webSocket is null)
        {
            return;
        }

        _webSocket.Send(ExitStatus.WriteRequest(exitStatus));
        DisconnectService();
    }

    public static void DisconnectService()
    {
        CurrentConnectStatus = ConnectStatus.NotConnect;
        if (_webSocket is { IsConnected: false })
        {
            return;
        }

        Settings.StopAllCoroutines?.Invoke();
        _webSocket?.Close();
    }

    /// <summary>Sends a status message when status sending is enabled and a socket exists.</summary>
    public static void SetStatus(byte status)
    {
        if (Settings.StatusSendEnable)
        {
            _webSocket?.Send(Status.WriteRequest(status));
        }
    }

    public static void SendPauseOnStatus() => SetStatus(Status.Pause);

    internal static void ResetForTests()
    {
        _webSocket = null;
        _reply = null;
        _generation = 0;
        CurrentConnectStatus = ConnectStatus.Unknown;
        CurrentSessionId = Guid.Empty;
        RegistrationInfo = default;
    }

    private static IEnumerator Registration()
    {
        var generation = ++_generation;
        var tokenLength = RegistrationInfo.Token?.Length ?? 0;
        if (tokenLength > Session.Registration.MaxTokenLength)
        {
            Settings.Logger?.Error(
                $"[{nameof(SessionApi)}::{nameof(Registration)}] Token of {tokenLength} characters does not fit the registration message; not connecting");
            CurrentConnectStatus = ConnectStatus.NotConnect;
            SessionEvents.OnOnConnectionFail();
            yield break;
        }

        _webSocket = CreateSocket();
        CurrentConnectStatus = ConnectStatus.Connecting;
        var socket = _webSocket;
        if (socket is null)
        {
            Settings.Logger?.Error("webSocket is null");
            yield break;
        }

        yield return socket.Connect();

        socket.Send(Session.Registration.WriteRegistrationRequestSecure(RegistrationInfo));
        if (socket.Error is { } error)
        {
            Settings.Logger?.Error("Error: " + error);
        }

        if (socket.IsConnected)
        {
            SessionEvents.OnOnConnectionComplete();
            CurrentConnectStatus = ConnectStatus.ReceivingMessages;
            Settings.StartCoroutine?.Invoke(() => ReceivingMessages(generation));
        }
        else
        {
            CurrentConnectStatus = ConnectStatus.NotConnect;
            SessionEvents.OnOnConnectionFail();
        }
    }

    private static IEnumerator ReceivingMessages(int generation)
    {
        while (generation == _generation)
        {
            if (CurrentConnectStatus != ConnectStatus.ReceivingMessages)
            {
                _webSocket?.Close();
                yield break;
            }

            var polled = _webSocket;
            _reply = polled?.Recv();
            if (_reply is not null)
            {
                Settings.Logger?.Info("SessionApi => ReceivingMessages : " + _reply);
                SessionEvents.ReadEvent(_reply);
            }
            else if (polled is not { IsConnected: true })
            {
                CurrentConnectStatus = ConnectStatus.NotConnect;
                Settings.Logger?.Error("Disconnect session ");
                Settings.Logger?.Error("Error session: " + polled?.Error);
                Settings.StartCoroutine?.Invoke(Registration);
                polled?.Close();
                yield break;
            }

            yield return Settings.Waite?.Invoke(Settings.ReceivingMessagesTimeout);
        }
    }

    private static SocketAdapter? CreateSocket()
    {
        try
        {
            return Settings.SocketCreator?.Invoke();
        }
        catch (Exception e)
        {
            Settings.Logger?.Error($"[{nameof(SessionApi)}::{nameof(CreateSocket)}] Socket not made: " + e.Message);
            return null;
        }
    }
}
