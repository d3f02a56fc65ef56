/*
 * Posts the calls that read and change the user's characters and skins. The methods hold no state:
 * each hands a route and its values to ApiCall, which builds the task, posts it and gives back the
 * handler. If building or sending throws, that handler is already done with NotCorrectParams, so
 * callers check its error rather than catch. The two reads ask for user id and token, the changes
 * for the token alone.
 */
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;
using Route = Game.Contracts.Api.RoutePath.Ammo.Character;

namespace Game.Server.Api.Ammo;

/// <summary>The user's soldiers and their skins.</summary>
public static class CharactersApi
{
    public static IResponseHandler<UserCharSkin[]> GetSkins() => Post<UserCharSkin[]>(Route.GetAllSkins, Param.UserId | Param.Token);

    public static IResponseHandler<UserCharacter[]> GetChars() => Post<UserCharacter[]>(Route.GetAll, Param.UserId | Param.Token);

    public static IResponseHandler<ChangesResponse> SetCurrentChar(short characterId) =>
        Post<ChangesResponse>(Route.SetCurrentChar, Param.Token, Field("characterId", characterId));

    public static IResponseHandler<ChangesResponse> UseSkin(short skinId) =>
        Post<ChangesResponse>(Route.UseSkin, Param.Token, Field("skinId", skinId));

    public static IResponseHandler<ChangesResponse> TakeOffSkin(short skinId) =>
        Post<ChangesResponse>(Route.TakeOffSkin, Param.Token, Field("skinId", skinId));

    public static IResponseHandler<ChangesResponse> BuyChar(short characterId) =>
        Post<ChangesResponse>(Route.BuyChar, Param.Token, Field("characterId", characterId));

    public static IResponseHandler<ChangesResponse> BuyCharSkin(short skinId) =>
        Post<ChangesResponse>(Route.BuySkin, Param.Token, Field("skinId", skinId));

    /// <summary>Tints a skin; the values travel only inside the request record.</summary>
    public static IResponseHandler<ChangesResponse> SetCharSkinColor(short charSkinId, float hue, float saturation) =>
        PostData<ChangesResponse>(
            Route.SetColorSkin,
            Param.Token,
            new SetShmotColorRequest { Hue = hue, Saturation = saturation, CharSkinId = charSkinId });

    /// <summary>
    /// The form key is "charSkinId", whereas wearing, taking off and buying a skin send "skinId";
    /// the string literal goes out, not the parameter's name.
    /// </summary>
    public static IResponseHandler<ChangesResponse> ResetCharSkinColor(short charSkinId) =>
        Post<ChangesResponse>(Route.ResetColorSkin, Param.Token, Field("charSkinId", charSkinId));

    /// <summary>
    /// Only the level id is sent, as invariant decimal text (12 becomes "12"); the request names no
    /// character.
    /// </summary>
    public static IResponseHandler<ChangesResponse> Upgrade(short levelId) =>
        Post<ChangesResponse>(Route.Upgrade, Param.Token, Field("levelId", levelId));
}
