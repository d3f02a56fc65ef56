using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Server.Api;

/// <summary>A loopback game server for one test: it records every post and answers each with <see cref="Answer"/>.</summary>
public abstract class ApiServerFixture : ServerTestFixture
{
    private readonly LoopbackServer _server;

    protected ApiServerFixture()
    {
        _server = new LoopbackServer((app, server) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            Posts.Enqueue((context.Request.Path.Value!.TrimStart('/'), await server.ReadFormAsync(context.Request)));
            await context.Response.WriteAsync(Answer);
        }));
    }

    protected string Address => _server.Address;

    /// <summary>The route and the form fields, in posted order, of every post so far.</summary>
    protected ConcurrentQueue<(string Path, List<KeyValuePair<string, string>> Form)> Posts { get; } = new();

    protected string Answer { get; set; } = "0";

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
