using Game.Contracts;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The calls that change the user's profile and answer with a change set: the form is read first (a missing or
/// malformed field is refused as <see cref="ErrorCode.NotCorrectParams"/> before anything is read from the state),
/// then the operation runs on the profile in one transaction, kept only when it succeeds.
/// </summary>
internal static class ChangeMapping
{
    public static void MapChange(this IEndpointRouteBuilder routes, ServerContext server, string path, Func<GameRequest, Func<ProfileLedger, ErrorCode>?> parse) =>
        routes.MapTokenCall(server, path, RouteMapping.AsChanges, (request, userId) =>
            parse(request) is { } operation ? RunAsync(server, userId, operation) : Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotCorrectParams)));

    public static async Task<IResult> RunAsync(ServerContext server, long userId, Func<ProfileLedger, ErrorCode> operation)
    {
        var (error, changes) = await server.Database.ChangeProfileAsync(userId, server.Catalogs, operation);
        return error == ErrorCode.NotError ? Answers.Json(new ChangesResponse { Props = changes }) : RouteMapping.AsChanges(error);
    }

    /// <summary>A 16-bit catalog id field, or null.</summary>
    public static short? Id(this GameRequest request, string name) => (short?)request.Number(name, short.MinValue, short.MaxValue);

    /// <summary>Refused unless the player's level has reached the unlock level.</summary>
    public static ErrorCode Unlocked(this ProfileLedger ledger, byte unlockLevel) =>
        ledger.Numbers().Level >= unlockLevel ? ErrorCode.NotError : ErrorCode.UpgradeNotAvailable;

    /// <summary>Runs each step in turn and stops at the first refusal.</summary>
    public static ErrorCode Then(this ErrorCode error, Func<ErrorCode> next) => error == ErrorCode.NotError ? next() : error;
}
