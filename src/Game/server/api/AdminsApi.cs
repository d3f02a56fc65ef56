using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>
/// The developer tools. They are sent only while the signed-in user has the developer role; otherwise the handler is
/// done at once with <see cref="ErrorCode.NotAuthorized"/> and nothing is sent. The server checks the right again.
/// </summary>
public static class AdminsApi
{
    /// <summary>Sets a number of the user record, such as "SoftCurrencyCount", "HardCurrencyCount", "Exp" or "Level".</summary>
    public static IResponseHandler<ChangesResponse> SetUserFieldInt(string name, int value) =>
        IfDeveloper(() => Post<ChangesResponse>(RoutePath.Admins.SetUserFieldInt, Param.Token, Field("name", name), Field("value", value)));

    public static IResponseHandler<ErrorCode> TakeQuest(short questId) =>
        IfDeveloper(() => Post<ErrorCode>(RoutePath.Admins.TakeQuest, Param.Token, Field("questId", questId)));

    public static IResponseHandler<ErrorCode> SetPet(short petId, byte level, short devotion) =>
        IfDeveloper(() => Post<ErrorCode>(
            RoutePath.Admins.SetPet, Param.Token, Field("petId", petId), Field("level", level), Field("devotion", devotion)));

    public static IResponseHandler<ErrorCode> SetShard(ItemType itemType, short itemId, int amount) =>
        IfDeveloper(() => Post<ErrorCode>(
            RoutePath.Admins.SetShard, Param.Token, Field("itemType", itemType), Field("itemId", itemId), Field("amount", amount)));

    private static IResponseHandler<T> IfDeveloper<T>(Func<IResponseHandler<T>> send)
    {
        if (Settings.IsDeveloper)
        {
            return send();
        }

        InnerLogger.Error($"[{nameof(AdminsApi)}::{nameof(IfDeveloper)}] Developer tools need the developer role; nothing sent");
        return Refused<T>(ErrorCode.NotAuthorized);
    }
}
