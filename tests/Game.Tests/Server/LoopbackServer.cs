using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Game.Tests.Server;

/// <summary>A real HTTP server on 127.0.0.1 with a free port, living for one test.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _app;

    /// <summary>Builds the server, lets <paramref name="map"/> add its routes, and starts it.</summary>
    public LoopbackServer(Action<WebApplication, LoopbackServer> map)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        map(_app, this);
        _app.Start();
        var bound = _app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        Address = bound.TrimEnd('/') + "/";
    }

    /// <summary>Base address ending with a slash, such as "http://127.0.0.1:5123/".</summary>
    public string Address { get; }

    /// <summary>The forms posted so far, each as its fields in posted order.</summary>
    public ConcurrentQueue<List<KeyValuePair<string, string>>> Forms { get; } = new();

    /// <summary>Reads a URL-encoded form body keeping the order of its fields, and records it.</summary>
    public async Task<List<KeyValuePair<string, string>>> ReadFormAsync(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body);
        var body = await reader.ReadToEndAsync();
        var form = body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(kv => new KeyValuePair<string, string>(Decode(kv[0]), kv.Length > 1 ? Decode(kv[1]) : string.Empty))
            .ToList();
        Forms.Enqueue(form);
        return form;
    }

    public void Dispose()
    {
        _app.StopAsync().Wait(TimeSpan.FromSeconds(5));
        ((IDisposable)_app).Dispose();
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
