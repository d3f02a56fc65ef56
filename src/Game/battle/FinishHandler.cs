using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Windows;

namespace Game.Battle;

/// <summary>
/// Carries a finished battle's result to the game server and turns the answer into the reward screens. The request
/// is built once; at most one post is in flight. While no answer has come, the reward step polls once a second; from
/// the seventh poll on it posts the same request again when the previous post ended without an answer, waiting 1, 2,
/// 4 and then 8 polls between posts. After the last post fails it shows the error with the way back to the menu.
/// </summary>
public sealed class FinishHandler
{
    public const int FirstRepostPoll = 6;
    public const int MaxPosts = 6;
    public const int MaxBackoffPolls = 8;
    public const float PollSeconds = 1f;

    private IResponseHandler<FinishBattleResponse>? _inFlight;
    private int _nextRepostPoll = FirstRepostPoll;

    public FinishBattleRequest? Request { get; private set; }

    public bool IsSent { get; private set; }

    public FinishBattleResponse? Response { get; private set; }

    /// <summary>The player's own result as the results show it, taken when the result is sent.</summary>
    public BattleResultSummary? Summary { get; private set; }

    /// <summary>How many polls found no answer yet; never reset.</summary>
    public int RetryCount { get; private set; }

    public int PostCount { get; private set; }

    /// <summary>The last post failed and no further one will be made.</summary>
    public bool HasFailed { get; private set; }

    internal bool IsInFlight => _inFlight is { IsDone: false };

    /// <summary>Posts the result of this battle; a second call posts nothing.</summary>
    public void Send(ComplexBattleResult result)
    {
        if (IsSent)
        {
            return;
        }

        Request = new FinishBattleRequest(BattleId(), result);
        Summary = Summarise(result, VirtualPlayer.GetLocal());
        GameLogger.Log(string.Format("Send to server. Part: {0}, Result: {1}, Place: {2}, Players: {3}, Kills: {4}", result.Part, result.Result, result.Place, result.PlayersCount, result.WeaponStatistics?.Sum(static w => w.Kills) ?? 0), LogContext.Battle);
        SendRequest();
    }

    /// <summary>
    /// The outcome and place of the result with the player's kills and score as his record holds them; a team mode's
    /// place is counted among the player's team, as the mode counts it.
    /// </summary>
    public static BattleResultSummary Summarise(ComplexBattleResult result, VirtualPlayer? local)
    {
        var players = BattleSession.IsCommandMode && local is not null
            ? BattlePlayers.Humans.InRoom.Count(p => p.Team == local.Team)
            : result.PlayersCount;
        var raceTime = BattleSession.Mode == BattleModeType.Steeplechase ? local?.SteeplechaseTime ?? TimeSpan.Zero : (TimeSpan?)null;
        return new BattleResultSummary(result.Result, result.Place, players, local?.Kills ?? 0, local?.Score ?? 0, raceTime);
    }

    /// <summary>
    /// The battle of the room played: the id this client had from the server when it made the room, or else the
    /// room's own battle id, which a player who joined a listed room plays under.
    /// </summary>
    private static long BattleId() =>
        RealtimeController.Current?.CurrentRoomId is > 0 and var created ? created : BattleSession.LastBattleId;

    /// <summary>Posts the stored request unless one is still in flight.</summary>
    public void SendRequest()
    {
        if (Request is null || IsInFlight)
        {
            return;
        }

        GameLogger.Log("FinishHandler SendRequest", LogContext.Battle);
        PostCount++;
        _inFlight = BattlesApi.Battles.FinishBattle(Request).Subscribe(OnResponse).Catch(OnError);
        IsSent = true;
    }

    /// <summary>Keeps the first accepted answer; a refusal (an answer that names an error) is no answer.</summary>
    public void OnResponse(FinishBattleResponse response)
    {
        if (response.Error != (int)ErrorCode.NotError)
        {
            GameLogger.Log(string.Format("FinishHandler refused: {0}", (ErrorCode)response.Error), LogContext.Battle);
            return;
        }

        Response ??= response;
    }

    /// <summary>A failed post is posted again by the polls of the reward step, not at once, so a dead server is not flooded.</summary>
    public void OnError(Exception exception) => GameLogger.Log("FinishHandler ShowReward OnError", LogContext.Battle);

    public void ShowReward()
    {
        GameLogger.Log("ShowReward start", LogContext.Battle);
        if (Response is { } response)
        {
            ShowAnswer(response);
            return;
        }

        if (!IsInFlight && IsSent)
        {
            if (PostCount >= MaxPosts)
            {
                ShowFailure();
                return;
            }

            if (RetryCount >= _nextRepostPoll)
            {
                SendRequest();
                _nextRepostPoll = RetryCount + Math.Min(1 << (PostCount - 1), MaxBackoffPolls);
            }
        }

        GameLogger.Log("FinishHandler ShowReward response null", LogContext.Battle);
        CoroutineContainer.RunAfterSeconds(PollSeconds, ShowReward);
        RetryCount++;
    }

    public void OnRewardClosed()
    {
        var exp = Response?.BattleReward?.Exp ?? 0;
        if (exp < 1)
        {
            BattleSession.LeaveToMainMenu();
            return;
        }

        WindowsController.Show(WindowType.LevelProgression, new LevelProgressionParameters(exp));
    }

    private void ShowAnswer(FinishBattleResponse response)
    {
        var items = GameItemFactory.CreateItems(response);
        ServerActions.UpdateProfile(response);
        ServerActions.UpdateBattleCounts(response.BattleReward);
        var parameters = new RewardWindowParameters(RewardSource.Battle, response.BattleReward?.IsCanActivateAdsButton ?? false, items, string.Empty, string.Empty, OnRewardClosed)
        {
            BattleResult = Summary,
        };
        BattleSession.LastReward = parameters;
        WindowsController.ShowParameterized(WindowType.Reward, parameters);
    }

    private void ShowFailure()
    {
        HasFailed = true;
        var error = _inFlight?.Error ?? ErrorCode.UnknownErrorCode;
        GameLogger.LogError($"[{nameof(FinishHandler)}::{nameof(ShowFailure)}] The battle result was not accepted after {PostCount} posts: {error}", LogContext.Battle);
        WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
            "Error",
            "The battle result could not be sent (" + error + ").",
            "OK",
            string.Empty,
            BattleSession.LeaveToMainMenu,
            null,
            BattleSession.LeaveToMainMenu,
            true));
    }
}
