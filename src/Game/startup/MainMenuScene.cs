using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Customize.Preview;
using Game.Menu.Hub;
using Game.Shop.Stage;
using Game.Startup.Loading;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Startup;

/// <summary>
/// The main-menu scene "MainMenu": the shop stage (the lobby's two soldiers and pet, lit, seen through the menu's
/// camera rig) under the window controller, which opens the hub as its base window.
/// </summary>
public static class MainMenuScene
{
    public static WindowsController? Build()
    {
        var canvas = UiObjects.CreateCanvas("Main Menu Canvas", new Vector2(1280, 720));
        canvas.SortingOrder = -1;
        BuildStage(canvas);
        StartupScene.AddBanner(canvas);
        var windows = StartupScene.AddWindows();
        if (windows is not null)
        {
            windows.DefaultWindow = WindowType.Lobby;
            windows.OpenDefaultWindow = true;
        }

        StartupScene.AddInterfaceSounds();
        LoadingOverlay.Build(canvas);
        new SceneObject("Main Menu Helper").AddComponent<MainMenuHelper>();
        return windows;
    }

    /// <summary>The lit stage seen through the menu's camera rig, with the shop stage's models and their drag area.</summary>
    public static ShopModels BuildStage(Canvas dragCanvas)
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.45f, 0.48f, 0.56f);
        settings.Fog = false;
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(40, 150, 0);

        var rig = new SceneObject("Main Menu Camera Rig") { Tag = Camera.MainCameraTag };
        var camera = rig.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(34, 52, 74);
        rig.Transform.LocalPosition = new Vector3(0, 1.25f, -7.2f);
        rig.AddComponent<MainMenuCameraController>()._camera = camera;
        new SceneObject("Main Menu Plates").AddComponent<UIFollowTargetControllerMainMenu>();
        return ShopStageBuilder.Build(dragCanvas);
    }
}
