/*
 * Checks when the labels over players and pets are visible and what they show. The constructor
 * creates the follow controller and registers a RunningBattle, whose running state the tests
 * switch by hand. Label creates an element through the static call and finds it again by id, so
 * the tests can change players, health or walls and read the label after some frames. Visibility
 * depends on team, death, recent hits, line of sight and whether the battle runs, so a test has to
 * hold the other conditions steady.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Hud.Follow;
using Game.UI.Follow;

namespace Game.Tests.Hud.Follow;

/// <summary>Labels over other players and pets: who shows when, and the reveal of an enemy the local player hits.</summary>
public sealed class NickNameTests : GameStateFixture
{
    private readonly UIFollowTargetController _controller;
    private readonly RunningBattle _battle;

    /// <summary>
    /// The mode is set before the battle is handed to SetupController, and the follow controller
    /// exists before any label is requested.
    /// </summary>
    public NickNameTests()
    {
        _controller = FollowRig.Controller();
        BattleSession.Mode = BattleModeType.Test;
        _battle = new SceneObject("Battle").AddComponent<RunningBattle>();
        BattleSession.SetupController(_battle);
    }

    [Fact]
    public void An_unhit_enemy_is_hidden_while_the_battle_runs_and_shown_before_and_after()
    {
        var label = Label(FollowObjectType.NicknameEnemy, FollowRig.Character(5, 2).Player);
        Host.RunFrames(2);
        Assert.True(label.IsVisible);

        _battle.Run(true);
        Host.RunSeconds(1f);
        Assert.False(label.IsVisible);

        _battle.Run(false);
        Host.RunFrames(1);
        Assert.True(label.IsVisible);
    }

    [Fact]
    public void The_own_hit_reveals_the_enemy_for_two_seconds_another_players_or_a_killing_hit_does_not()
    {
        var (enemy, _) = FollowRig.Character(5, 2);
        var label = Label(FollowObjectType.NicknameEnemy, enemy);
        // A hit carries only the dealer's id, so both possible dealers are registered: 1 is the
        // local player and 2 a teammate.
        BattlePlayers.All.Add(new VirtualPlayer(1, team: 1, isMine: true));
        BattlePlayers.All.Add(new VirtualPlayer(2, team: 1));
        _battle.Run(true);
        Host.RunFrames(2);

        // The event alone is not enough to reveal the enemy: the dealer here is player 2, so the
        // label stays hidden.
        GameEvents.RaiseEnemyHitByLocalPlayer(Hit(2), enemy);
        Host.RunFrames(1);
        Assert.False(label.IsVisible);

        GameEvents.RaiseEnemyHitByLocalPlayer(Hit(1), enemy);
        // Visible at 1.9 s and hidden at 2.1 s puts the end of the reveal at about two seconds.
        Host.RunSeconds(1.9f);
        Assert.True(label.IsVisible);
        Host.RunSeconds(0.2f);
        Assert.False(label.IsVisible);

        // The enemy is dead only while the hit is raised and alive again before the frame. The
        // label is therefore hidden because the hit was ignored, not because its owner is dead.
        enemy.SetDead(true);
        GameEvents.RaiseEnemyHitByLocalPlayer(Hit(1), enemy);
        enemy.SetDead(false);
        Host.RunFrames(1);
        Assert.False(label.IsVisible);
    }

    [Fact]
    public void A_teammate_shows_with_its_name_as_plain_text_and_hides_while_dead()
    {
        var (mate, _) = FollowRig.Character(6, 1);
        var label = Label(FollowObjectType.NicknameTeam, mate);
        _battle.Run(true);
        Host.RunFrames(1);
        // The rig puts bold tags into the name. They must appear as typed, with rich text off, so
        // a player's name can't format the label.
        Assert.Equal((true, "<b>P6</b>", false), (label.IsVisible, label.nameText!.Text, label.nameText.RichText));

        mate.SetDead(true);
        Host.RunFrames(1);
        Assert.False(label.IsVisible);
    }

    [Fact]
    public void The_own_pet_shows_a_live_health_bar_and_no_arrow_another_pet_the_arrow()
    {
        var (ownPet, ownCharacter) = FollowRig.Character(8, 1, mine: true);
        var (otherPet, _) = FollowRig.Character(9, 1);
        var own = (UIFollowPetNickNameTeammate)Label(FollowObjectType.PetNicknameTeam, ownPet);
        var other = (UIFollowPetNickNameTeammate)Label(FollowObjectType.PetNicknameTeam, otherPet);

        // The pet's kind of label is the same for both; the bar or the arrow is chosen by whether
        // the character is the local player's own.
        Assert.Equal((true, false), (own.healthBarContainer!.ActiveSelf, own.arrow!.ActiveSelf));
        Assert.Equal((false, true), (other.healthBarContainer!.ActiveSelf, other.arrow!.ActiveSelf));
        ownCharacter.Synchronizator!.HealthPercent.SetValue(0.4f);
        // Three seconds give the bar time to settle on the new value before it is compared.
        Host.RunSeconds(3f);
        Assert.Equal(0.4f, own.healthBar!.Value, 3);
    }

    [Fact]
    public void A_released_label_no_longer_follows_its_character()
    {
        var (mate, character) = FollowRig.Character(6, 1);
        var label = Label(FollowObjectType.NicknameTeam, mate);
        UIFollowTargetController.RemoveCreatedUIFollowObject(label);

        // The rig set the health to 1. A label that still listened after its release would show
        // this character's 0.2, possibly over whoever gets the label next.
        character.Synchronizator!.HealthPercent.SetValue(0.2f);
        Assert.Equal(1f, label.healthBar!.Value, 3);
    }

    /// <summary>
    /// Group 0 means no group, so two players who both have 0 are not mates and get no icon.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 5, false)]
    [InlineData(0, 0, false)]
    public void The_group_icon_shows_only_for_a_mate_of_the_local_players_group(int group, int ownGroup, bool shown)
    {
        // Both group numbers are set before the label is created, because the icon is checked
        // without running a frame.
        Game.Core.Prefs.BattleContext.GroupId = ownGroup;
        var (mate, _) = FollowRig.Character(6, 1);
        mate.Group = group;

        Assert.Equal(shown, Label(FollowObjectType.NicknameTeam, mate).groupIcon!.ActiveSelf);
    }

    [Fact]
    public void A_teammates_name_hides_while_a_wall_stands_between_the_camera_and_his_head_and_shows_again_when_it_is_gone()
    {
        var (mate, _) = FollowRig.Character(6, 1);
        var label = Label(FollowObjectType.NicknameTeam, mate);
        _battle.Run(true);
        Host.RunFrames(2);
        Assert.True(label.IsVisible);

        // The wall stands halfway to the character at z 10. With a height of 6 centred on y 1 it
        // spans -2 to 4, enough to cut the line to the head.
        var wall = new SceneObject("Wall") { Transform = { Position = new Vector3(0f, 1f, 5f) } };
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6f, 6f, 0.4f);
        Host.RunFrames(3);
        Assert.False(label.IsVisible);

        wall.SetActive(false);
        Host.RunFrames(3);
        Assert.True(label.IsVisible);
    }

    [Fact]
    public void The_names_of_two_teammates_standing_together_far_away_do_not_lie_over_each_other()
    {
        var (near, nearCharacter) = FollowRig.Character(6, 1);
        var (far, farCharacter) = FollowRig.Character(7, 1);
        // At 40 units away, a gap of 0.4 sideways is only about a hundredth of the distance, so
        // without being moved apart the names would nearly coincide on screen.
        nearCharacter.Transform.Position = new Vector3(0f, 0f, 40f);
        farCharacter.Transform.Position = new Vector3(0.4f, 0.1f, 41f);
        var nearLabel = Label(FollowObjectType.NicknameTeam, near);
        var farLabel = Label(FollowObjectType.NicknameTeam, far);
        _battle.Run(true);

        for (var frame = 0; frame < 3; frame++)
        {
            Host.RunFrames(1);
            // Both names must stay visible, so hiding one is no way to avoid the overlap. The
            // check runs from the first frame, which leaves no time for the names to drift apart.
            Assert.True(nearLabel.IsVisible && farLabel.IsVisible);
            var (a, b) = (nearLabel.nameText!.RectTransform.GetScreenBounds(), farLabel.nameText!.RectTransform.GetScreenBounds());
            Assert.False(a.Overlaps(b), $"the names lie over each other: {a} and {b}");
        }
    }

    private static DamageInfo Hit(int dealer) => new(30f, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, dealer);

    /// <summary>
    /// Creates a label for the player and returns the live element. The player needs a scene
    /// object, and Single fails if the controller did not create the element at once. The cast
    /// limits this to nickname kinds.
    /// </summary>
    private UIFollowNickNamePlayer Label(FollowObjectType type, VirtualPlayer player)
    {
        var id = UIFollowTargetController.CreateUIFollowObject(type, player.GetSceneObject()!.Transform, [player]);
        return (UIFollowNickNamePlayer)_controller.FollowTargets.Single(t => t.ID == id);
    }

    /// <summary>
    /// Sets InProcess directly, so a test can start or stop the battle without playing a match.
    /// </summary>
    public sealed class RunningBattle : BaseBattleController
    {
        public void Run(bool running) => InProcess = running;
    }
}
