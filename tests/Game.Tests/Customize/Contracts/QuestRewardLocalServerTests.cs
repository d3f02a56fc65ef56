/*
 * Clicks the Get button's handler on a finished quest's row against a running local server and
 * checks the row, the coins and the error banner. SignedInRow signs in, writes the quest's state
 * into the server's database and separately marks the quest as finished on the client. When both
 * sides agree the reward is paid; when the server already has it as rewarded, the request is
 * refused. The answer comes later, so the tests wait for its effects with StepUntil.
 */
using Engine;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Customize.Contracts;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Customize.Pets;
using Game.Tests.Server;
using Game.UI.Widgets;

namespace Game.Tests.Customize.Contracts;

/// <summary>Taking a finished quest's reward from its row against the project's own local game server.</summary>
public sealed class QuestRewardLocalServerTests : LocalServerTestFixture
{
    // Quest 1 of the sample catalogs: a daily "play three battles" paying 300 coins (reward 601).
    private static readonly Quest PlayQuest = new() { Id = 1, Name = "Play three battles", Type = QuestType.Daily, Target = 3, RewardId = 601, TitleLocalizationKey = "quest_1" };

    /// <summary>
    /// The state given here goes to the server alone. The client is told Finish in both tests,
    /// which is what lets a row offer a reward that the server will refuse.
    /// </summary>
    private (Template Row, GlobalMessage Banner) SignedInRow(QuestState serverState)
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        var quests = QuestsApi.GetAll();
        Assert.True(StepUntil(() => quests.IsDone));
        // An UPDATE adds no row, so the player's entry for quest 1 must exist by now; hence its
        // place after the sign-in and the finished quest request.
        PetTestKit.Sql(DatabasePath, "UPDATE user_quests SET state = $state, progress = 3 WHERE user_id = $id AND quest_id = 1", ("$state", (int)serverState));
        DataRegistry.Rewards = new() { [601] = new Reward { Id = 601, RewardItems = [new RewardItem { Type = ItemType.SoftCurrency, Count = 300 }] } };
        DataRegistry.Quests.SetItems([PlayQuest]);
        DataRegistry.Quests.SetUserItems([new UserQuest { QuestId = 1, Progress = 3, State = QuestState.Finish }]);

        var obj = new SceneObject("Row");
        // The buttons are assigned while the row is inactive, and Setup follows once it is active.
        obj.SetActive(false);
        var row = obj.AddComponent<Template>();
        row._getButton = new SceneObject("Get").AddComponent<TemplateButton>();
        row._completedButton = new SceneObject("Completed").AddComponent<TemplateButton>();
        obj.SetActive(true);
        row.Setup(DataRegistry.Quests.UserItems.Single());
        return (row, PetTestKit.Banner());
    }

    [Fact]
    public void A_taken_reward_marks_the_row_rewarded_pays_the_coins_once_and_locks_the_row()
    {
        var (row, _) = SignedInRow(QuestState.Finish);
        var coins = ProfileValues.SoftCurrencyCount.Value;

        row.OnButtonClick();
        // The second click comes with no frame in between, while the first is still being handled,
        // and must not lead to a second payment.
        row.OnButtonClick();

        Assert.True(StepUntil(() => row.UserQuest!.State == QuestState.Rewarded), "the row was never marked rewarded");
        Assert.True(StepUntil(() => ProfileValues.SoftCurrencyCount.Value == coins + 300), "the coins never arrived");
        Assert.True(row.ClickLocked);
        // Ten more frames give a second payment time to arrive, so the exact sum below would
        // expose it.
        Host.RunFrames(10);
        Assert.Equal(coins + 300, ProfileValues.SoftCurrencyCount.Value);
    }

    [Fact]
    public void A_refused_reward_shows_the_code_and_leaves_the_row_to_try_again()
    {
        // The server has the reward as taken while the client still shows it as ready, so the
        // click sends a request that gets refused.
        var (row, banner) = SignedInRow(QuestState.Rewarded);
        var coins = ProfileValues.SoftCurrencyCount.Value;

        row.OnButtonClick();

        Assert.True(StepUntil(() => banner.Message!.Text == ErrorCode.RewardNotFound.Sentence()), "no error banner: " + banner.Message!.Text);
        Assert.True(StepUntil(() => !row.ClickLocked), "the row stayed locked");
        // The quest stays finished, the Get button visible and the row unlocked, so the same click
        // can be made again, and the balance has not moved.
        Assert.Equal(QuestState.Finish, row.UserQuest!.State);
        Assert.True(row._getButton!.SceneObject.ActiveSelf);
        Assert.Equal(coins, ProfileValues.SoftCurrencyCount.Value);
    }
}
