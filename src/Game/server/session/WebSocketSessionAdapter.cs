using System.Collections;
using System.Net;
using System.Net.WebSockets;
using Game.Core.Patterns;

namespace Game.Server.Session;

/// <summary>
/// The session socket over a WebSocket client. The client's own thread only appends received frames to a locked
/// queue and publishes the open, error and close notifications; the session client drains the queue on the main
/// thread. A plain "ws" address is accepted only for a loopback host (the local server).
/// </summary>
public sealed class WebSocketSessionAdapter : SocketAdapter
{
    private const float RetryWaitSeconds = 5f;
    private const int WaitsBeforeNewSocket = 10;

    private readonly Queue<byte[]> _frames = new();
    private Connection? _connection;

    public WebSocketSessionAdapter(Uri address)
        : base(address)
    {
    }

    /// <summary>True when the address may be used: wss anywhere, ws only to a loopback host.</summary>
    public static bool IsAllowedAddress(Uri address) =>
        address.Scheme == "wss" || (address.Scheme == "ws" && IsLoopback(address));

    public override void Send(byte[] data) => _connection?.Send(data);

    public override byte[]? Recv()
    {
        lock (_frames)
        {
            return _frames.Count > 0 ? _frames.Dequeue() : null;
        }
    }

    public override void Close()
    {
        Settings.Logger?.Error("<color=blue>SES is </color> <color=red>CLOSE</color>");
        _connection?.Close();
    }

    public override IEnumerator Connect()
    {
        var reconnectCount = 0;
        Settings.Logger?.Info(this + " => Connect - url:" + CurrentURL);
        if (!IsAllowedAddress(CurrentURL))
        {
            Error = "Plain ws is allowed only to a loopback address";
            Settings.Logger?.Error($"[{nameof(WebSocketSessionAdapter)}::{nameof(Connect)}] Refused {CurrentURL.Scheme}://{CurrentURL.Host}: plain ws is allowed only to a loopback address");
            yield break;
        }

        CreateSocket();
        while (true)
        {
            if (IsConnected || Error is not null)
            {
                if (Error is { } error)
                {
                    Settings.Logger?.Info("<color=red>SES ERROR: </color>" + error);
                }

                Settings.Logger?.Info("<color=blue>SES CONNECT.. </color> <color=green>DONE</color>");
                yield break;
            }

            Settings.Logger?.Info("SES CONNECT... ");
            yield return WaitCache.ForSeconds(RetryWaitSeconds);
            reconnectCount++;
            Settings.Logger?.Info($"<color=blue>SES ReConnect.. </color> <color=green>{reconnectCount}</color>");
            if (reconnectCount > WaitsBeforeNewSocket)
            {
                reconnectCount = 0;
                CreateSocket();
            }
        }
    }

    private static bool IsLoopback(Uri address)
    {
        if (address.IsLoopback)
        {
            return true;
        }

        var host = address.DnsSafeHost;
        return IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>Replaces the current connection attempt by a new one; the replaced attempt is aborted.</summary>
    private void CreateSocket()
    {
        Settings.Logger?.Info("SES WebSocketInit");
        _connection?.Abort();
        var connection = new Connection(this);
        _connection = connection;
        _ = connection.RunAsync(CurrentURL);
    }

    private void OnOpened(Connection connection)
    {
        if (connection == _connection)
        {
            IsConnected = true;
        }
    }

    private void OnMessage(byte[] frame)
    {
        lock (_frames)
        {
            _frames.Enqueue(frame);
        }
    }

    private void OnError(Connection connection, string message)
    {
        if (connection == _connection)
        {
            Error = message;
        }
    }

    private void OnClosed(Connection connection)
    {
        if (connection == _connection)
        {
            Settings.Logger?.Error("SES WebSocketInit CLOSE");
            IsConnected = false;
        }
    }

    /// <summary>One WebSocket client and its receive loop, which runs off the main thread.</summary>
    private sealed class Connection(WebSocketSessionAdapter owner)
    {
        private readonly ClientWebSocket _socket = new();
        private readonly CancellationTokenSource _cancel = new();
        private readonly object _gate = new();
        private Task _outgoing = Task.CompletedTask;

        public async Task RunAsync(Uri address)
        {
            var opened = false;
            try
            {
                await _socket.ConnectAsync(address, _cancel.Token).ConfigureAwait(false);
                opened = true;
                owner.OnOpened(this);
                await ReceiveAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (!_cancel.IsCancellationRequested)
            {
                owner.OnError(this, e.Message);
            }
            catch (Exception)
            {
                // Aborted on purpose: a replaced attempt or a closed socket.
            }
            finally
            {
                if (opened)
                {
                    owner.OnClosed(this);
                }

                lock (_gate)
                {
                    _outgoing.ContinueWith(_ => _socket.Dispose(), TaskScheduler.Default);
                }
            }
        }

        /// <summary>Queues one binary message behind the ones before it; the socket takes one send at a time.</summary>
        public void Send(byte[] data) => Then(() => SendAsync(data));

        /// <summary>Closes after the sends already queued have gone out.</summary>
        public void Close() => Then(CloseOutputAsync);

        public void Abort() => _cancel.Cancel();

        private void Then(Func<Task> next)
        {
            lock (_gate)
            {
                _outgoing = _outgoing
                    .ContinueWith(_ => next(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)
                    .Unwrap();
            }
        }

        private async Task SendAsync(byte[] data)
        {
            try
            {
                if (_socket.State == WebSocketState.Open)
                {
                    await _socket.SendAsync(data, WebSocketMessageType.Binary, true, _cancel.Token).ConfigureAwait(false);
                }
            }
            catch (Exception)
            {
                // A send on a closing socket is dropped; the close or error notification tells the client.
            }
        }

        private async Task CloseOutputAsync()
        {
            try
            {
                if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                {
                    _cancel.CancelAfter(TimeSpan.FromSeconds(5));
                    await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None)
                        .ConfigureAwait(false);
                }
                else
                {
                    _cancel.Cancel();
                }
            }
            catch (Exception)
            {
                // Already closed or finished.
            }
        }

        private async Task ReceiveAsync()
        {
            var buffer = new byte[4096];
            using var message = new MemoryStream();
            while (true)
            {
                var result = await _socket.ReceiveAsync(buffer, _cancel.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    if (_socket.State == WebSocketState.CloseReceived)
                    {
                        Close();
                    }

                    return;
                }

                message.Write(buffer, 0, result.Count);
                if (result.EndOfMessage)
                {
                    owner.OnMessage(message.ToArray());
                    message.SetLength(0);
                }
            }
        }
    }
}
