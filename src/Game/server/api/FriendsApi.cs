using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Friendship links, the friend list, a friend's card and the times of players' last visual updates.</summary>
public static class FriendsApi
{
    public static IResponseHandler<FriendshipResult> Act(long friendId, FriendshipActType act) =>
        Post<FriendshipResult>(RoutePath.Friends.Act, Param.Token, Field("friendId", friendId), Field("act", act));

    public static IResponseHandler<Friend[]> GetAll() => Post<Friend[]>(RoutePath.Friends.GetAll, Param.UserId | Param.Token);

    public static IResponseHandler<FriendFat> GetFatAlone(long friendId) =>
        Post<FriendFat>(RoutePath.Friends.GetFatAlone, Param.UserId | Param.Token, Field("friendId", friendId));

    public static IResponseHandler<DateTime> GetLastVisualUpdate(long targetId) =>
        Post<DateTime>(RoutePath.Friends.GetLastVisualUpdate, Param.UserId | Param.Token, Field("targetId", targetId));

    /// <summary>The last visual update of each user; the ids go as a JSON array in "data".</summary>
    public static IResponseHandler<Dictionary<long, DateTime>> GetLastVisualUpdate(long[] targetIds) =>
        PostData<Dictionary<long, DateTime>>(RoutePath.Friends.GetLastVisualUpdates, Param.UserId | Param.Token, targetIds);

    public static IResponseHandler<Dictionary<long, DateTime>> GetLastVisualUpdate(List<long> targetIds) =>
        GetLastVisualUpdate(targetIds.ToArray());
}
