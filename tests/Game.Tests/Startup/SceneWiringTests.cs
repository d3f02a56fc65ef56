/*
 * Loads the start-up scene and then the main menu, and checks which objects belong to a scene and
 * which outlive it. The pooler, the sound player and the windows controller are replaced with
 * their scene, while the server clock and objects with KeepAcrossScenes carry over. Frames are run
 * after a load and before the assertions, so that the new scene's objects can start. Two further
 * tests cover what opening the main menu does: development warnings and links that open a window.
 */
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Data;
using Game.Server.Session;
using Game.Startup;
using Game.UI.Loading;
using Logging;

namespace Game.Tests.Startup;

/// <summary>What every game scene gets when it loads, and what survives the load.</summary>
public sealed class SceneWiringTests : GameStateFixture
{
    [Fact]
    public void Each_game_scene_gets_its_own_pooler_and_interface_sound_player()
    {
        StartupScene.Load(Host);
        Host.RunFrames(1);
        var firstPool = ObjectPooler.Container!;
        Assert.Equal("Pool", firstPool.Name);
        Assert.Same(Host.Scenes.ActiveScene, firstPool.SceneObject.Scene);
        var firstSounds = InterfaceSoundController.instance!;
        // Opened in the old scene on purpose: the stack count of one at the end then shows that
        // only the hub is there and this window did not carry over.
        Game.UI.Windows.WindowsController.Show(Game.UI.Windows.WindowType.PrivacyPolicy);
        Host.RunFrames(1);
        Assert.True(Game.UI.Windows.WindowsController.IsOpenAny);

        Host.Scenes.LoadScene(FirstBattleGate.MainMenuScene);
        Host.RunFrames(1);

        Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
        // The local still holds a reference, but the engine's own equality reports a destroyed
        // object as null. That is why the test compares with == instead of using Assert.Null.
        Assert.True(firstPool == null, "the start-up scene's pooler went with its scene");
        Assert.True(firstSounds == null, "the start-up scene's sound player went with its scene");
        // Single guards against a leftover double, and the next line checks that the static
        // reference has moved to the new scene's pooler.
        var pooler = Assert.Single(Host.FindAll<ObjectPooler>());
        Assert.Same(pooler.Transform, ObjectPooler.Container);
        Assert.Same(Assert.Single(Host.FindAll<InterfaceSoundController>()), InterfaceSoundController.instance);
        var controller = Assert.Single(Host.FindAll<Game.UI.Windows.WindowsController>());
        Assert.Same(Host.Scenes.ActiveScene, controller.SceneObject.Scene);
        Assert.True(Game.UI.Windows.WindowsController.IsActiveLobbyWindow, "the main menu opens its hub");
        Assert.Same(Host.Scenes.ActiveScene, Game.UI.Loading.LoadingMenu.Instance?.SceneObject.Scene);
        Assert.Equal(1, Game.UI.Windows.WindowsController.Stack.Count);
    }

    [Theory]
    [InlineData(Store.Editor, true)]
    [InlineData(Store.AndroidStore, false)]
    public void Opening_the_main_menu_names_the_weapons_without_levels_on_a_development_build(Store store, bool named)
    {
        GameSettings.ResetForTests(new GameSettings { store = store });
        // Null and empty level lists get different messages, and the weapon with one level gets
        // none. On the Android store the same data must log no warning.
        DataRegistry.Weapons.SetItems(
        [
            new Weapon { Id = 1, Prefab = "NoList", Levels = null },
            new Weapon { Id = 2, Prefab = "EmptyList", Levels = [] },
            new Weapon { Id = 3, Prefab = "Fine", Levels = [new WeaponLevel { Number = 1 }] },
        ]);
        StartupScene.Load(Host);
        Host.RunFrames(1);

        FirstBattleGate.LoadMainMenu();
        Host.RunFrames(1);

        // Filtering by prefix keeps unrelated errors out, while the comparison still fixes the
        // order and number of warnings.
        var warnings = Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith("Warning! ", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal(named ? ["Warning! NoList has no Levels (Levels == null)!!!", "Warning! EmptyList has no WeaponLevels!!!"] : [], warnings);
    }

    [Fact]
    public void The_server_clock_runs_from_the_first_start_up_step_and_outlives_the_start_up_scene()
    {
        StartupScene.Load(Host);
        var clock = Assert.Single(Host.FindAll<Game.Core.Config.ServerDateTime>());
        var before = Game.Core.Config.ServerDateTime.ServerTime;
        Host.RunFrames(3, 0.04f);
        // The clock advances by frame time: 3 frames of 0.04 s make 0.12 s, however long the test
        // really takes.
        Assert.Equal(before.AddSeconds(0.12), Game.Core.Config.ServerDateTime.ServerTime, TimeSpan.FromMilliseconds(1));

        Host.Scenes.LoadScene(FirstBattleGate.MainMenuScene);
        Host.RunFrames(1);

        Assert.Same(clock, Assert.Single(Host.FindAll<Game.Core.Config.ServerDateTime>()));
    }

    [Fact]
    public void In_the_main_menu_a_link_that_arrives_opens_its_window_and_the_vibrator_is_there()
    {
        StartupScene.Load(Host);
        Host.RunFrames(1);
        Host.Scenes.LoadScene(FirstBattleGate.MainMenuScene);
        Host.RunFrames(2);

        // The text after the question mark names the window type to open.
        Game.Social.Platform.DeepLinks.Activate("x://openwindowmainmenu?Friends");

        Assert.True(Host.StepUntil(() => Game.UI.Windows.WindowsController.IsWindowOpened(Game.UI.Windows.WindowType.Friends)));
        Assert.NotNull(Game.Social.Platform.VibratorFacade.Instance);
    }

    [Fact]
    public void KeepAcrossScenes_keeps_only_its_own_object_through_a_scene_load()
    {
        var kept = new SceneObject("Kept");
        kept.AddComponent<KeepAcrossScenes>();
        // The control object: without it, a load that destroyed nothing would also pass.
        var dropped = new SceneObject("Dropped");

        LoadNextScene();
        Host.RunFrames(1);

        Assert.True(kept != null);
        Assert.True(dropped == null);
    }
}
