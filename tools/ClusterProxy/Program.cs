/*
 * Turns the command line into a port and a list of backend addresses, then runs a YARP reverse
 * proxy configured wholly in memory. One catch-all route leads to one cluster holding those
 * addresses. Bad arguments end in the usage text and exit code 2; otherwise the process serves
 * until shutdown and returns 0.
 */
using System.Globalization;
using System.Net;
using Yarp.ReverseProxy.Configuration;
using Yarp.ReverseProxy.LoadBalancing;

// ClusterProxy [--port N] BACKEND-URL...: one loopback port in front of the game's HTTP servers, each new request
// (the session socket's WebSocket upgrade among them) going to the next server in turn.
var port = 0;
var backends = new List<Uri>();
for (var i = 0; i < args.Length; i++)
{
    // NumberStyles.None admits digits alone, so "-1" fails; with a rejected or missing value,
    // "--port" itself is reported below as the bad argument.
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var given) && given <= 65535)
    {
        port = given;
        i++;
    }
    else if (Uri.TryCreate(args[i], UriKind.Absolute, out var backend) && backend.Scheme is "http" or "https")
    {
        backends.Add(backend);
    }
    else
    {
        Console.Error.WriteLine($"Not a port or a backend's http address: \"{args[i]}\"");
        // Emptying the list makes the usage exit below catch a bad argument even after good
        // addresses.
        backends.Clear();
        break;
    }
}

if (backends.Count == 0)
{
    Console.Error.WriteLine("Usage: ClusterProxy [--port N] BACKEND-URL...   (port 0, the default, picks a free one)");
    return 2;
}

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.SetMinimumLevel(LogLevel.Warning);
builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
RouteConfig[] routes = [new() { RouteId = "game", ClusterId = "game", Match = new RouteMatch { Path = "{**path}" } }];
ClusterConfig[] clusters =
[
    new()
    {
        ClusterId = "game",
        LoadBalancingPolicy = LoadBalancingPolicies.RoundRobin,
        Destinations = backends.Select((backend, index) => (backend, index))
            .ToDictionary(d => $"server-{d.index + 1}", d => new DestinationConfig { Address = d.backend.AbsoluteUri }),
    },
];
builder.Services.AddReverseProxy().LoadFromMemory(routes, clusters);
await using var app = builder.Build();
app.MapReverseProxy();
await app.StartAsync();
// Port 0 becomes a real port only once the server has started, so it is read back here.
var listening = new Uri(app.Urls.First()).Port;
Console.WriteLine($"Proxy on http://127.0.0.1:{listening}/ in front of {string.Join(", ", backends)} (Ctrl+C stops it)");
await app.WaitForShutdownAsync();
return 0;
