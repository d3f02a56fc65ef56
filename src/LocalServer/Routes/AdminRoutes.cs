using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Logging;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The developer tools, answered only to users with the developer role (1). The fields they may set are an
/// allow-list with a range each; the field's name picks a fixed statement, never SQL or a member by reflection.
/// </summary>
internal static class AdminRoutes
{
    public const byte DeveloperRole = 1;

    private static readonly Dictionary<string, (UserField Field, int Minimum, int Maximum)> AllowedFields = new(StringComparer.Ordinal)
    {
        ["SoftCurrencyCount"] = (UserField.SoftCurrencyCount, 0, int.MaxValue),
        ["HardCurrencyCount"] = (UserField.HardCurrencyCount, 0, int.MaxValue),
        ["Exp"] = (UserField.Exp, 0, int.MaxValue),
        ["Level"] = (UserField.Level, 1, byte.MaxValue),
    };

    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapDeveloperCall(server, RoutePath.Admins.SetUserFieldInt, "AdminRoutes::SetUserFieldInt", RouteMapping.AsChanges, async (request, userId) =>
        {
            var name = request.Field("name");
            if (name is null || !AllowedFields.TryGetValue(name, out var allowed))
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            if (request.Number("value", allowed.Minimum, allowed.Maximum) is not { } value)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectData);
            }

            if (await server.Database.SetUserFieldAsync(userId, allowed.Field, (int)value, CanAnswer) is not { } change)
            {
                Log.Warning($"[AdminRoutes::SetUserFieldInt] Refused {name} = {value} for user {userId}: the change cannot be answered");
                return RouteMapping.AsChanges(ErrorCode.NotCorrectData);
            }

            return Answers.Json(new ChangesResponse { Props = Changes(allowed.Field, change.After - change.Before) });
        });

    /// <summary>
    /// Whether the answer's delta record can carry the change; the stored values are 32-bit, so it always can unless
    /// a stored value lies outside that range.
    /// </summary>
    private static bool CanAnswer(UserField field, long before, long after) => after - before is >= int.MinValue and <= int.MaxValue;

    /// <summary>
    /// The change set of the answer. The level's delta record is unsigned, so a lowering is stored as the value set and
    /// answered without a level delta, never as a wrapped-around one; the developer panel does not apply the answer and
    /// asks for a reload, which reads the stored level.
    /// </summary>
    private static Props Changes(UserField field, long delta)
    {
        var source = PropertySource.Cheat;
        return field switch
        {
            UserField.SoftCurrencyCount => new Props { CurrencyDeltaChange = [new CurrencyDelta { SoftDelta = checked((int)delta), Source = source }] },
            UserField.HardCurrencyCount => new Props { CurrencyDeltaChange = [new CurrencyDelta { HardDelta = checked((int)delta), Source = source }] },
            UserField.Exp => new Props { ProgressDeltaChange = [new ProgressDelta { Exp = checked((int)delta), Source = source }] },
            _ when delta > 0 => new Props { ProgressDeltaChange = [new ProgressDelta { Level = checked((byte)delta), Source = source }] },
            _ => new Props(),
        };
    }
}
