/*
 * Reads the user's quests and contract with user id and token, and acts on quests with the token
 * alone. Calls that give a reward or complete a quest answer with a ChangesResponse, not with a
 * new quest list.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>The user's quests, and the contract that chains them.</summary>
public static class QuestsApi
{
    public static IResponseHandler<UserQuest[]> GetAll() => Post<UserQuest[]>(RoutePath.Quests.GetAll, Param.UserId | Param.Token);

    public static IResponseHandler<ChangesResponse> TakeReward(short questId) =>
        Post<ChangesResponse>(RoutePath.Quests.TakeQuestReward, Param.Token, Field("questId", questId));

    /// <summary>
    /// Sends the same questId field as TakeReward; only the route tells the two requests apart.
    /// </summary>
    public static IResponseHandler<ChangesResponse> CompleteSimpleQuest(short questId) =>
        Post<ChangesResponse>(RoutePath.Quests.SimpleAction, Param.Token, Field("questId", questId));

    /// <summary>
    /// The answer is only an error code, so the quests themselves have to be read with GetAll.
    /// </summary>
    public static IResponseHandler<ErrorCode> UpdateDaily() => Post<ErrorCode>(RoutePath.Quests.UpdateDaily, Param.Token);

    public static class Contract
    {
        public static IResponseHandler<UserContractInfo> GetContractInfo() =>
            Post<UserContractInfo>(RoutePath.Quests.ContractInfo.GetInfo, Param.UserId | Param.Token);

        /// <summary>Takes the reward of the contract stage; the server asks only for the user id here.</summary>
        public static IResponseHandler<ChangesResponse> ContractTakeReward(byte contractNumber) =>
            Post<ChangesResponse>(RoutePath.Quests.ContractInfo.TakeReward, Param.UserId | Param.Token, Field("contractNumber", contractNumber));
    }
}
