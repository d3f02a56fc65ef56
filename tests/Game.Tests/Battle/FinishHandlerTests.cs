/*
 * Sends a battle result through FinishHandler to a local server and checks the posting, the
 * retries and what opens after the reward. Send makes the first post, ShowReward starts the polls
 * that post again while no answer is there, and OnRewardClosed picks the next screen from the
 * answer's experience. Posts are counted from log lines, so the counts rest on the exact text of
 * PostLine.
 */
using Game.Battle;
using Game.Contracts.Records;

namespace Game.Tests.Battle;

/// <summary>The result report of a battle against the local game server's finish-battle route.</summary>
public sealed class FinishHandlerTests : BattleServerFixture
{
    private const float Frame = 0.25f;
    private const string PostLine = "[Battle] FinishHandler SendRequest";

    private static readonly ComplexBattleResult Won = new() { Result = BattleResult.Win, Place = 1, PlayersCount = 2, Part = 0.5f, Medals = [], WeaponStatistics = [] };

    private int Posts => Log.Texts.Count(t => t == PostLine);

    /// <summary>Polls the reward step once a second until the poll number, noting the posts made by each poll.</summary>
    private List<int> PollUntil(FinishHandler handler, int polls)
    {
        // Entry n holds the total number of posts after poll n + 1, with the first poll made by
        // ShowReward itself.
        var postsByPoll = new List<int>();
        handler.ShowReward();
        postsByPoll.Add(Posts);
        // Ends at the requested count or as soon as the handler gives up, so the list may be
        // shorter than asked.
        while (postsByPoll.Count < polls && !handler.HasFailed)
        {
            // A post's answer may take longer than a poll on a loaded machine; the count is of polls, not of real time.
            Assert.True(Run(() => !handler.IsInFlight, 0.0001f), "the server did not answer a post");
            var seen = handler.RetryCount;
            // A changed RetryCount marks the next poll; failure is accepted too, because polling
            // stops there.
            Assert.True(Run(() => handler.RetryCount != seen || handler.HasFailed, Frame), "the reward step stopped polling");
            postsByPoll.Add(Posts);
        }

        return postsByPoll;
    }

    [Fact]
    public void A_battle_result_is_posted_once_and_its_answer_ends_the_polls()
    {
        SetUser(battles: 0);
        Host.Scenes.RegisterScene("Harbour", static _ => { });
        Controller.JoinMap(BattleModeType.TeamClassic, null);
        Assert.True(Run(() => Client.InRoom && Controller.CurrentRoomId > 0), "no battle room was made");
        PlayTheMatch();
        var handler = new FinishHandler();

        handler.Send(Won);
        // The second Send must not post again, which the count of 1 below confirms.
        handler.Send(Won);
        Assert.True(Run(() => handler.Response is not null), "the server did not answer: " + string.Join("\n", Log.Texts.TakeLast(5)));
        handler.ShowReward();
        // The condition is never true, so Run goes on to its own limit and gives any stray poll or
        // post time to show up.
        Run(() => false, 1f);

        Assert.Equal(1, Posts);
        Assert.Equal(Controller.CurrentRoomId, handler.Request!.BattleId);
        Assert.Equal(0, handler.RetryCount);
        Assert.IsType<Game.Menu.Windows.WindowReward>(Game.UI.Windows.WindowsController.ActiveWindow);
        Assert.Equal((Action)handler.OnRewardClosed, BattleSession.LastReward?.OnClose);
    }

    [Fact]
    public void Without_an_answer_the_request_is_posted_again_from_the_seventh_poll_with_growing_gaps_then_the_error_is_shown()
    {
        // No battle was joined, so the server refuses the result as BattleNotFound and no response
        // is stored.
        var handler = new FinishHandler();

        handler.Send(Won);
        Assert.True(Run(() => Log.Texts.Contains("[Battle] FinishHandler refused: BattleNotFound")), "the server did not refuse the unknown battle");
        var posts = PollUntil(handler, 40);

        // The first post comes from Send. Later ones come at polls 7, 9 and 13, so the gaps
        // between repeats grow from 2 to 4.
        Assert.Equal([1, 1, 1, 1, 1, 1, 2, 2, 3, 3, 3, 3, 4], posts.Take(13));
        Assert.True(handler.HasFailed);
        Assert.Equal(FinishHandler.MaxPosts, Posts);
        Assert.Contains("[Battle] [FinishHandler::ShowFailure] The battle result was not accepted after 6 posts: BattleNotFound", Log.Texts);
        Assert.Null(handler.Response);
    }

    /// <summary>
    /// No window controller exists here, so the log line about LevelProgression proves that the
    /// window was requested.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void An_answer_without_experience_leads_to_the_menu_and_one_with_experience_to_the_level_progression(int exp, bool toMenu)
    {
        Host.Scenes.RegisterScene("MainMenu", static _ => { });
        var handler = new FinishHandler();
        handler.OnResponse(new FinishBattleResponse { BattleReward = new BattleRewardResponse { Exp = exp } });

        handler.OnRewardClosed();

        Assert.Equal(toMenu, Host.Scenes.ActiveSceneName == "MainMenu");
        Assert.Equal(exp > 0, Log.Texts.Contains("[WindowsController::Request] No window controller; LevelProgression was not opened"));
    }
}
