using System.Net;
using Game.Core.Patterns;

namespace Game.Core.Utils;

/// <summary>
/// The HTTP exchanges of the client's own downloads and of the server transport: one client per engine host, one
/// time-out per attempt, and an outcome instead of an exception.
/// </summary>
internal static class HttpExchange
{
    public const string UnknownError = "Unknown Error";

    private static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(30);
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>How long one attempt may take before it counts as unanswered.</summary>
    public static TimeSpan RequestTimeout
    {
        get => Shared.RequestTimeout;
        set => Shared.RequestTimeout = value;
    }

    /// <summary>The client of every request: answers compressed with gzip or deflate are unpacked.</summary>
    public static HttpClient Client => Shared.Client ??= new HttpClient(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static bool TryMakeUri(string address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>One HTTP exchange on a worker: never throws; a missing answer is reported in the outcome.</summary>
    public static async Task<HttpOutcome> Exchange(Func<HttpRequestMessage> makeRequest)
    {
        using var timeout = new CancellationTokenSource(RequestTimeout);
        try
        {
            using var request = makeRequest();
            using var response = await Client.SendAsync(request, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}";
            return new HttpOutcome(true, status, body, error) { Reason = response.ReasonPhrase };
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.NoAnswer("Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpOutcome.NoAnswer(e.Message);
        }
    }

    /// <summary>What one exchange gave: an answer with its status and body, or none and the error text.</summary>
    internal readonly record struct HttpOutcome(bool Answered, int Status, string Body, string? Error)
    {
        /// <summary>The answer's reason phrase, such as "Not Found".</summary>
        public string? Reason { get; init; }

        public bool IsSuccess => Answered && Status is >= 200 and < 300;

        public static HttpOutcome NoAnswer(string error) => new(false, 0, string.Empty, error);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public HttpClient? Client;

        public TimeSpan RequestTimeout = DefaultRequestTimeout;
    }
}
