using Game.Core;
using Game.Server;

namespace Game.Tests.Startup;

/// <summary>A loopback server that answers every call with "not correct data", with the client signed in to it.</summary>
internal static class RejectingServer
{
    public static LoopbackHttpServer Start()
    {
        var server = LoopbackHttpServer.Answering("""{"Error":5}""", 200);
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), server.BaseAddress, "device", null);
        Settings.Token = "token";
        Settings.UserId = 7;
        return server;
    }
}
