using Game.Contracts.Records;
using Game.Server;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Startup;

/// <summary>A loopback server that answers every call with "not correct data", with the client signed in to it.</summary>
internal static class RejectingServer
{
    private const string Rejection = """{"Error":5}""";

    public static LoopbackHttpServer Start() => SignInTo(LoopbackHttpServer.Answering(Rejection, 200));

    /// <summary>
    /// Holds every answer until <paramref name="gate"/> completes (ten seconds at most), so that a test can act while a
    /// request is under way.
    /// </summary>
    public static LoopbackHttpServer StartHeld(Task gate) => SignInTo(LoopbackHttpServer.Start(async (context, _) =>
    {
        await Task.WhenAny(gate, Task.Delay(TimeSpan.FromSeconds(10)));
        await context.Response.WriteAsync(Rejection);
    }));

    private static LoopbackHttpServer SignInTo(LoopbackHttpServer server)
    {
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), server.BaseAddress, "device", null);
        Settings.Token = "token";
        Settings.UserId = 7;
        return server;
    }
}
