/*
 * Checks how PointIndicator turns team progress and ownership into fills, colours and visible
 * images, and how a second indicator follows it. The Indicator helper wires up the label and
 * images by hand, then each test sets progress or owner and reads the images back.
 * BattleContext.OwnTeam is shared static state that decides which team is blue, so it is set
 * before an indicator is built. UIFollowPointIndicator links a twin to its source in Init and
 * passes on later changes.
 */
using Engine;
using Engine.UI;
using Game.Battle.Modes;
using Game.Core.Prefs;
using Game.UI.Battle;

namespace Game.Tests.Battle.Capture;

/// <summary>Blue is the local team's, red the other's, whatever the team numbers; the twin copies every change.</summary>
public sealed class PointIndicatorTests : GameStateFixture
{
    private PointIndicator Indicator(string letter = "A")
    {
        var indicator = new SceneObject("Indicator " + letter).AddComponent<PointIndicator>();
        indicator._letter = Child<TextLabel>(indicator, "Letter");
        indicator._letter.Text = letter;
        indicator._pointOwner = Child<Image>(indicator, "Disc");
        indicator._grey = Child<Image>(indicator, "Grey");
        indicator._blue = Child<Image>(indicator, "Blue");
        indicator._red = Child<Image>(indicator, "Red");
        // The frame runs after the child widgets are assigned, so the component's first update
        // finds them in place.
        Host.Step(0.02f);
        return indicator;
    }

    private static T Child<T>(Behaviour parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// SetProgress takes team 1 first and team 2 second, in percent. With 30 and 70, own team 2
    /// gives blue 0.7, while own team 1 gives blue 0.3.
    /// </summary>
    [Theory]
    [InlineData(2, 0.7f, 0.3f)]
    [InlineData(1, 0.3f, 0.7f)]
    public void The_blue_fill_shows_the_local_team_progress(int ownTeam, float blue, float red)
    {
        BattleContext.OwnTeam = ownTeam;
        var indicator = Indicator();

        indicator.SetProgress(30, 70);

        Assert.Equal(blue, indicator._blue!.FillAmount, 4);
        Assert.Equal(red, indicator._red!.FillAmount, 4);
    }

    /// <summary>
    /// The own team is 2, so owner 2 leaves red visible and owner 1 leaves blue. Owner -1 is
    /// treated like an enemy owner here and hides grey too.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void An_owned_point_hides_grey_and_shows_only_the_fill_of_the_team_that_can_take_it(int owner, bool mine)
    {
        BattleContext.OwnTeam = 2;
        var indicator = Indicator();

        indicator.SetOwner(owner);
        indicator.SetProgress(40, 20);

        Assert.Equal(mine ? indicator._blueOwner : indicator._redOwner, indicator._pointOwner!.Color);
        Assert.False(indicator._grey!.SceneObject.ActiveSelf);
        Assert.Equal((!mine, mine), (indicator._blue!.SceneObject.ActiveSelf, indicator._red!.SceneObject.ActiveSelf));
        // Both fills are updated even though one image is hidden: 20 for team 2 is blue 0.2, and
        // 40 for team 1 is red 0.4.
        Assert.Equal(0.2f, indicator._blue.FillAmount, 4);
        Assert.Equal(0.4f, indicator._red.FillAmount, 4);
    }

    [Fact]
    public void A_twin_gets_the_letter_at_link_time_and_catches_up_at_the_next_change()
    {
        BattleContext.OwnTeam = 1;
        var indicator = Indicator("C");
        indicator.SetProgress(50, 0);
        var twin = Indicator("?");
        var follow = new SceneObject("Follow").AddComponent<UIFollowPointIndicator>();
        follow._pointIndicatorCurrent = twin;

        // Init copies the letter but not the 50 already set, so the twin's blue fill is still 0.
        follow.Init([indicator]);
        Assert.Equal(("C", 0f), (twin.Letter, twin._blue!.FillAmount));
        Assert.Equal(new System.Numerics.Vector3(0f, 1.3f, 0f), follow.Offset);

        // An owner change also carries over the earlier progress, bringing the twin to 0.5.
        indicator.SetOwner(2);
        Assert.Equal(0.5f, twin._blue.FillAmount, 4);
        Assert.Equal(indicator._redOwner, twin._pointOwner!.Color);
        Assert.Equal((true, false), (twin._blue.SceneObject.ActiveSelf, twin._grey!.SceneObject.ActiveSelf));
    }
}
