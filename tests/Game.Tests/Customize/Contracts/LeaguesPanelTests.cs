/*
 * Fills a hand-built leagues page from a user record and checks the battle counts, the win rate
 * and the three league views. Panel sets up two divisions, starting at 0 and 100 points, together
 * with the user, and then wires and fills the page. The points passed in choose the league: 40
 * falls in the lower division and 140 in the upper one, which has no next.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize.Contracts;
using Game.Data;
using Game.Data.Profile;

namespace Game.Tests.Customize.Contracts;

/// <summary>The leagues page: the user's league between its neighbours, and the battle counts with the win rate.</summary>
public sealed class LeaguesPanelTests : GameStateFixture
{
    private static PanelLeagueInfo Info(string name)
    {
        var info = new SceneObject(name).AddComponent<PanelLeagueInfo>();
        info._points = new SceneObject("Points").AddComponent<TextLabel>();
        return info;
    }

    private static PanelLeagues Panel(int wins, int losses, int total, int points)
    {
        DataRegistry.Divisions.SetItems([new Division { Id = 11, Number = 11, Points = 0 }, new Division { Id = 12, Number = 12, Points = 100 }]);
        var user = new User { Name = "Bob", Level = 3, WinBattlesCount = wins, FailBattlesCount = losses, TotalBattlesCount = total, MatchPoints = points };
        UserProfile.User = user;
        ProfileValues.SetFromUser(user);
        var obj = new SceneObject("Leagues");
        // Kept inactive until the labels are assigned, so that activating the page does not run it
        // with empty fields. Fill is called after that.
        obj.SetActive(false);
        var panel = obj.AddComponent<PanelLeagues>();
        panel._previousLeagueInfo = Info("Previous");
        panel._currentLeague = Info("Current");
        panel._nextLeagueInfo = Info("Next");
        panel._wins = new SceneObject("Wins").AddComponent<TextLabel>();
        panel._losses = new SceneObject("Losses").AddComponent<TextLabel>();
        panel._matches = new SceneObject("Matches").AddComponent<TextLabel>();
        panel._winRate = new SceneObject("WinRate").AddComponent<TextLabel>();
        obj.SetActive(true);
        panel.Fill();
        return panel;
    }

    /// <summary>
    /// 10 of 30 is 33.3 and shows 33%, and 2 of 3 is 66.7 and shows 66%, where rounding would give
    /// 67%. With no battles at all the rate reads 0%, so a total of zero needs its own handling
    /// before the division.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, "33%")]
    [InlineData(0, 0, 0, "0%")]
    [InlineData(2, 1, 3, "66%")]
    public void The_win_rate_is_the_share_of_all_battles_truncated(int wins, int losses, int total, string shown)
    {
        var panel = Panel(wins, losses, total, points: 40);

        Assert.Equal((shown, wins.ToString(), losses.ToString(), total.ToString()), (panel._winRate!.Text, panel._wins!.Text, panel._losses!.Text, panel._matches!.Text));
    }

    [Fact]
    public void In_the_top_league_the_next_view_hides_and_the_current_one_shows_the_users_points()
    {
        var panel = Panel(1, 1, 2, points: 140);

        Assert.False(panel._nextLeagueInfo!.SceneObject.ActiveSelf);
        // The current view shows the user's 140 points and not the division's 100, while the
        // previous view shows the 0 points of division 11.
        Assert.Equal(("140", "0"), (panel._currentLeague!._points!.Text, panel._previousLeagueInfo!._points!.Text));
        Assert.True(panel._previousLeagueInfo.SceneObject.ActiveSelf);
    }
}
