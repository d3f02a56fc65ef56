/*
 * Posts reads and edits of the user's own account, each returning a handler for its answer. Simple
 * edits send one named field or none and answer with an error code, while Init sends a whole
 * record and answers with changes.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The signed-in user's own profile: about-me text, nickname, tier, privacy policy, first-run set-up, deletion.</summary>
public static class UserApi
{
    public static IResponseHandler<ErrorCode> SetAboutMe(string aboutMe) =>
        Post<ErrorCode>(RoutePath.Users.SetAboutMe, Param.Token, Field("aboutMe", aboutMe));

    /// <summary>
    /// The info arrives wrapped in an AloneValueResponse, so a subscriber has to take the value out
    /// of it, unlike with GetTierInfo.
    /// </summary>
    public static IResponseHandler<AloneValueResponse<UserExtraInfo>> GetExtraInfo() =>
        Post<AloneValueResponse<UserExtraInfo>>(RoutePath.Users.GetExtraInfo, Param.UserId | Param.Token);

    /// <summary>Sends the nickname as typed; the server checks it.</summary>
    public static IResponseHandler<ErrorCode> ChangeNick(string nick) =>
        Post<ErrorCode>(RoutePath.Users.ChangeNick, Param.Token, Field("nick", nick));

    public static IResponseHandler<UserTierInfo> GetTierInfo() => Post<UserTierInfo>(RoutePath.Users.GetTierInfo, Param.UserId | Param.Token);

    public static IResponseHandler<ErrorCode> AcceptPrivacyPolicy() =>
        Post<ErrorCode>(RoutePath.Users.AcceptPrivacyPolicy, Param.Token);

    /// <summary>
    /// Names the token alone, where the extra info and tier reads also name the user id.
    /// </summary>
    public static IResponseHandler<User> GetUserProfile() => Post<User>(RoutePath.Users.GetUserProfile, Param.Token);

    /// <summary>
    /// Goes through PostData because the argument is a whole record, not separate named fields.
    /// </summary>
    public static IResponseHandler<ChangesResponse> Init(UserInitRequest request) =>
        PostData<ChangesResponse>(RoutePath.Users.Init, Param.Token, request);

    public static IResponseHandler<Guid> GetDeleteGuid() => Post<Guid>(RoutePath.UserDelete.GetGuid, Param.Token);
}
