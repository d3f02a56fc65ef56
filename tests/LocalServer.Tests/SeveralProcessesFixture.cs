using System.Net;
using System.Text.Json;
using Npgsql;

namespace LocalServer.Tests;

/// <summary>
/// Three server processes on one throwaway PostgreSQL database, as a deployment past one machine runs them: two HTTP
/// servers without rooms of their own (behind a load balancer they would share the traffic) and one rooms-only
/// process. Started together, once, by the first test that asks; that test is skipped when PostgreSQL is missing.
/// </summary>
public sealed class SeveralProcessesFixture : IAsyncLifetime
{
    private readonly Lazy<Task> _started;
    private readonly List<Task<LimitedServerProcess>> _starting = [];

    public SeveralProcessesFixture()
    {
        _started = new Lazy<Task>(StartProcessesAsync, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string Postgres { get; private set; } = string.Empty;

    public LimitedServerProcess First { get; private set; } = null!;

    public LimitedServerProcess Second { get; private set; } = null!;

    public LimitedServerProcess Rooms { get; private set; } = null!;

    /// <summary>Starts the processes the first time; skips the calling test when PostgreSQL is not installed.</summary>
    public Task StartAsync() => _started.Value;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        Http.Dispose();
        foreach (var starting in _starting)
        {
            if (await starting.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result : null, TaskScheduler.Default) is { } process)
            {
                await process.DisposeAsync();
            }
        }
    }

    /// <summary>Posts the form and gives the answer's status and body.</summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(LimitedServerProcess server, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await Http.PostAsync(server.BaseAddress + path, content);
        var body = await response.Content.ReadAsStringAsync();
        try
        {
            return (response.StatusCode, JsonDocument.Parse(body).RootElement.Clone());
        }
        catch (JsonException)
        {
            Assert.Fail($"{path} answered {response.StatusCode} with no JSON: {body}\n{server.Output}");
            throw;
        }
    }

    /// <summary>Runs one statement (parameters written <c>@name</c>) on the shared database and gives its first value.</summary>
    public object? Sql(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new NpgsqlConnection(Postgres + ";Pooling=false");
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteScalar();
    }

    private async Task StartProcessesAsync()
    {
        Postgres = PostgresCluster.CreateDatabase();
        // All at once on the empty database, as processes of one deployment come up together.
        _starting.Add(LimitedServerProcess.StartOnAsync(Postgres, "--rooms-only"));
        _starting.Add(LimitedServerProcess.StartOnAsync(Postgres, "--no-rooms"));
        _starting.Add(LimitedServerProcess.StartOnAsync(Postgres, "--no-rooms"));
        var started = await Task.WhenAll(_starting);
        (Rooms, First, Second) = (started[0], started[1], started[2]);
    }
}
