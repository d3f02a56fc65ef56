/*
 * Runs the session client against a real WebSocket server on the loopback interface, at the level
 * of one adapter and through SessionApi. A test passes its server script to StartServer, and the
 * client side then moves on as StepUntil or Host steps frames. Frames read by the server side go
 * into a shared queue with their connection number, which the test thread checks afterwards. Tests
 * that go through SessionApi also call UseHost before StartService, because it supplies the socket
 * factory, coroutine starter and waits. Dispose disconnects the client before it takes the server
 * down.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using Engine;
using Game.Core.Patterns;
using Game.Server.Session;
using Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Server;

public sealed class SessionClientTests : ServerTestFixture
{
    /// <summary>
    /// A registration answer of 19 bytes: type 55 at index 1, result 1 at index 2, then the 16
    /// bytes of the session id from index 3.
    /// </summary>
    private static readonly byte[] RegisteredWithId = [0, 55, 1, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16];

    /// <summary>
    /// Filled by server tasks while the test thread polls its count, so it has to be a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<(int Connection, byte[] Frame)> _received = new();
    private Func<WebSocket, int, Task> _behaviour = (_, _) => Task.CompletedTask;
    /// <summary>
    /// Raised with Interlocked as each socket is accepted, so the first connection is number 1 and
    /// zero means that no socket was accepted.
    /// </summary>
    private int _connections;
    private LoopbackServer? _server;

    public SessionClientTests()
    {
        Settings.SetLogger(new SessionLogger());
    }

    /// <summary>
    /// Needs StartServer to have run, as it reads the server's address. The word is appended
    /// without a slash, so the address must already end in one for the path to match the "/session"
    /// route.
    /// </summary>
    private Uri SessionAddress => new(_server!.Address.Replace("http://", "ws://") + "session");

    public override void Dispose()
    {
        // The client goes first, while the server can still answer its close; the base state is
        // torn down last.
        SessionApi.DisconnectService();
        _server?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Adapter_QueuesFramesInArrivalOrder_ThenReceiveGivesNone()
    {
        // The script sends one binary and one text frame, then keeps reading. If it returned at
        // once, the request would end and the socket would be disposed under the client.
        StartServer(async (ws, _) =>
        {
            await ws.SendAsync(new byte[] { 1, 2 }, WebSocketMessageType.Binary, true, CancellationToken.None);
            await ws.SendAsync("hi"u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None);
            await ReadUntilClosed(ws, 1);
        });
        var adapter = new WebSocketSessionAdapter(SessionAddress);

        var connect = CoroutineContainer.Start(adapter.Connect());
        // Each stepped frame advances game time by 0.1 seconds, so waits inside Connect pass
        // quickly in real time.
        Assert.True(StepUntil(() => !connect.IsRunning, 0.1f));
        Assert.True(adapter.IsConnected);
        Assert.Null(adapter.Error);

        var frames = new List<byte[]>();
        // Recv gives null while nothing is queued, so it is polled once per frame and the nulls
        // are skipped until both frames have arrived.
        Assert.True(StepUntil(() =>
        {
            if (adapter.Recv() is { } frame)
            {
                frames.Add(frame);
            }

            return frames.Count == 2;
        }));
        Assert.Equal(new byte[] { 1, 2 }, frames[0]);
        Assert.Equal("hi"u8.ToArray(), frames[1]);
        Assert.Null(adapter.Recv());

        adapter.Close();
        // The close takes further frames to finish; ReadUntilClosed on the server side sends the
        // answering close frame.
        Assert.True(StepUntil(() => !adapter.IsConnected));
        Assert.Contains(Log.Texts, t => t.EndsWith("SES WebSocketInit CLOSE"));
    }

    /// <summary>
    /// A refused connection must end the coroutine by itself, with Error set and IsConnected false.
    /// The DONE line is logged in this case too, so it marks the end of the attempt and not its
    /// success.
    /// </summary>
    [Fact]
    public void Adapter_ARefusedConnection_EndsConnectWithTheError()
    {
        using var refused = new RefusedPort();
        var adapter = new WebSocketSessionAdapter(new Uri($"ws://127.0.0.1:{refused.Port}/session"));

        var connect = CoroutineContainer.Start(adapter.Connect());
        Assert.True(StepUntil(() => !connect.IsRunning, 0.5f));

        Assert.False(adapter.IsConnected);
        Assert.NotNull(adapter.Error);
        Assert.Contains(Log.Texts, t => t.Contains("SES ERROR: "));
        Assert.Contains(Log.Texts, t => t.Contains("SES CONNECT.. </color> <color=green>DONE"));
    }

    /// <summary>
    /// The listener never accepts or answers, yet the system completes the TCP handshake from its
    /// backlog. The client is thus left waiting for an upgrade reply, which is a different case
    /// from a refused port.
    /// </summary>
    [Fact]
    public void Adapter_AServerThatNeverAnswers_IsRetriedWithANewSocketAfterTheEleventhWait()
    {
        // Port 0 lets the system pick a free port, which is read back once the listener has
        // started.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            var adapter = new WebSocketSessionAdapter(new Uri($"ws://127.0.0.1:{port}/session"));

            var connect = CoroutineContainer.Start(adapter.Connect());
            // Twelve reconnect lines are the shortest run that shows the counter starting again: 1
            // to 11 for the first socket, then 1 for the second. The budget is 1000 frames of 0.25
            // seconds.
            Assert.True(Host.RunUntil(() => Log.Texts.Count(t => t.Contains("SES ReConnect.. ")) == 12, 1000, 0.25f));

            Assert.True(connect.IsRunning);
            Assert.False(adapter.IsConnected);
            var texts = Log.Texts.ToList();
            Assert.Equal(2, texts.Count(t => t.EndsWith("SES WebSocketInit")));
            Assert.Equal(13, texts.Count(t => t.EndsWith("SES CONNECT... ")));
            // Cuts out the counter between "green>", which is six characters long, and the last
            // closing tag, so "green>11</color>" gives "11".
            var counts = texts.Where(t => t.Contains("SES ReConnect.. ")).Select(t => t[(t.IndexOf("green>") + 6)..t.LastIndexOf("</color>")]);
            Assert.Equal(Enumerable.Range(1, 11).Select(i => i.ToString()).Append("1"), counts);
            // The last init line belongs to the second socket, so finding it after count 11 proves
            // that the replacement waited for the eleventh try.
            Assert.True(texts.FindIndex(t => t.Contains(">11</color>")) < texts.FindLastIndex(t => t.EndsWith("SES WebSocketInit")));
        }
        finally
        {
            listener.Stop();
        }
    }

    /// <summary>
    /// Two kinds of refusal are covered. Plain ws to a remote host passes the constructor but fails
    /// in Connect before a socket is made, while a scheme such as http already throws in the
    /// constructor. Plain ws stays allowed for localhost, and wss for a remote host.
    /// </summary>
    [Fact]
    public void Adapter_RefusesPlainWsToARemoteHost_AndSchemesOtherThanWs()
    {
        var adapter = new WebSocketSessionAdapter(new Uri("ws://example.com/session"));

        var connect = CoroutineContainer.Start(adapter.Connect());
        Host.RunFrames(2);

        Assert.False(connect.IsRunning);
        Assert.NotNull(adapter.Error);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("[WebSocketSessionAdapter::Connect] Refused ws://example.com"));
        Assert.DoesNotContain(Log.Texts, t => t.EndsWith("SES WebSocketInit"));
        Assert.True(WebSocketSessionAdapter.IsAllowedAddress(new Uri("wss://example.com/s")));
        Assert.True(WebSocketSessionAdapter.IsAllowedAddress(new Uri("ws://localhost:5000/s")));
        var error = Assert.Throws<ArgumentException>(() => new WebSocketSessionAdapter(new Uri("http://127.0.0.1/")));
        Assert.StartsWith("Unsupported protocol: http", error.Message);
    }

    [Fact]
    public void Session_Registers_ThenHandsOutOneQueuedEventPerPoll()
    {
        StartServer(async (ws, n) =>
        {
            // The registration is read first, so the three answers go out only after the client
            // has sent it. They are sent back to back, which leaves the client to space them out.
            await ReadOne(ws, n);
            foreach (var frame in new[] { RegisteredWithId, [0, 5, 1, (byte)'a'], new byte[] { 0, 5, 1, (byte)'b' } })
            {
                await ws.SendAsync(frame, WebSocketMessageType.Binary, true, CancellationToken.None);
            }

            await ReadUntilClosed(ws, n);
        });
        var times = new List<(string Event, float At)>();
        var connected = 0;
        SessionEvents.OnConnectionComplete += () => connected++;
        SessionEvents.OnRegisterComplete += () => times.Add(("registered", Time.CurrentTime));
        SessionEvents.OnFastMessage += text => times.Add((text, Time.CurrentTime));
        UseHost();
        SessionApi.RegistrationInfo = new RequestInfo { Token = "tok", Store = 13, Platform = 1, VersionId = 258, Rogue = 1 };

        SessionApi.StartService();
        Assert.True(StepUntil(() => times.Count == 3, 0.1f));

        Assert.Equal(1, connected);
        Assert.Equal(ConnectStatus.ReceivingMessages, SessionApi.CurrentConnectStatus);
        Assert.Equal(new[] { "registered", "a", "b" }, times.Select(t => t.Event));
        // Two gaps lie between the first and third event and together take about ten seconds of
        // game time, though the frames were sent at once. The margin of 0.2 seconds is two steps
        // of 0.1.
        Assert.InRange(times[2].At - times[0].At, 9.8f, 10.2f);
        Assert.Equal(RegisteredWithId[3..], SessionApi.CurrentSessionId.ToByteArray());
        var registration = Assert.Single(_received).Frame;
        // Layout: 4, 100, store 13, platform 1, token length 3, "tok", version 258 as high byte 1
        // and low byte 2 (1 * 256 + 2), rogue 1, then the first zero of the filling up to 52
        // bytes.
        Assert.Equal(new byte[] { 4, 100, 13, 1, 3, (byte)'t', (byte)'o', (byte)'k', 1, 2, 1, 0 }, registration[..12]);
        Assert.Equal(52, registration.Length);
    }

    [Fact]
    public void Session_SendsStatusOnlyWhenEnabled_AndStopSendsTheExitMessage()
    {
        StartServer(ReadUntilClosed);
        UseHost();
        SessionApi.RegistrationInfo = new RequestInfo { Token = "tok" };
        SessionApi.StartService();
        Assert.True(StepUntil(() => SessionApi.CurrentConnectStatus == ConnectStatus.ReceivingMessages, 0.1f));

        // Status sending is not enabled yet, so this call must put nothing on the wire; a leaked
        // frame would show up in the final comparison.
        SessionApi.SendPauseOnStatus();
        Settings.StatusSendEnable = true;
        SessionApi.SetStatus(7);
        SessionApi.StopService(ExitType.Pause);
        // Three frames are expected: the registration, the status and the exit message. The wait
        // is needed because they reach the queue on server tasks.
        Assert.True(StepUntil(() => _received.Count == 3));

        Assert.Equal(ConnectStatus.NotConnect, SessionApi.CurrentConnectStatus);
        // Skipping the registration leaves status 7 as 4, 70, 7 and ExitType.Pause as 4, 99, 2, in
        // the order they were sent.
        Assert.Equal(new[] { new byte[] { 4, 70, 7 }, [4, 99, 2] }, _received.Skip(1).Select(r => r.Frame));
    }

    [Fact]
    public void Session_ADroppedConnection_RegistersAgainWithANewSocket()
    {
        StartServer(async (ws, n) =>
        {
            // Connection 1 is closed as soon as it has registered, while later ones stay open, so
            // the client has one drop to recover from.
            await ReadOne(ws, n);
            if (n == 1)
            {
                await ws.CloseAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None);
                return;
            }

            await ReadUntilClosed(ws, n);
        });
        UseHost();
        SessionApi.RegistrationInfo = new RequestInfo { Token = "tok" };

        SessionApi.StartService();
        // Both conditions are needed: the status alone could already hold on the first connection,
        // and the second registration can arrive before the client has changed its status.
        Assert.True(StepUntil(() => _received.Count == 2 && SessionApi.CurrentConnectStatus == ConnectStatus.ReceivingMessages, 0.25f));

        Assert.Equal(new[] { 1, 2 }, _received.Select(r => r.Connection));
        Assert.Contains(Log.Texts, t => t.EndsWith("Disconnect session "));
    }

    /// <summary>
    /// The limit is 44 characters, so 45 is the smallest length that fails. The failure must be
    /// reported once, before a socket is opened, and the token must not reach the log.
    /// </summary>
    [Fact]
    public void Session_ATokenTooLongForTheFrame_IsRefusedBeforeConnecting()
    {
        StartServer(ReadUntilClosed);
        UseHost();
        var failed = 0;
        SessionEvents.OnConnectionFail = () => failed++;
        SessionApi.RegistrationInfo = new RequestInfo { Token = new string('t', 45) };

        SessionApi.StartService();
        Host.RunFrames(3);

        Assert.Equal(1, failed);
        Assert.Equal(ConnectStatus.NotConnect, SessionApi.CurrentConnectStatus);
        Assert.Equal(0, _connections);
        Assert.DoesNotContain(Log.Texts, t => t.Contains(new string('t', 45)));
    }

    /// <summary>
    /// Collects fragments until EndOfMessage, so a message larger than the 256-byte buffer still
    /// comes back whole: 300 bytes need at least two receives. A close frame gives null, which
    /// callers use as the end signal.
    /// </summary>
    private static async Task<byte[]?> ReadMessage(WebSocket ws)
    {
        var buffer = new byte[256];
        using var message = new MemoryStream();
        while (true)
        {
            var result = await ws.ReceiveAsync(buffer, CancellationToken.None);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return null;
            }

            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                return message.ToArray();
            }
        }
    }

    /// <summary>
    /// Must run before SessionAddress is read. Each accepted socket gets the next connection number
    /// and lives until the behaviour's task ends, so a behaviour that should hold the connection
    /// open has to keep reading.
    /// </summary>
    private void StartServer(Func<WebSocket, int, Task> behaviour)
    {
        _behaviour = behaviour;
        _server = new LoopbackServer((app, _) =>
        {
            app.UseWebSockets();
            app.Map("/session", async (HttpContext context) =>
            {
                using var ws = await context.WebSockets.AcceptWebSocketAsync();
                var n = Interlocked.Increment(ref _connections);
                try
                {
                    await _behaviour(ws, n);
                }
                catch (WebSocketException)
                {
                    // The client went away.
                }
            });
        });
    }

    private async Task ReadOne(WebSocket ws, int connection)
    {
        if (await ReadMessage(ws) is { } frame)
        {
            _received.Enqueue((connection, frame));
        }
    }

    /// <summary>
    /// Records messages until the client closes. If the close came from the client, the state is
    /// CloseReceived and the handshake is finished with CloseOutputAsync, which sends the reply
    /// without waiting for another one.
    /// </summary>
    private async Task ReadUntilClosed(WebSocket ws, int connection)
    {
        while (await ReadMessage(ws) is { } frame)
        {
            _received.Enqueue((connection, frame));
        }

        if (ws.State == WebSocketState.CloseReceived)
        {
            await ws.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None);
        }
    }

    /// <summary>
    /// Connects the session code to the stepped host. The factory builds a new adapter on each
    /// call, which reconnecting relies on, and the waits go through the coroutine runner, so
    /// stepping frames moves them forward.
    /// </summary>
    private void UseHost()
    {
        Settings.SocketCreator = () => new WebSocketSessionAdapter(SessionAddress);
        Settings.StartCoroutine = routine => CoroutineContainer.Start(routine());
        Settings.Waite = seconds => WaitCache.ForSeconds(seconds);
    }
}
