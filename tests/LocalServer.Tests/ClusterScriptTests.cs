/*
 * Starts the cluster with its shell script and learns the rest from what that prints: generated
 * regexes pick out the folder, the proxy's address and the room ports, and the folder supplies the
 * process ids, logs and database connection. The test then acts as a client in a fixed order,
 * configuration, sign-in and session socket, since the socket needs the address from the first and
 * a token from the second. The stop script runs in a finally block, and only afterwards are the
 * processes and the folder checked to be gone. It reads /proc and so depends on Linux.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game.Contracts.Api;
using Game.Contracts.Session;
using Game.Server.Session;

namespace LocalServer.Tests;

/// <summary>
/// The local cluster of tools/Cluster as an operator starts it: players sign in through its reverse proxy, which shares
/// them out between both HTTP processes and carries their session sockets; the configuration sends them back to the
/// proxy and to one of its room servers; no process shows the database's password; and the stop script ends them all.
/// </summary>
public sealed partial class ClusterScriptTests
{
    private static readonly string Root = Game.Tests.SourceTree.Root;

    [SkippableFact]
    public async Task A_player_signs_in_through_the_cluster_s_proxy_and_is_sent_to_its_room_servers_until_the_stop_script_ends_every_process()
    {
        PostgresCluster.RequireBinaries();
        var (started, startOutput) = await RunAsync("tools/Cluster/start.sh", "--no-build");
        Assert.True(started == 0, startOutput);
        var folder = Folder().Match(startOutput).Groups[1].Value;
        // The second field of each line is the process id. The ids are read now because the folder
        // is expected to be gone by the time they are checked at the end.
        var pids = File.ReadAllLines(Path.Combine(folder, "pids")).Select(line => int.Parse(line.Split(' ')[1])).ToArray();
        try
        {
            var proxy = Proxy().Match(startOutput).Groups[1].Value;
            var roomPorts = RoomPorts().Matches(startOutput).Select(m => int.Parse(m.Groups[1].Value)).ToArray();
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };

            var config = JsonNode.Parse(await http.GetStringAsync(proxy + "Config_Moxwell_AndroidStore.json"))!;
            Assert.Equal((proxy, "ws" + proxy[4..]), ((string?)config["ServerAddress1"], (string?)config["ServerSession"]!["Address"]));
            Assert.Equal(2, roomPorts.Length);
            Assert.Contains((int)config["RealtimePort"]!, roomPorts);

            var tokens = new List<string>();
            foreach (var device in new[] { "cluster-device-1", "cluster-device-2" })
            {
                using var form = new FormUrlEncodedContent([new("data", ServerFixture.AuthData(device))]);
                using var answer = await http.PostAsync(proxy + RoutePath.Auth.Authorize, form);
                var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
                Assert.Equal(0, body.GetProperty("Error").GetInt32());
                tokens.Add(body.GetProperty("Token").GetString()!);
            }

            // Round robin: each HTTP process signed one of them in.
            Assert.All(new[] { "http-1", "http-2" }, name => Assert.Contains("signed in (new)", File.ReadAllText(Path.Combine(folder, name + ".log"))));
            // One limit of 20 seconds is shared by connecting, sending and receiving.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            using var socket = new ClientWebSocket();
            await socket.ConnectAsync(new Uri((string)config["ServerSession"]!["Address"]! + "Common/"), timeout.Token);
            // Uses the second player's token. Nothing here ties the socket to the process that
            // issued it, so the registration must succeed on whichever one the proxy picks.
            await socket.SendAsync(Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = tokens[1], Store = 2, Platform = 1, VersionId = 1 }), WebSocketMessageType.Binary, true, timeout.Token);
            var buffer = new byte[64];
            var received = await socket.ReceiveAsync(buffer, timeout.Token);
            Assert.True(Registration.ReadRegistrationResponse(buffer[..received.Count]).Success);

            // Takes everything after "Password=" to the end of the file, so the password has to be
            // the last entry there.
            var password = File.ReadAllText(Path.Combine(folder, "postgres.conn")).Split("Password=")[1].Trim();
            Assert.All(pids, pid => Assert.DoesNotContain(password, File.ReadAllText($"/proc/{pid}/cmdline"), StringComparison.Ordinal));
        }
        finally
        {
            var (stopped, stopOutput) = await RunAsync("tools/Cluster/stop.sh", folder);
            Assert.True(stopped == 0, stopOutput);
        }

        // A process id can be reused by an unrelated program once its owner has ended, so a live
        // id counts as a leftover only if its working directory lies in the cluster's folder.
        Assert.All(pids, pid => Assert.False(Directory.Exists($"/proc/{pid}/cwd") && IsIn(pid, folder), $"process {pid} still runs"));
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Compares the link target as text, so it still matches when the folder has been deleted,
    /// where Linux appends a suffix to the path.
    /// </summary>
    private static bool IsIn(int pid, string folder)
    {
        try
        {
            return new DirectoryInfo($"/proc/{pid}/cwd").LinkTarget?.StartsWith(folder, StringComparison.Ordinal) == true;
        }
        catch (IOException)
        {
            // The process may end between the caller's check and this read; then it is not a
            // leftover.
            return false;
        }
    }

    private static async Task<(int Code, string Output)> RunAsync(string script, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Root };
        foreach (var argument in arguments.Prepend(Path.Combine(Root, script)))
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the script runs, because a full pipe would block it and it
        // would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        // Reading ends only when every holder of the pipe has closed it, so processes the script
        // leaves running must not keep its output open. The two-minute limit covers just the exit.
        return (process.ExitCode, await output + await errors);
    }

    /// <summary>
    /// This pattern and the two below follow the wording of the start script's output and must
    /// change along with it.
    /// </summary>
    [GeneratedRegex(@"== the cluster's folder: (\S+)")]
    private static partial Regex Folder();

    [GeneratedRegex(@"== the proxy in front of both: (\S+)")]
    private static partial Regex Proxy();

    [GeneratedRegex(@"== rooms-\d: Room server on port (\d+)")]
    private static partial Regex RoomPorts();
}
