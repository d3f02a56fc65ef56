using System.Net;

namespace Game.Server.Transport;

/// <summary>
/// The web controller's own HTTP client: one object per post over a shared connection pool; every request asks for
/// gzip and deflate answers and decompresses them.
/// </summary>
public sealed class MyWebClient : IDisposable
{
    private static readonly Lazy<HttpMessageHandler> SharedHandler = new(() => new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    });

    private readonly HttpClient _client = new(SharedHandler.Value, disposeHandler: false);

    public MyWebClient()
    {
        _client.DefaultRequestHeaders.TryAddWithoutValidation("Accept-Encoding", "gzip, deflate");
    }

    public Task<HttpResponseMessage> PostFormAsync(string address, IEnumerable<KeyValuePair<string, string>> form) =>
        _client.PostAsync(new Uri(address, UriKind.Absolute), new FormUrlEncodedContent(form));

    public void Dispose() => _client.Dispose();
}
