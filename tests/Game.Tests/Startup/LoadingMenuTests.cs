/*
 * Checks the loading overlay: which panel a show opens, who receives a cancel, when shows are
 * dropped and what a language change touches. Each test that needs the overlay calls Build, which
 * loads a scene and puts the overlay on a new canvas, and then talks to it through LoadingMenu's
 * static methods. Frames are run between calls so that the components can catch up.
 * SceneLoader.IsReady is shared static state that decides whether a show takes effect.
 */
using Engine.Localization;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Scenes;
using Game.UI.Loading;

namespace Game.Tests.Startup;

public sealed class LoadingMenuTests : GameStateFixture
{
    private LoadingMenu Build(string scene)
    {
        Host.Scenes.RegisterScene(scene, _ => { });
        // The scene is loaded before the overlay is built, so the overlay belongs to it and the
        // cancel rule sees its name.
        Host.Scenes.LoadScene(scene);
        return LoadingOverlay.Build(Engine.UI.UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720)));
    }

    [Theory]
    [InlineData("Startup", false)]
    [InlineData("MainMenu", true)]
    public void Show_with_a_callback_offers_cancel_only_outside_the_startup_scene(string scene, bool cancelShown)
    {
        var menu = Build(scene);
        Host.RunFrames(1);
        var cancelled = 0;

        LoadingMenu.Show(() => cancelled++);
        Host.RunFrames(1);

        Assert.True(LoadingMenu.IsActive);
        Assert.True(menu.Simple!.SceneObject.ActiveSelf);
        Assert.Equal(cancelShown, menu.Simple.CancelButton!.SceneObject.ActiveSelf);
        // OnCancel is called directly, so the callback is checked in the startup scene too, where
        // the button is hidden.
        menu.Simple.OnCancel();
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void A_second_show_swaps_the_callback_and_hide_closes_every_panel()
    {
        var menu = Build("MainMenu");
        Host.RunFrames(1);
        var calls = new List<string>();
        LoadingMenu.Show(() => calls.Add("first"));
        LoadingMenu.Show(() => calls.Add("second"));
        menu.Simple!.OnCancel();
        // The first callback is replaced, not queued: one cancel gives only "second". Cancelling
        // leaves the panel open; closing it is up to Hide.
        Assert.Equal(["second"], calls);
        Assert.True(menu.Simple.SceneObject.ActiveSelf);

        menu.Reconnect!.SceneObject.SetActive(true);
        LoadingMenu.Hide();
        Host.RunFrames(1);
        Assert.False(LoadingMenu.IsActive);

        // Reconnect alone, with the simple panel closed, must count as active. This also shows
        // that the false before it meant both were closed.
        menu.Reconnect.SceneObject.SetActive(true);
        Assert.True(LoadingMenu.IsActive);
    }

    [Fact]
    public void While_the_scene_loader_holds_its_gate_every_show_is_dropped_and_a_scene_load_opens_it_and_closes_the_overlay()
    {
        var menu = Build("MainMenu");
        Host.RunFrames(1);
        // Keeps the overlay's whole tree through the loads that follow; otherwise the panels
        // checked below would go with the old scene.
        Engine.EngineObject.KeepAcrossSceneLoads(menu.SceneObject.Transform.Root.SceneObject);
        Assert.True(SceneLoader.IsReady);
        SceneLoader.IsReady = false;
        LoadingMenu.Show();
        LoadingMenu.ShowMainMenu();
        Assert.False(LoadingMenu.IsActive);

        Host.Scenes.RegisterScene("Harbour", static _ => { });
        Assert.NotNull(Host.Scenes.LoadScene("Harbour"));
        // Nothing in the test sets the gate back to true. This show works only because the load of
        // Harbour opened it.
        LoadingMenu.ShowMainMenu();
        Assert.True(menu.SceneLoading!.SceneObject.ActiveSelf);
        Assert.Contains(menu.SceneLoading.TipKey, LoadingOverlay.Tips);
        Assert.False(menu.SceneLoading.ModeBlock!.ActiveSelf);

        LoadNextScene();
        Host.RunFrames(1);
        Assert.False(menu.SceneLoading.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(BattleModeType.Mayhem, "dm_m_title")]
    [InlineData(BattleModeType.TeamBattleRoyale, "1038")]
    [InlineData((BattleModeType)11, "")]
    [InlineData((BattleModeType)16, "")]
    public void Mode_titles_come_from_their_keys_and_other_modes_have_none(BattleModeType mode, string key)
    {
        // The expected title is looked up under the same key, so the test holds for any wording,
        // and a missing text counts as empty. Modes 11 and 16 have no key and must give an empty
        // title.
        var expected = key.Length == 0 ? string.Empty : Localization.GetText(key, false) ?? string.Empty;
        Assert.Equal(expected, LoadingScene.GetLocalizedModeTitle(mode));
    }

    [Fact]
    public void A_language_change_refreshes_the_tip_only()
    {
        var menu = Build("MainMenu");
        Host.RunFrames(1);
        LoadingMenu.ShowMainMenu();
        var tip = menu.SceneLoading!.Features![0];
        // Both labels get marker texts. After the event the tip must have lost its marker while
        // the title keeps it, so only the tip is written again.
        tip.Text = "old";
        menu.SceneLoading.SceneName!.Text = "old title";
        GameEvents.RaiseLanguageChanged();
        Assert.NotEqual("old", tip.Text);
        Assert.Equal("old title", menu.SceneLoading.SceneName.Text);
    }
}
