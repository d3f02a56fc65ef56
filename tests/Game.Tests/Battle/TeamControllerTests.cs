/*
 * Checks the shared lists of targets and enemies that TeamController keeps for the battle. Targets
 * enter the lists when their objects come up in a step, leave them at once when destroyed, and
 * drop out of the enemy list at a later refresh when they die. The lists are static, so the tests
 * read them from the class and not from the component in the scene.
 */
using Engine;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Core.Prefs;
using Game.Tests.Characters;

namespace Game.Tests.Battle;

public sealed class TeamControllerTests : GameStateFixture
{
    [Fact]
    public void Enemies_are_the_living_targets_of_other_teams_and_a_dead_one_leaves_at_the_next_refresh()
    {
        BattleContext.OwnTeam = 1;
        new SceneObject("Teams").AddComponent<TeamController>();
        var updates = 0;
        TeamController.OnTargetsUpdated = () => updates++;
        var own = Target(1, team: 1);
        var enemy = Target(2, team: 2);
        var other = Target(3, team: 2);
        Host.Step(0.1f);

        Assert.Equal([enemy, other], TeamController.Enemies);
        // Death alone does not touch the list. After 4 steps, 1 second, the dead enemy is still in
        // it; after 6 more, 2.5 seconds in all, a refresh has removed it. It stays in Targets,
        // which keeps the dead as well.
        enemy.VirtualPlayer!.SetDead(true);
        Steps(4);
        Assert.Contains(enemy, TeamController.Enemies);
        Steps(6);
        Assert.Equal([other], TeamController.Enemies);
        Assert.Equal([own, enemy, other], TeamController.Targets);
        Assert.Equal(3, updates);

        // Destruction is handled without waiting for a refresh: no step runs before the checks,
        // and the update callback fires exactly once more.
        EngineObject.DestroyImmediate(other.SceneObject);
        Assert.Empty(TeamController.Enemies);
        Assert.Equal(4, updates);
    }

    [Fact]
    public void The_enemies_of_a_participant_never_hold_itself_even_when_its_team_has_no_other_member()
    {
        // Each participant is alone in its team, so a lookup that fell back to everyone would
        // return the asker too; each must get just the other one.
        var lone = Target(1, team: 5);
        var enemy = Target(2, team: 6);
        Host.Step(0.1f);

        Assert.Equal([enemy], TeamController.GetEnemiesByVirtualPlayer(lone.VirtualPlayer!));
        Assert.Equal([lone], TeamController.GetEnemiesByVirtualPlayer(enemy.VirtualPlayer!));
    }

    [Theory]
    [InlineData("MainMenu", 0)]
    [InlineData("Harbour", 1)]
    public void Loading_the_main_menu_empties_the_lists_and_any_other_scene_keeps_them(string scene, int kept)
    {
        var teams = new SceneObject("Teams").AddComponent<TeamController>();
        var target = Target(1, team: 2);
        // Both objects survive the scene load, so an empty list can come only from the scene's
        // name and not from the target being destroyed.
        EngineObject.KeepAcrossSceneLoads(teams.SceneObject);
        EngineObject.KeepAcrossSceneLoads(target.SceneObject);
        Host.Step(0.1f);
        Host.Scenes.RegisterScene(scene, static _ => { });

        Assert.NotNull(Host.Scenes.LoadScene(scene));

        Assert.Equal((kept, kept), (TeamController.Targets.Count, TeamController.Enemies.Count));
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(0.25f);
        }
    }

    /// <summary>
    /// The player is assigned before TargetableObject is added, so the target has its id and team
    /// from the moment it exists.
    /// </summary>
    private static TargetableObject Target(int id, int team)
    {
        var soldier = new SceneObject("Target " + id);
        soldier.AddComponent<TestCharacter>().VirtualPlayer = new VirtualPlayer(id, team);
        return soldier.AddComponent<TargetableObject>();
    }
}
