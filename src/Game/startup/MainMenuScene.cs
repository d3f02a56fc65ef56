using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Customize.Preview;
using Game.Menu.Hub;
using Game.Shop;
using Game.Startup.Loading;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Startup;

/// <summary>
/// The main-menu scene "MainMenu": the lobby stage (the equipped soldier on a turntable, lit, seen through the menu's
/// camera rig) under the window controller, which opens the hub as its base window.
/// </summary>
public static class MainMenuScene
{
    public static readonly Vector3 StagePosition = new(-1.1f, 0f, 0f);

    public static WindowsController? Build()
    {
        BuildStage();
        var canvas = UiObjects.CreateCanvas("Main Menu Canvas", new Vector2(1280, 720));
        canvas.SortingOrder = -1;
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

    private static void BuildStage()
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

        var floor = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Podium", new Material("Podium") { Color = Color.FromBytes(58, 72, 92) });
        floor.Transform.Position = StagePosition + new Vector3(0, -0.05f, 0);
        floor.Transform.LocalScale = new Vector3(1.6f, 0.05f, 1.6f);

        var turntable = new SceneObject("Turntable");
        turntable.Transform.Position = StagePosition;
        turntable.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        turntable.AddComponent<RotatorObject>();
        var soldier = new SceneObject("Stage Soldier");
        soldier.Transform.SetParent(turntable.Transform, false);
        var view = soldier.AddComponent<CharacterView>();
        soldier.AddComponent<ShopCharacter>().characterView = view;
    }
}
