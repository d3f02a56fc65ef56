/*
 * Checks that ScreenResolutionSetting changes only the size at which the 3D scene is drawn. The
 * constructor prepares a 1280 x 720 screen, a camera, a crate and a menu with one button, then
 * loads the setting. Tests change setting.Value, call Step to draw a frame, and read
 * recorder.LastFrame or the clicks list. The scene takes a share of the window, 0.4 for value 0,
 * 0.6 for 1 and the whole for 2, multiplied by the factor given to SetResolutionCoef.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Prefs;

namespace Game.Tests.Prefs;

/// <summary>The screen-resolution setting in a desktop window: it scales the 3D scene, never the window or the interface.</summary>
public sealed class ScreenResolutionRenderingTests : PrefsFolderFixture
{
    private readonly RecordingRenderer recorder;
    private readonly Camera camera;
    private readonly ScreenResolutionSetting setting;
    private readonly List<string> clicks = new();

    public ScreenResolutionRenderingTests()
    {
        // The sizing test looks for a log line marked [General], so that log context is set here.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        // What the window host reports and sets: a 1280 x 720 window filling a 1280 x 720 display.
        Host.App.ReportNativeSize(1280, 720);
        UiSystem.For(Host).SetScreenSize(1280, 720);
        Host.App.ResolutionScalesScene = true;
        recorder = RecordingRenderer.Attach(Host);
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        // Stands in front of the camera, so a frame that lists its mesh shows that the scene is
        // still drawn at the reduced size.
        PrimitiveObjects.Create(PrimitiveShape.Box, "Crate").Transform.Position = new Vector3(0, 0, 5);
        MakeMenu();
        setting = new ScreenResolutionSetting();
        // The folder is fresh and holds no resolution yet, so the start value is saved before
        // GetPref loads it.
        setting.SaveStartPref();
        setting.GetPref();
    }

    public override void Dispose()
    {
        // The recorder is attached to Host, so it is released before the base class disposes of
        // the host.
        recorder.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, 512, 288)]
    [InlineData(1, 768, 432)]
    [InlineData(2, 1280, 720)]
    public void The_setting_sizes_the_scene_target_and_leaves_the_window_and_the_interface_alone(int value, int sceneWidth, int sceneHeight)
    {
        setting.Value = value;
        Step();

        var frame = recorder.LastFrame;
        Assert.Equal((1280, 720), (frame.ScreenWidth, frame.ScreenHeight));
        Assert.Equal((1280, 720), (Host.App.ScreenWidth, Host.App.ScreenHeight));
        Assert.Equal((sceneWidth, sceneHeight), (frame.SceneWidth, frame.SceneHeight));
        Assert.Equal(new ViewRect(0, 0, sceneWidth, sceneHeight), frame.SceneViews.Single().Rect);
        Assert.Contains(frame.Meshes, m => m.SceneObject.Name == "Crate");
        Assert.Equal((1280, 720), (frame.InterfaceWidth, frame.InterfaceHeight));
        Assert.Equal(1f, frame.Canvases.Single().ScaleFactor, 3);
        Assert.Equal(22f, frame.TextContaining("Play").Single().Size, 3);
        // The last matching line is taken, because setup may already have logged a resolution.
        Assert.Equal($"[General] New resolution: {sceneWidth} x {sceneHeight}", Log.Texts.Last(t => t.Contains("New resolution")));
    }

    [Fact]
    public void A_maps_factor_scales_the_scene_further_and_one_restores_it()
    {
        setting.Value = 1;
        setting.SetResolutionCoef(0.5f);
        Step();
        // 1280 x 0.6 x 0.5 = 384 and 720 x 0.6 x 0.5 = 216.
        Assert.Equal((384, 216), (recorder.LastFrame.SceneWidth, recorder.LastFrame.SceneHeight));

        // A new factor replaces the earlier one and does not multiply it: 1 gives 768 x 432 again,
        // not 384 x 216.
        setting.SetResolutionCoef(1f);
        Step();
        Assert.Equal((768, 432), (recorder.LastFrame.SceneWidth, recorder.LastFrame.SceneHeight));
        Assert.Equal((1280, 720), (recorder.LastFrame.ScreenWidth, recorder.LastFrame.ScreenHeight));
    }

    [Fact]
    public void Pointer_hits_and_screen_points_land_the_same_at_every_setting()
    {
        var world = new Vector3(1, 1, 5);
        var screenPoints = new List<Vector3>();
        // Starts at 2, the full size, so the first point is the unscaled one that the others are
        // compared with.
        foreach (var value in new[] { 2, 1, 0 })
        {
            setting.Value = value;
            Step();
            screenPoints.Add(camera.WorldToScreenPoint(world));
            ClickAt(640, 360);
            // The button is 60 high around y = 360, so it spans 330 to 390 and a click at 300
            // misses. Six clicks therefore give three entries, one for each setting.
            ClickAt(640, 300);
        }

        Assert.Equal(new[] { "Play", "Play", "Play" }, clicks);
        Assert.All(screenPoints, p => Assert.Equal(screenPoints[0], p));
        // Makes sure the point lies off the centre on both axes; a point at the centre could stay
        // put even if the scaling were wrong.
        Assert.True(screenPoints[0].X > 640 && screenPoints[0].Y > 360);
    }

    [Fact]
    public void A_window_resized_by_the_player_keeps_the_scene_at_its_share_of_the_window()
    {
        setting.Value = 0;
        UiSystem.For(Host).SetScreenSize(1600, 900);
        Step();

        // The share is taken from the new window size: 1600 x 0.4 = 640 and 900 x 0.4 = 360, while
        // the interface fills the whole window.
        Assert.Equal((640, 360), (recorder.LastFrame.SceneWidth, recorder.LastFrame.SceneHeight));
        Assert.Equal((1600, 900), (recorder.LastFrame.InterfaceWidth, recorder.LastFrame.InterfaceHeight));
    }

    private void Step() => Host.Step(1f / 60f);

    /// <summary>
    /// Press and release fall in separate frames, so the interface handles each of them before the
    /// next click begins.
    /// </summary>
    private void ClickAt(float x, float y)
    {
        Host.Input.MoveMouse(new Vector2(x, y));
        Host.Input.PressMouseButton(0);
        Step();
        Host.Input.ReleaseMouseButton(0);
        Step();
    }

    /// <summary>A menu canvas as the shipped ones are made: 1280 x 720 reference, a 200 x 60 button in the middle.</summary>
    private void MakeMenu()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Menu", new Vector2(1280, 720));
        var image = UiObjects.Create<Image>("Play", canvas);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Play"));
        var label = UiObjects.Create<TextLabel>("Label", image);
        // Anchors from zero to one with no offset stretch the label over the whole button.
        label.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        label.FontSize = 22;
        label.Text = "Play";
    }
}
