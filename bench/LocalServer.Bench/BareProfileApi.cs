using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace LocalServer.Bench;

/// <summary>
/// The baseline of the local server: a bare ASP.NET Core minimal API on a loopback port with one POST route for each
/// route of the profile load, which reads the form and answers the local server's recorded body, after running
/// <see cref="ProfileReads"/> when given.
/// </summary>
public sealed class BareProfileApi : IAsyncDisposable
{
    private readonly WebApplication _app;

    private BareProfileApi(WebApplication app, int port)
    {
        _app = app;
        Port = port;
    }

    public int Port { get; }

    public static async Task<BareProfileApi> StartAsync(RecordedAnswers answers, ProfileReads? reads)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, 0);
            kestrel.AddServerHeader = false;
        });
        var app = builder.Build();
        foreach (var path in answers.Paths)
        {
            app.MapPost("/" + path, async (HttpContext context) =>
            {
                var form = await context.Request.ReadFormAsync(context.RequestAborted);
                reads?.Run(path, form);
                var type = form.TryGetValue("consumableType", out var given) ? given.ToString() : null;
                return answers.Find(path, type) is { } body ? Results.Text(body, "application/json") : Results.NotFound();
            });
        }

        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BareProfileApi(app, new Uri(address).Port);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
