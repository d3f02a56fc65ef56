using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Signing in, the account lookup, the device's system information and the first user.</summary>
public static class AuthApi
{
    /// <summary>Stores the session of an accepted sign-in; one object serves every sign-in.</summary>
    internal static readonly Action<AuthResponse> StoreSession = OnAuthorized;

    /// <summary>
    /// Signs in with the device or the social account of the session settings. An accepted answer (error 0) stores
    /// token, user id, version id, ban and rogue flags and role before any subscriber runs; a refused one stores
    /// nothing and reaches the subscribers with its error.
    /// </summary>
    public static IResponseHandler<AuthResponse> Authorize() => Send(RoutePath.Auth.Authorize, SignInTask, StoreSession);

    public static IResponseHandler<ShortUserResponse> GetUserInfo(string accountUid, Platform platform) =>
        Post<ShortUserResponse>(RoutePath.Auth.GetUserInfo, null, Field("accountUid", accountUid), Field("platform", platform));

    public static IResponseHandler<ErrorCode> SetSysInfo(SysInfo sysInfo) =>
        PostData<ErrorCode>(RoutePath.Auth.SetSysInfo, Param.Token, sysInfo);

    public static IResponseHandler<ErrorCode> CreateUser() => Post<ErrorCode>(RoutePath.Auth.CreateNew, Param.Token);

    /// <summary>The sign-in call, with the request of the session settings and no session fields.</summary>
    internal static TransportTask SignInTask() => Create(RoutePath.Auth.Authorize, null, CreateRequest(), []);

    /// <summary>The sign-in request from the session settings; the account id only for a social sign-in.</summary>
    internal static AuthRequest CreateRequest()
    {
        var request = new AuthRequest
        {
            Language = Settings.Language,
            Store = Settings.Store,
            Version = Settings.Version,
            DeviceUid = Settings.DeviceId,
            Platform = Settings.Platform,
        };
        if (Settings.IsSocial)
        {
            request.AccountUid = Settings.AccountId;
        }

        return request;
    }

    private static void OnAuthorized(AuthResponse? response)
    {
        if (response is null || response.Error != 0)
        {
            InnerLogger.Error($"[{nameof(AuthApi)}::{nameof(OnAuthorized)}] Sign-in refused, error {response?.Error}");
            return;
        }

        if (string.IsNullOrWhiteSpace(response.Token) || response.UserId < 1)
        {
            InnerLogger.Error($"[{nameof(AuthApi)}::{nameof(OnAuthorized)}] Sign-in answer without a valid session (user {response.UserId}); nothing stored");
            response.Error = (int)ErrorCode.NotCorrectData;
            return;
        }

        Settings.Token = response.Token;
        Settings.UserId = response.UserId;
        Settings.VersionId = response.VersionId;
        Settings.IsBan = response.IsBanned;
        Settings.IsRogue = response.IsRogue;
        Settings.IsAuthorized = true;
        Settings.Role = response.RoleId;
    }
}
