using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using LocalServer.Http;
using Logging;

namespace LocalServer.Tests;

/// <summary>Log lines that anybody can cause with bad requests are written once per source and interval, then counted.</summary>
public sealed class StrangerLogTests : IAsyncLifetime
{
    private const int Repeats = 200;

    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public StrangerLogTests()
    {
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    // Routes match without regard to case while the line quotes the path as sent, so an odd casing keeps these lines
    // apart from those of other tests logging at the same time.
    [Theory]
    [InlineData("Auth/AuthoriZation", "data", "{\"DeviceUid\":", "[GameRequest::ReadJson] Unreadable data on /Auth/AuthoriZation")]
    [InlineData("No/Such/RouTe", "data", "{}", UnansweredRoutes.LogPrefix + "POST /No/Such/RouTe")]
    public async Task A_flood_of_bad_requests_writes_one_line_then_one_count_per_interval(string path, string field, string value, string line)
    {
        var lines = new ConcurrentQueue<string>();
        void Sink(LogLevel level, string text) => lines.Enqueue(text);
        var before = StateSnapshot.Of(_fixture.DatabasePath);
        Log.AddSink(Sink);
        try
        {
            for (var i = 0; i < Repeats; i++)
            {
                var (status, body) = await _fixture.PostAsync(path, (field, value));
                Assert.True(status is HttpStatusCode.OK or HttpStatusCode.NotFound, $"{status}: {body}");
                if (status == HttpStatusCode.OK)
                {
                    Assert.Equal(8, JsonDocument.Parse(body).RootElement.GetProperty("Error").GetInt32());
                }
            }

            Assert.Single(lines, l => l.StartsWith(line, StringComparison.Ordinal));

            _clock.Now += TimeSpan.FromSeconds(10);
            await _fixture.PostAsync(path, (field, value));
            Assert.Equal(2, lines.Count(l => l.StartsWith(line, StringComparison.Ordinal)));
            Assert.Contains(lines, l => l.Contains($"] {Repeats - 1} more like this from 127.0.0.1 in the last 10 s", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));
    }
}
