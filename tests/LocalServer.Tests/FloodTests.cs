/*
 * Floods a separate server process with more idle connections than its open-file limit allows,
 * then checks that it survives and still serves a normal client. The flood sockets stay open on
 * the client side while that client signs in, loads its profile and weapons and registers over a
 * WebSocket. Each of these calls is retried, because a slot becomes free only when the server
 * closes idle connections. The process is watched throughout, so a crash is not mistaken for a
 * refusal.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Api;
using Game.Server.Session;

namespace LocalServer.Tests;

public sealed class FloodTests
{
    /// <summary>More connections than the child's open-file limit of 512 could hold.</summary>
    private const int FloodSize = 700;

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task A_connection_flood_past_the_limit_is_refused_and_a_normal_client_still_signs_in_loads_and_registers(StorageBackend backend)
    {
        // The flood runs against a child process so that the low file limit applies to the server
        // and not to the test runner. The one-second keep-alive makes idle connections give up
        // their slots quickly.
        await using var server = await LimitedServerProcess.StartAsync(openFileLimit: 512, backend, "--keep-alive-seconds", "1");
        var flood = new List<Socket>();
        try
        {
            for (var i = 0; i < FloodSize; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // Added before connecting, so the finally block also disposes sockets whose
                // connection fails.
                flood.Add(socket);
                try
                {
                    await socket.ConnectAsync(IPAddress.Loopback, server.Port);
                }
                catch (SocketException) when (!server.HasExited)
                {
                    // A full accept queue turns a connection away before the server sees it: refused all the same.
                }
                catch (SocketException e)
                {
                    Assert.Fail($"the server died under the flood ({e.Message}):\n{server.Output}");
                }
            }

            // The short timeout turns a request stuck behind the flood into a
            // TaskCanceledException, which the retry helpers catch.
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            var (userId, token) = await SignInWhileFloodedAsync(http, server);
            Assert.False(server.HasExited);
            // At least 445 of the 700 sockets must be closed by now, leaving at most 255 open.
            Assert.True(flood.Count(IsClosedByServer) > FloodSize - 256, "the flood was not refused");

            Assert.Equal(HttpStatusCode.OK, (await WhileFloodedAsync(server, () => PostAsync(http, server, RoutePath.Users.GetUserProfile, ("token", token)))).Status);
            var (status, body) = await WhileFloodedAsync(server, () => PostAsync(http, server, RoutePath.Ammo.Weapon.GetAll, ("userId", userId.ToString()), ("token", token)));
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.NotEmpty(JsonSerializer.Deserialize<UserWeapon[]>(body, WireJson.Options)!);

            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // A ClientWebSocket cannot connect again after a failed attempt, so every try creates
            // a new one and disposes it on failure. Rethrowing leaves the decision to retry to
            // WhileFloodedAsync.
            using var session = await WhileFloodedAsync(server, async () =>
            {
                var socket = new ClientWebSocket();
                try
                {
                    await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{server.Port}/Common/"), timeout.Token);
                    return socket;
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            });
            await session.SendAsync(Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = token, Store = 2, Platform = 1, VersionId = 1 }), WebSocketMessageType.Binary, true, timeout.Token);
            // Only the bytes actually received are parsed; the rest of the buffer is still zeros.
            var answer = new byte[64];
            var received = await session.ReceiveAsync(answer, timeout.Token);
            Assert.True(Registration.ReadRegistrationResponse(answer[..received.Count]).Success);
            Assert.False(server.HasExited);
        }
        finally
        {
            flood.ForEach(s => s.Dispose());
        }
    }

    /// <summary>
    /// Signs in, retrying while every connection slot is held by the flood (until the idle ones time out, which takes
    /// longer on a loaded machine).
    /// </summary>
    private static async Task<(long UserId, string Token)> SignInWhileFloodedAsync(HttpClient http, LimitedServerProcess server)
    {
        // The loop has no bound of its own. From attempt 600, or once the server has exited, the
        // filter stops matching and the exception fails the test. The delays alone allow about 60
        // seconds for 600 failed attempts.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var (status, body) = await PostAsync(http, server, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData("device-flooded")));
                // An answer with another status is treated like a refused connection and tried
                // again.
                if (status == HttpStatusCode.OK)
                {
                    var answer = JsonDocument.Parse(body).RootElement;
                    return (answer.GetProperty("UserId").GetInt64(), answer.GetProperty("Token").GetString()!);
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException && attempt < 600 && !server.HasExited)
            {
            }

            await Task.Delay(100);
        }
    }

    /// <summary>Runs a call again while the connection slots the flood holds turn it away, as sign-in does.</summary>
    private static async Task<T> WhileFloodedAsync<T>(LimitedServerProcess server, Func<Task<T>> call)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await call();
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or WebSocketException && attempt < 600 && !server.HasExited)
            {
            }

            await Task.Delay(100);
        }
    }

    private static bool IsClosedByServer(Socket socket)
    {
        try
        {
            // A readable socket has either data waiting or a closed peer, and a receive of 0 bytes
            // means closed. Peek leaves any data in place, and a zero wait keeps the count over
            // 700 sockets quick.
            return socket.Poll(0, SelectMode.SelectRead) && socket.Receive(new byte[1], SocketFlags.Peek) == 0;
        }
        catch (SocketException)
        {
            // A reset connection, or one that was never made, reports an error here and counts as
            // refused.
            return true;
        }
    }

    /// <summary>
    /// The body is read in full before the response is disposed, so callers hold only a status and
    /// a string.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> PostAsync(HttpClient http, LimitedServerProcess server, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await http.PostAsync(server.BaseAddress + path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
