/*
 * Plays a match against the local game server and checks what a watched advert does to the soft
 * currency, depending on the reminder's reward source. FinishedBattleReminder does the common
 * part: it joins a room, plays, sends a won result, applies the server's answer to the profile and
 * opens the reminder. The tests then report the advert as watched and compare the balance before
 * and after.
 */
using Game.Battle;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Tests.Battle;

/// <summary>The double-reward reminder after a battle finished on the local game server.</summary>
public sealed class AdRemindServerTests : BattleServerFixture
{
    private static readonly ComplexBattleResult Won = new() { Result = BattleResult.Win, Place = 1, PlayersCount = 2, Part = 0.5f, Medals = [], WeaponStatistics = [] };

    /// <summary>
    /// The order matters: the room must exist before the match, and the answer must be in the
    /// profile before the method returns. The balance a test reads next therefore already holds the
    /// plain reward, and a later rise can only come from the doubling.
    /// </summary>
    private PopupAdRemind FinishedBattleReminder(RewardSource source)
    {
        SetUser(battles: 0);
        Host.Scenes.RegisterScene("Harbour", static _ => { });
        Controller.JoinMap(BattleModeType.TeamClassic, null);
        // A joined room is not enough; the wait also needs a positive room id, since the result
        // and its doubling belong to the current room.
        Assert.True(Run(() => Client.InRoom && Controller.CurrentRoomId > 0), "no battle room was made");
        PlayTheMatch();
        var handler = new FinishHandler();
        handler.Send(Won);
        Assert.True(Run(() => handler.Response is not null), "the server did not answer the result");
        Game.Data.Profile.ServerActions.UpdateProfile(handler.Response);

        var reminder = new Engine.SceneObject("AdRemind").AddComponent<PopupAdRemind>();
        reminder.ShowWithParameters(new AdRemindParameters(new RewardWindowParameters(source, [], "OK", "Reward", null), "Title", "Text", "Watch"));
        return reminder;
    }

    [Fact]
    public void A_watched_battle_reminder_doubles_the_reward_of_the_current_room_once()
    {
        var reminder = FinishedBattleReminder(RewardSource.Battle);
        var before = ProfileValues.SoftCurrencyCount.Value;

        reminder.OnAdvertRewarded();
        // The server answers later, so the test waits for the balance to change before it notes
        // the doubled value.
        Assert.True(Run(() => ProfileValues.SoftCurrencyCount.Value != before), "the reward was not doubled");
        var doubled = ProfileValues.SoftCurrencyCount.Value;
        reminder.OnAdvertRewarded();
        // The wait for the refusal in the log proves that the second request was answered.
        // Comparing the balance straight away would pass even if a second doubling were still on
        // its way.
        Assert.True(Run(() => Log.Texts.Any(t => t.Contains("BattleRewardAlwaysMultiplied"))), "the second doubling was not refused");

        Assert.True(doubled > before);
        Assert.Equal(doubled, ProfileValues.SoftCurrencyCount.Value);
    }

    [Fact]
    public void A_watched_offer_reminder_sends_nothing_and_leaves_the_battles_doubling()
    {
        var reminder = FinishedBattleReminder(RewardSource.Offer);
        var before = ProfileValues.SoftCurrencyCount.Value;

        reminder.OnAdvertRewarded();
        // No change is expected, so there is no condition to wait for; the pause gives a request
        // sent by mistake time to reach the log and the balance.
        Settle(60);

        Assert.Equal(before, ProfileValues.SoftCurrencyCount.Value);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("DoubleRewardForBattle"));

        // The server still holds the battle's one doubling: nothing was spent on it.
        var battle = new Engine.SceneObject("AdRemind").AddComponent<PopupAdRemind>();
        // This reminder differs from the first only in its source, Battle, so the rise in the
        // balance shows that the source decides whether a request is sent.
        battle.ShowWithParameters(new AdRemindParameters(new RewardWindowParameters(RewardSource.Battle, [], "OK", "Reward", null), "Title", "Text", "Watch"));
        battle.OnAdvertRewarded();
        Assert.True(Run(() => ProfileValues.SoftCurrencyCount.Value > before), "the battle's doubling was no longer there");
    }
}
