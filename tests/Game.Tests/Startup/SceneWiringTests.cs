using Engine;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Server.Session;
using Game.Startup;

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
        Game.UI.Windows.WindowsController.Show(Game.UI.Windows.WindowType.PrivacyPolicy);
        Host.RunFrames(1);
        Assert.True(Game.UI.Windows.WindowsController.IsOpenAny);

        Host.Scenes.LoadScene(FirstBattleGate.MainMenuScene);
        Host.RunFrames(1);

        Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
        Assert.True(firstPool == null, "the start-up scene's pooler went with its scene");
        Assert.True(firstSounds == null, "the start-up scene's sound player went with its scene");
        var pooler = Assert.Single(Host.FindAll<ObjectPooler>());
        Assert.Same(pooler.Transform, ObjectPooler.Container);
        Assert.Same(Assert.Single(Host.FindAll<InterfaceSoundController>()), InterfaceSoundController.instance);
        var controller = Assert.Single(Host.FindAll<Game.UI.Windows.WindowsController>());
        Assert.Same(Host.Scenes.ActiveScene, controller.SceneObject.Scene);
        Assert.True(Game.UI.Windows.WindowsController.IsActiveLobbyWindow, "the main menu opens its hub");
        Assert.Equal(1, Game.UI.Windows.WindowsController.Stack.Count);
    }

    [Fact]
    public void In_the_main_menu_a_link_that_arrives_opens_its_window_and_the_vibrator_is_there()
    {
        StartupScene.Load(Host);
        Host.RunFrames(1);
        Host.Scenes.LoadScene(FirstBattleGate.MainMenuScene);
        Host.RunFrames(2);

        Game.Social.Platform.DeepLinks.Activate("x://openwindowmainmenu?Friends");

        Assert.True(Host.StepUntil(() => Game.UI.Windows.WindowsController.IsWindowOpened(Game.UI.Windows.WindowType.Friends)));
        Assert.NotNull(Game.Social.Platform.VibratorFacade.Instance);
    }

    [Fact]
    public void KeepAcrossScenes_keeps_only_its_own_object_through_a_scene_load()
    {
        var kept = new SceneObject("Kept");
        kept.AddComponent<KeepAcrossScenes>();
        var dropped = new SceneObject("Dropped");

        LoadNextScene();
        Host.RunFrames(1);

        Assert.True(kept != null);
        Assert.True(dropped == null);
    }
}
