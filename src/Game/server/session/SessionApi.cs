using System.Collections;
using Game.Core.Patterns;

namespace Game.Server.Session;

/// <summary>
/// The session client: registers the signed-in user with the session server over the socket that
/// <see cref="Settings.SocketCreator"/> makes, polls received frames at a slow fixed pace on the host's main thread
/// and registers again from scratch when the connection drops. Each start begins a new session; a receive routine of
/// an earlier one ends at its next pass without touching the new socket.
/// </summary>
public static class SessionApi
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static ConnectStatus CurrentConnectStatus
    {
        get => Shared.CurrentConnectStatus;
        set => Shared.CurrentConnectStatus = value;
    }

    /// <summary>The id of the last successful registration.</summary>
    public static Guid CurrentSessionId
    {
        internal get => Shared.CurrentSessionId;
        set => Shared.CurrentSessionId = value;
    }

    /// <summary>What the next registration sends; the host fills it.</summary>
    public static RequestInfo RegistrationInfo
    {
        get => Shared.RegistrationInfo;
        set => Shared.RegistrationInfo = value;
    }

    internal static SocketAdapter? WebSocket => Shared.WebSocket;

    public static void StartService() => Settings.StartCoroutine?.Invoke(Registration);

    /// <summary>Sends the exit message and disconnects; without a socket it does nothing.</summary>
    public static void StopService(ExitType exitStatus)
    {
        if (Shared.WebSocket is null)
        {
            return;
        }

        Shared.WebSocket.Send(ExitStatus.WriteRequest(exitStatus));
        DisconnectService();
    }

    public static void DisconnectService()
    {
        CurrentConnectStatus = ConnectStatus.NotConnect;
        if (Shared.WebSocket is { IsConnected: false })
        {
            return;
        }

        Settings.StopAllCoroutines?.Invoke();
        Shared.WebSocket?.Close();
    }

    /// <summary>Sends a status message when status sending is enabled and a socket exists.</summary>
    public static void SetStatus(byte status)
    {
        if (Settings.StatusSendEnable)
        {
            Shared.WebSocket?.Send(Status.WriteRequest(status));
        }
    }

    public static void SendPauseOnStatus() => SetStatus(Status.Pause);

    private static IEnumerator Registration()
    {
        var generation = ++Shared.Generation;
        var tokenLength = RegistrationInfo.Token?.Length ?? 0;
        if (tokenLength > Session.Registration.MaxTokenLength)
        {
            Settings.Logger?.Error(
                $"[{nameof(SessionApi)}::{nameof(Registration)}] Token of {tokenLength} characters does not fit the registration message; not connecting");
            CurrentConnectStatus = ConnectStatus.NotConnect;
            SessionEvents.OnOnConnectionFail();
            yield break;
        }

        Shared.WebSocket = CreateSocket();
        CurrentConnectStatus = ConnectStatus.Connecting;
        var socket = Shared.WebSocket;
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
        while (generation == Shared.Generation)
        {
            if (CurrentConnectStatus != ConnectStatus.ReceivingMessages)
            {
                Shared.WebSocket?.Close();
                yield break;
            }

            var polled = Shared.WebSocket;
            Shared.Reply = polled?.Recv();
            if (Shared.Reply is not null)
            {
                Settings.Logger?.Info("SessionApi => ReceivingMessages : " + Shared.Reply);
                SessionEvents.ReadEvent(Shared.Reply);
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

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public SocketAdapter? WebSocket;

        public byte[]? Reply;

        public int Generation;

        public ConnectStatus CurrentConnectStatus;

        public Guid CurrentSessionId;

        public RequestInfo RegistrationInfo;
    }
}
