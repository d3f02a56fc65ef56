using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server.Transport;
using static Game.Server.Api.ApiCall;

namespace Game.Server.Api;

/// <summary>Registering battles with the game server and reporting their results.</summary>
public static class BattlesApi
{
    public static class Battles
    {
        /// <summary>Asks for a new battle of the mode; the answer's value is the battle's id.</summary>
        public static IResponseHandler<AloneValueResponse<long>> CreateBattle(BattleModeType battleModeId) =>
            Post<AloneValueResponse<long>>(RoutePath.Battle.CreateBattle, Param.Token, Field("battleModeId", battleModeId));

        public static IResponseHandler<ErrorCode> StartBattle(long battleId) =>
            Post<ErrorCode>(RoutePath.Battle.StartBattle, Param.Token, Field("battleId", battleId));

        public static IResponseHandler<ErrorCode> JoinBattle(long battleId) =>
            Post<ErrorCode>(RoutePath.Battle.JoinBattle, Param.Token, Field("battleId", battleId));

        /// <summary>Reports the player's result; the battle id travels inside the record.</summary>
        public static IResponseHandler<FinishBattleResponse> FinishBattle(FinishBattleRequest request) =>
            PostData<FinishBattleResponse>(RoutePath.Battle.FinishBattle, Param.Token, request);
    }
}
