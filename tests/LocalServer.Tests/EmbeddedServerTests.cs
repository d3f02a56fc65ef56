/*
 * Checks that EmbeddedServer falls back to another port when the preferred one is taken, and that
 * the server then answers.
 */
using System.Net;
using System.Net.Sockets;

namespace LocalServer.Tests;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task The_embedded_server_takes_another_free_port_when_the_preferred_one_is_busy()
    {
        var path = Path.Combine(Path.GetTempPath(), $"embedded-{Guid.NewGuid():N}.db");
        // Port 0 lets the system choose a free port, and the open listener keeps it busy
        // throughout.
        var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        try
        {
            var taken = ((IPEndPoint)busy.LocalEndpoint).Port;
            using var embedded = EmbeddedServer.Start(taken, new LocalServerOptions { DatabasePath = path, HostRealtime = false });
            Assert.NotNull(embedded);
            Assert.NotEqual(taken, embedded!.Server.Port);
            using var http = new HttpClient();
            Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(embedded.Server.BaseAddress + "Time", null)).StatusCode);
        }
        finally
        {
            busy.Stop();
            // The embedded server is disposed on leaving the try block, before its database file
            // is deleted.
            File.Delete(path);
        }
    }
}
