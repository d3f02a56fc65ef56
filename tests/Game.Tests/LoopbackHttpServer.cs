using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Game.Tests;

/// <summary>A small HTTP server on 127.0.0.1 and a free port, answering every request with the given handler.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private static readonly Server.RefusedPort DeadPort = new();

    private readonly WebApplication _app;

    private LoopbackHttpServer(WebApplication app, string baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress { get; }

    /// <summary>Every request seen: method, path and the form fields of a form post, in arrival order.</summary>
    public ConcurrentQueue<(string Method, string Path, List<KeyValuePair<string, string>> Form)> Requests { get; } = new();

    public static LoopbackHttpServer Start(Func<HttpContext, int, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        LoopbackHttpServer? server = null;
        var count = 0;
        app.Run(async context =>
        {
            var form = new List<KeyValuePair<string, string>>();
            if (context.Request.HasFormContentType)
            {
                try
                {
                    foreach (var pair in await context.Request.ReadFormAsync())
                    {
                        form.Add(new(pair.Key, pair.Value.ToString()));
                    }
                }
                catch (Exception e) when (e is IOException or InvalidDataException)
                {
                    // An empty multipart body has no form to read; the request still counts.
                }
            }

            server!.Requests.Enqueue((context.Request.Method, context.Request.Path.Value ?? string.Empty, form));
            await handler(context, Interlocked.Increment(ref count) - 1);
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new LoopbackHttpServer(app, address.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>Answers the n-th request with the n-th status of the list (the last one from then on) and the body.</summary>
    public static LoopbackHttpServer Answering(string body, params int[] statuses) => Start(async (context, n) =>
    {
        context.Response.StatusCode = statuses[Math.Min(n, statuses.Length - 1)];
        await context.Response.WriteAsync(body);
    });

    /// <summary>
    /// A loopback address on which nothing listens: connections are refused at once. Its port stays bound for the
    /// whole test run, so no server of another test can be given it.
    /// </summary>
    public static string DeadAddress() => $"http://127.0.0.1:{DeadPort.Port}/";

    public void Dispose() => _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
