/*
 * Runs two clients with separate static state against one server and checks how room properties
 * travel between them. Client.Run selects the client whose state a call uses, and the rig's frames
 * move both clients and the server forward together. Each test signs both clients in first,
 * because the room connection relies on that sign-in. The tests then cover an accepted change, a
 * refused change to another player and a refused token.
 */
using System.Globalization;
using EndToEnd.Tests.Rig;
using Game.Contracts;
using Game.Core.Config;
using Game.Server;
using Game.Server.Api;
using Realtime;
using Xunit.Abstractions;
using ErrorCode = Game.Contracts.ErrorCode;

namespace EndToEnd.Tests;

/// <summary>Two game clients sign in to one local server, meet in one room and see each other's changes, frame by frame.</summary>
public sealed class TwoClientRoomTests : EndToEndTest
{
    private const string RoomName = "e2e-room";

    public TwoClientRoomTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    /// <summary>
    /// The rig numbers its clients from one, so the two clients are 1 and 2.
    /// </summary>
    private RigClient First => Rig[1];

    private RigClient Second => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            // Set inside each client, as each holds its own settings, and before InitSession, so
            // that the log context is on from the start of the session.
            client.Run(() => GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.SOLLET }));
        }

        InitSession(First, "e2e-room-first");
        InitSession(Second, "e2e-room-second");
    }

    [Fact]
    public void Both_sign_in_join_one_room_and_each_sees_the_others_property_change_one_frame_after_it_left()
    {
        var (first, second) = SignInBoth();
        Assert.NotEqual(first, second);
        var alpha = Rig.ConnectRealtime(First, "Alpha");
        var bravo = Rig.ConnectRealtime(Second, "Bravo");
        Assert.True(Rig.RunUntil(() => alpha.IsConnectedAndReady && bravo.IsConnectedAndReady, 5));
        Assert.Equal(first, alpha.UserId);
        Assert.Equal(second, bravo.UserId);

        // The first client creates the room and is waited for before the second one asks, so the
        // second finds the room and its limit of two players already there.
        First.Run(() => alpha.JoinOrCreateRoom(RoomName, new RoomOptions { MaxPlayers = 2 }));
        Assert.True(Rig.RunUntil(() => alpha.InRoom, 5));
        Second.Run(() => bravo.JoinOrCreateRoom(RoomName));
        // Both sides are waited for, since the joining client may be in the room before the other
        // has heard of it.
        Assert.True(Rig.RunUntil(() => bravo.InRoom && alpha.CurrentRoom!.PlayerCount == 2, 5));
        Assert.Equal(alpha.CurrentRoom!.MasterClientId, bravo.CurrentRoom!.MasterClientId);

        First.Run(() => alpha.LocalPlayer.SetCustomProperty("score", 5));
        Second.Run(() => bravo.LocalPlayer.SetCustomProperty("ready", true));

        // The changes leave in this frame's client steps, the pump has the server relay them, the next frame shows them.
        Rig.StepFrame();
        // Still null after one frame: the room and the player are known to be there from the waits
        // above, so the missing value can only mean that the change has not arrived.
        Assert.Null(PropertyOf(bravo, alpha.LocalPlayer.ActorNumber, "score"));
        Rig.StepFrame();
        Assert.Equal(5, PropertyOf(bravo, alpha.LocalPlayer.ActorNumber, "score"));
        Assert.Equal(true, PropertyOf(alpha, bravo.LocalPlayer.ActorNumber, "ready"));

        // Each line of the run carries the side that wrote it.
        Assert.Contains(Rig.Log.TextsOf(First.Name), t => t.Contains("WebHost in SOLLET changed", StringComparison.Ordinal));
        Assert.Contains(Rig.Log.TextsOf(Second.Name), t => t.Contains("WebHost in SOLLET changed", StringComparison.Ordinal));
        // Contains on a list of strings looks for an equal line, so the whole text has to match,
        // including the id and the mark for a new user.
        Assert.Contains($"[AuthRoutes::Authorize] User {first} signed in (new)", Rig.Log.TextsOf(SidedLog.ServerSide));
        Assert.Contains($"[AuthRoutes::Authorize] User {second} signed in (new)", Rig.Log.TextsOf(SidedLog.ServerSide));
    }

    [Fact]
    public void A_change_to_another_players_properties_is_refused_by_the_server_and_the_refusal_is_logged_on_its_side()
    {
        SignInBoth();
        var alpha = Rig.ConnectRealtime(First, "Alpha");
        var bravo = Rig.ConnectRealtime(Second, "Bravo");
        Assert.True(Rig.RunUntil(() => alpha.IsConnectedAndReady && bravo.IsConnectedAndReady, 5));
        First.Run(() => alpha.JoinOrCreateRoom(RoomName));
        Assert.True(Rig.RunUntil(() => alpha.InRoom, 5));
        Second.Run(() => bravo.JoinOrCreateRoom(RoomName));
        Assert.True(Rig.RunUntil(() => bravo.InRoom && alpha.CurrentRoom!.PlayerCount == 2, 5));

        // This is the second client's view of the first player, so the change is asked for over
        // the second client's connection.
        var alphaSeenByBravo = bravo.CurrentRoom!.GetPlayer(alpha.LocalPlayer.ActorNumber)!;
        Second.Run(() => alphaSeenByBravo.SetCustomProperty("score", 99));
        // An accepted change shows after two frames, as the test above proves, so three are enough
        // for a wrongly relayed one to appear.
        Rig.RunFrames(3);

        Assert.Null(PropertyOf(alpha, alpha.LocalPlayer.ActorNumber, "score"));
        // The client that asked must not keep the value in its own view either.
        Assert.Null(PropertyOf(bravo, alpha.LocalPlayer.ActorNumber, "score"));
        var refusal = Assert.Single(Rig.Log.Lines, l => l.Text.StartsWith("[RoomServer::OnSetProperties]", StringComparison.Ordinal));
        Assert.Equal(SidedLog.ServerSide, refusal.Side);
    }

    [Fact]
    public void A_room_client_with_a_token_the_server_never_gave_is_refused()
    {
        SignInBoth();
        var failures = new List<DisconnectCause>();
        var forged = Rig.ConnectRealtime(Second, "Mallory", token: "forged-token");
        // Listens to both events, so a refusal counts whether it ends the attempt or closes the
        // connection; no frame is stepped before they are attached.
        forged.ConnectFailed += failures.Add;
        forged.Disconnected += failures.Add;

        // Stops on either outcome, so an accepted token fails at the next assert instead of using
        // up the limit.
        Assert.True(Rig.RunUntil(() => failures.Count > 0 || forged.IsConnectedAndReady, 5));
        Assert.False(forged.IsConnectedAndReady);
        Assert.Contains(Rig.Log.Lines, l => l.Side == SidedLog.ServerSide && l.Text.StartsWith("[RoomServer::CompleteAuthentication]", StringComparison.Ordinal));
    }

    /// <summary>Signs both clients in, each with its own session; their user ids as the room server names users.</summary>
    private (string First, string Second) SignInBoth()
    {
        // Both requests start before any frame is stepped, so the two sign-ins overlap on the
        // server.
        var firstAuth = First.Run(AuthApi.Authorize);
        var secondAuth = Second.Run(AuthApi.Authorize);
        Assert.True(Rig.RunUntil(() => firstAuth.IsDone && secondAuth.IsDone, 5));
        Assert.Equal(ErrorCode.NotError, firstAuth.Error);
        Assert.Equal(ErrorCode.NotError, secondAuth.Error);
        return (UserIdOf(First), UserIdOf(Second));
    }

    /// <summary>
    /// Written with the invariant culture, so the text equals the user id that the room connection
    /// reports whatever the machine's language.
    /// </summary>
    private static string UserIdOf(RigClient client) => client.Run(() => Settings.UserId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Gives null when the observer has no room, does not know the player or sees no such key.
    /// </summary>
    private static object? PropertyOf(RealtimeClient observer, int actorNumber, string key) =>
        observer.CurrentRoom?.GetPlayer(actorNumber)?.CustomProperties.GetValueOrDefault(key);
}
