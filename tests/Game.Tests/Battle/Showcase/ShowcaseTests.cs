/*
 * Checks the end-of-battle stage: who is put on its stands, how its camera zooms, and what each
 * player label shows and where it sits. The helpers build a stage, players with soldiers in the
 * scene, and a label block whose parts all start hidden, so whatever is visible later was switched
 * on by the code under test. A block finds its stand through the stage in the scene, so a test
 * that needs one builds the stage before calling Setup. UpdateVisible then places the label again
 * from the stand's current position.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Hud.Showcase;
using Game.Tests.Characters;

namespace Game.Tests.Battle.Showcase;

/// <summary>The best players on the stage's stands at a battle's end, and their labels.</summary>
public sealed class ShowcaseTests : GameStateFixture
{
    /// <summary>
    /// Builds a stage with its camera off and the given number of stands, numbered from 0 in the
    /// order they are added. That order is what the place index given to a label's Setup refers to.
    /// </summary>
    private MVPController Stage(int stands)
    {
        var stage = new SceneObject("Stage").AddComponent<MVPController>();
        stage._mvpCamera = new SceneObject("Stage camera").AddComponent<Camera>();
        stage._mvpCamera.Transform.SetParent(stage.Transform);
        stage._mvpCamera.Enabled = false;
        for (var i = 0; i < stands; i++)
        {
            var stand = new SceneObject("Stand " + i).AddComponent<MVPCharacter>();
            stand.Transform.SetParent(stage.Transform);
            stage._characters.Add(stand);
        }

        return stage;
    }

    /// <summary>
    /// Score and kills get the same number, so a ranking by either gives the same order. The
    /// soldier is tied to the player in both directions, and the player is registered in
    /// BattlePlayers, where Show can find it without being handed a list.
    /// </summary>
    private static VirtualPlayer Player(int id, int kills, int team = 1)
    {
        var player = new VirtualPlayer(id, team) { Kills = kills, Score = kills, Name = "P" + id };
        var soldier = new SceneObject("Soldier " + id).AddComponent<TestCharacter>();
        soldier.VirtualPlayer = player;
        player.SetSceneObject(soldier.SceneObject);
        BattlePlayers.AddPlayer(player);
        return player;
    }

    [Fact]
    public void Five_players_are_hidden_and_the_best_three_fill_the_stands_while_the_camera_zooms_58_to_44_over_6_seconds()
    {
        var stage = Stage(stands: 3);
        // This light is not a child of the stage, so it shows that Show turns off lighting from
        // outside the stage.
        var outside = new SceneObject("Sun").AddComponent<Light>();
        var players = new[] { Player(1, 3), Player(2, 9), Player(3, 1), Player(4, 7), Player(5, 5) };
        Host.Step(0.02f);

        MVPController.Show();

        Assert.All(players, p => Assert.False(p.GetSceneObject()!.ActiveSelf));
        // The kills are 3, 9, 1, 7 and 5 for ids 1 to 5, so the top three are 9, 7 and 5, which
        // belong to ids 2, 4 and 5, best first.
        Assert.Equal([2, 4, 5], stage._characters.Select(c => c.Shown!.Value.Player.Id));
        Assert.All(stage._characters, c => Assert.Equal(MVPCharacter.StageLayer, c.SceneObject.Layer));
        Assert.False(outside.Enabled);
        Assert.True(stage.SceneObject.ActiveSelf && stage._mvpCamera!.Enabled);
        Assert.Equal(58f, stage._mvpCamera.FieldOfView);
        // 150 frames of 0.02 are 3 seconds, half of the zoom, so the view must be strictly between
        // both ends. The next 160 frames bring the total to 6.2 seconds, just past the end, where
        // it must rest at 44.
        Host.RunFrames(150, 0.02f);
        Assert.InRange(stage._mvpCamera.FieldOfView, 44.01f, 57.99f);
        Host.RunFrames(160, 0.02f);
        Assert.Equal(44f, stage._mvpCamera.FieldOfView, 3);
    }

    /// <summary>
    /// A race time of zero counts as no time and shows dashes, while 83 seconds is 1 minute 23. In
    /// the other mode the 4 kills are shown and the time is ignored.
    /// </summary>
    [Theory]
    [InlineData(BattleModeType.Steeplechase, 0, "--:--")]
    [InlineData(BattleModeType.Steeplechase, 83, "01:23")]
    [InlineData(BattleModeType.Mayhem, 0, "4")]
    public void The_label_shows_the_race_time_or_the_kills(BattleModeType mode, int seconds, string expected)
    {
        BattleSession.Mode = mode;
        Stage(stands: 1);
        var player = Player(1, kills: 4);
        player.SteeplechaseTime = TimeSpan.FromSeconds(seconds);
        var block = Block();

        block.Setup(0, player);

        // Setup fills a different label for each mode, so the one to read is picked by the same
        // mode.
        var shown = mode == BattleModeType.Steeplechase ? block.labelTime! : block.labelKills!;
        Assert.Equal(expected, shown.Text);
        Assert.True(shown.SceneObject.ActiveSelf && block.SceneObject.ActiveSelf);
        Assert.False(block.labelScore!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The player is on team 1, the own team, in both rows, so the colour can follow only IsMine: a
    /// member of the same team who is not the local player still gets the enemy colour.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, false)]
    public void In_a_deathmatch_only_the_own_label_has_mate_colours_and_first_place_uses_the_mvp_images(int index, bool mine, bool mvp)
    {
        BattleContext.OwnTeam = 1;
        Stage(stands: 2);
        var player = Player(7, kills: 1, team: 1);
        player.IsMine = mine;
        var block = Block();

        block.Setup(index, player);

        Assert.Equal(mine ? block.mateColor : block.enemyColor, block.backgroundImage!.Color);
        Assert.Equal(mvp, block.imageTeamBlueMvp!.SceneObject.ActiveSelf);
        Assert.Equal(!mvp, block.imageTeamBlue!.SceneObject.ActiveSelf);
        Assert.Equal(mine, block.labelMyPlayer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_label_follows_its_stand_on_the_stage_camera_and_hides_its_plate_while_the_stand_is_behind_that_camera()
    {
        var stage = Stage(stands: 1);
        // The camera stands at z = -5 and looks towards the stand, which has not been moved from
        // its starting place.
        stage._mvpCamera!.Transform.Position = new Vector3(0f, 1f, -5f);
        var block = Block();
        var plate = Child<Image>(block, "Plate").SceneObject;
        // Child makes inactive objects, so the plate is switched on by hand; the last assertion
        // then shows UpdateVisible switching it off.
        plate.SetActive(true);
        block._uiContainer = plate;

        block.Setup(0, Player(1, kills: 2));
        block.UpdateVisible();

        var stand = stage._characters[0].Transform;
        // The expected point is computed with the same camera and height offset as the label uses,
        // so the check holds for any screen size.
        var expected = stage._mvpCamera.WorldToScreenPoint(stand.Position + new Vector3(0f, MVPPlayerBlock.HeightOffset, 0f));
        Assert.Equal(expected.X, block.Transform.Position.X, 3);
        Assert.Equal(expected.Y, block.Transform.Position.Y, 3);
        Assert.True(plate.ActiveSelf);

        // At z = -10 the stand is behind the camera at z = -5. A projected point there would still
        // yield screen coordinates, so the plate has to be hidden rather than placed.
        stand.Position = new Vector3(0f, 0f, -10f);
        block.UpdateVisible();
        Assert.False(plate.ActiveSelf);
    }

    [Fact]
    public void A_place_without_a_stand_logs_the_failure_and_leaves_the_label_hidden()
    {
        Stage(stands: 1);
        var block = Block();

        // With one stand only index 0 exists, so place 3 has no stand. Setup must catch this
        // itself: the test expects a log line and no exception.
        block.Setup(3, Player(1, kills: 1));

        Assert.False(block.SceneObject.ActiveSelf);
        Assert.Contains(Log.Texts, t => t.StartsWith("[MVPPlayerBlock::Setup] Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_map_without_a_stage_the_label_stays_hidden_and_nothing_is_logged_as_an_error()
    {
        // No stage is built here, so GetPlayerPoint returns null. Unlike a place beyond the
        // stands, this is a normal case and must leave no error in the log.
        var block = Block();

        block.Setup(0, Player(1, kills: 1));

        Assert.Null(MVPController.GetPlayerPoint(0));
        Assert.False(block.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("[MVPPlayerBlock::Setup]", StringComparison.Ordinal));
    }

    private static MVPPlayerBlock Block()
    {
        var block = new SceneObject("Block").AddComponent<MVPPlayerBlock>();
        // Hidden before Setup, so an active block afterwards proves that Setup got as far as
        // showing it.
        block.SceneObject.SetActive(false);
        block.labelName = Child<TextLabel>(block, "Name");
        block.labelScore = Child<TextLabel>(block, "Score");
        block.labelKills = Child<TextLabel>(block, "Kills");
        block.labelTime = Child<TextLabel>(block, "Time");
        block.labelMyPlayer = Child<TextLabel>(block, "Mine");
        block.backgroundImage = Child<Image>(block, "Background");
        block.imageTeamBlue = Child<Image>(block, "Blue");
        block.imageTeamRed = Child<Image>(block, "Red");
        block.imageTeamBlueMvp = Child<Image>(block, "Blue mvp");
        block.imageTeamRedMvp = Child<Image>(block, "Red mvp");
        return block;
    }

    /// <summary>
    /// Creates an inactive child under the block and puts the wanted component on it; a label or
    /// image is therefore visible later only if something activated it.
    /// </summary>
    private static T Child<T>(Behaviour parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// The name stays outside the colour tag; only the amount with its XP suffix is wrapped in
    /// white.
    /// </summary>
    [Fact]
    public void The_kill_label_names_the_player_and_the_experience_in_a_white_tag()
    {
        Assert.Equal("Bob <color=#FFFFFFFF>150XP</color>", KillInfoPanel.FormatLabel(new VirtualPlayer(1) { Name = "Bob" }, 150));
    }
}
