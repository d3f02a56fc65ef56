using System.Net;
using System.Text.Json;

namespace LocalServer.Tests;

/// <summary>
/// A real local server on a free loopback port with its state in a temporary file (or a fresh PostgreSQL database of
/// the test cluster), and a form-posting client.
/// </summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly bool _hostRealtime;
    private readonly Action<LocalServerOptions>? _configure;

    public ServerFixture()
        : this(hostRealtime: false)
    {
    }

    public ServerFixture(bool hostRealtime, Action<LocalServerOptions>? configure = null, StorageBackend backend = StorageBackend.Sqlite)
    {
        _hostRealtime = hostRealtime;
        _configure = configure;
        Backend = backend;
    }

    public StorageBackend Backend { get; }

    public string DatabasePath { get; } = Path.Combine(Path.GetTempPath(), $"localserver-{Guid.NewGuid():N}.db");

    /// <summary>The PostgreSQL database of the server, made at the start; null on SQLite.</summary>
    public string? PostgresConnectionString { get; private set; }

    public LocalGameServer Server { get; private set; } = null!;

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task InitializeAsync()
    {
        if (Backend == StorageBackend.Postgres)
        {
            PostgresConnectionString = PostgresCluster.CreateDatabase();
        }

        Server = await StartAsync();
    }

    public Task<LocalGameServer> StartAsync(bool reset = false)
    {
        var options = new LocalServerOptions { DatabasePath = DatabasePath, PostgresConnectionString = PostgresConnectionString, HostRealtime = _hostRealtime, Reset = reset };
        _configure?.Invoke(options);
        return LocalGameServer.StartAsync(options);
    }

    /// <summary>Replaces the running server (after a test stopped it) so that the fixture disposes the new one.</summary>
    public void SwapServer(LocalGameServer server) => Server = server;

    public async Task DisposeAsync()
    {
        Http.Dispose();
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }

        foreach (var file in new[] { DatabasePath, DatabasePath + "-wal", DatabasePath + "-shm" })
        {
            File.Delete(file);
        }
    }

    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await Http.PostAsync(Server.BaseAddress + path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<JsonElement> PostJsonAsync(string path, params (string Name, string Value)[] fields)
    {
        var (status, body) = await PostAsync(path, fields);
        Assert.True(status == HttpStatusCode.OK, $"{path} answered {status}: {body}");
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    /// <summary>Signs a device in and gives the user id and token.</summary>
    public async Task<(long UserId, string Token, JsonElement Answer)> SignInAsync(string deviceUid)
    {
        var answer = await PostJsonAsync("Auth/Authorization", ("data", AuthData(deviceUid)));
        Assert.Equal(0, answer.GetProperty("Error").GetInt32());
        return (answer.GetProperty("UserId").GetInt64(), answer.GetProperty("Token").GetString()!, answer);
    }

    public static string AuthData(string deviceUid) =>
        JsonSerializer.Serialize(new { DeviceUid = deviceUid, AccountUid = (string?)null, Platform = 1, Store = 2, Language = 1, Version = "1.0" });
}
