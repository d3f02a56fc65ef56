/*
 * Checks two shortcuts that work only when the settings mark a test build: entering a battle from
 * the main menu, and ending a match with a key. Each test sets the flag first, then creates the
 * component, and judges the outcome by log lines or the session state.
 */
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;

namespace Game.Tests.Battle;

public sealed class TestBattleEntryTests : GameStateFixture
{
    private const string StartLine = "///////////////////////////////////////////StartSelectedMode";

    /// <summary>
    /// 50 steps of 0.25 are 12.5 seconds: one start on entering the menu and one retry after 10
    /// seconds make 2, and a third would need 20.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void In_a_test_build_the_main_menu_starts_a_battle_and_tries_again_every_10_seconds_while_it_stays(bool isTest, int starts)
    {
        GameSettings.ResetForTests(new GameSettings { isTest = isTest });
        Host.Scenes.RegisterScene("MainMenu", static _ => { });
        new SceneObject("Test entry").AddComponent<TestEnterToBattle>();
        Host.Step(0.1f);

        Assert.NotNull(Host.Scenes.LoadScene("MainMenu"));
        for (var i = 0; i < 50; i++)
        {
            Host.Step(0.25f);
        }

        Assert.Equal(starts, Log.Texts.Count(t => t == StartLine));
    }

    /// <summary>
    /// The same key press is sent in both rows, so the flag alone decides whether the match
    /// finishes and the log line appears.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_key_O_ends_the_running_match_only_in_a_test_build(bool isTest, bool finished)
    {
        GameSettings.ResetForTests(new GameSettings { isTest = isTest });
        BattleSession.Mode = BattleModeType.Test;
        var controller = new SceneObject("Battle").AddComponent<BaseBattleController>();
        controller.StartBattle();

        Host.Input.PressKey(KeyCode.O);
        Host.Step(0.1f);

        Assert.Equal(finished, BattleSession.IsFinished);
        Assert.Equal(finished, Log.Texts.Contains("Force complete key code"));
    }
}
