using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Security;
using LocalServer.Storage;
using Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Sign-in: a new device gets a new user with the starting profile, a known one its own user. A social account is
/// taken on the client's word only together with the device that first named it (no verifier checks its token here).
/// Also the device's system information, of which the client sends the country.
/// </summary>
internal static class AuthRoutes
{
    /// <summary>Longest device or account id accepted.</summary>
    public const int MaxUidLength = 128;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        MapAuthorize(routes, server);
        routes.MapTokenCall(server, RoutePath.Auth.SetSysInfo, RouteMapping.AsCode, async (request, userId) =>
        {
            var error = request.ReadData<SysInfo>(out var info);
            if (error != ErrorCode.NotError || info is null)
            {
                return Answers.Code(error);
            }

            if (!IsCountryCode(info.CountryCode))
            {
                return Answers.Code(ErrorCode.NotCorrectData);
            }

            await server.Database.SetCountryAsync(userId, info.CountryCode!.ToUpperInvariant(), server.Now);
            return Answers.Code(ErrorCode.NotError);
        });
    }

    private static void MapAuthorize(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapPost("/" + RoutePath.Auth.Authorize, async (HttpContext context) =>
        {
            var request = await GameRequest.ReadAsync(context, server);
            var error = request.ReadData<AuthRequest>(out var auth);
            if (error != ErrorCode.NotError || auth is null)
            {
                return Answers.Json(new AuthResponse { Error = (int)error });
            }

            var loginKey = LoginKey(auth);
            if (loginKey is null)
            {
                return Answers.Json(new AuthResponse { Error = (int)ErrorCode.NotCorrectData });
            }

            if (auth.Platform != Platform.Native)
            {
                loginKey = server.Database.SocialLoginKey(loginKey, auth.DeviceUid!);
            }

            var token = TokenService.NewToken();
            var now = server.Now;
            var result = await server.Tokens.SignInAsync(loginKey, auth.DeviceUid!, server.Profile, token, now, SignInRole(server, auth), (sql, userId) => Welcome(server, sql, userId, now));
            Log.Info($"[AuthRoutes::Authorize] User {result.UserId} signed in{(result.IsNewUser ? " (new)" : string.Empty)}"
                + (auth.Platform == Platform.Native ? string.Empty : $" with an unverified {auth.Platform} account, bound to this device"));
            return Answers.Json(new AuthResponse
            {
                Token = token,
                UserId = result.UserId,
                VersionId = server.Options.VersionId,
                IsBanned = result.IsBanned,
                IsRogue = result.IsRogue,
                RoleId = result.Role,
                IsNewUser = result.IsNewUser,
                IsNewAccount = result.IsNewUser,
                IsNewDevice = result.IsNewUser,
                LastEnter = result.LastEnter,
                EnterNumber = result.EnterNumber,
            });
        });

    /// <summary>A new user comes at once to the quests and offers of a starting profile, so the first reads of them only read.</summary>
    private static void Welcome(ServerContext server, SqlScope sql, long userId, DateTime now)
    {
        QuestProgress.Refresh(sql, server.Catalogs, userId, now);
        GameDatabase.HandOutOffers(sql, userId, server.Catalogs.Offers, now);
    }

    /// <summary>
    /// The account a sign-in names: the device id for the device's own platform, else the platform's account id.
    /// Null when a needed id is not a valid id, or the platform is unknown.
    /// </summary>
    private static string? LoginKey(AuthRequest auth)
    {
        if (!Valid(auth.DeviceUid) || !Enum.IsDefined(auth.Platform))
        {
            return null;
        }

        if (auth.Platform == Platform.Native)
        {
            return "device:" + auth.DeviceUid;
        }

        return Valid(auth.AccountUid) ? AccountKey(auth.Platform, auth.AccountUid) : null;
    }

    /// <summary>The key of a social or portal account, before it is bound to a device.</summary>
    internal static string AccountKey(Platform platform, string accountUid) => $"account:{(byte)platform}:{accountUid}";

    /// <summary>
    /// With a developer device set, its account signs in as a developer and every other as a player; without one the
    /// stored role stays.
    /// </summary>
    private static byte? SignInRole(ServerContext server, AuthRequest auth) =>
        server.Options.DeveloperDeviceUid is { } developer
            ? auth.Platform == Platform.Native && string.Equals(auth.DeviceUid, developer, StringComparison.Ordinal) ? AdminRoutes.DeveloperRole : (byte)0
            : null;

    /// <summary>A two-letter region code, such as "DE".</summary>
    private static bool IsCountryCode(string? code) => code is { Length: 2 } && code.All(char.IsAsciiLetter);

    /// <summary>A device or account id: printable ASCII, not blank, at most <see cref="MaxUidLength"/> characters.</summary>
    internal static bool Valid([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? uid) =>
        !string.IsNullOrWhiteSpace(uid) && uid.Length <= MaxUidLength && uid.All(c => c is >= ' ' and <= '~');
}
