using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.UI;
using Game.Bots;
using Game.Customize.Preview;
using Game.Data;
using Game.Menu.Hub;
using Game.Shop.Stage;
using Game.UI.Loading;
using Game.UI.Menu;
using Game.UI.Windows;
using Game.World.Map;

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
        var stage = BuildStage(canvas);
        AddBackdrop();
        GroupMatePreviewsBuilder.Build(canvas);

        // The creature belongs to the hub's dressing: the windows that park the dressing (the customise and shop
        // close-ups, whose cameras see its ground beside their lists) hide it with the rest.
        var creature = AddMenuCreature();
        if (stage._scene is { } dressing && creature._creatureParent is { } holder)
        {
            dressing.objects = [.. dressing.objects, holder.SceneObject];
        }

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
        new SceneObject("Lost Server Notice").AddComponent<LostServerNotice>();

        // A development build names every weapon whose levels are missing, each time the menu opens.
        DataRegistry.Weapons.CheckLevels();
        return windows;
    }

    /// <summary>Where the menu's creature wanders: behind the stage, on a patch of walkable ground of its own.</summary>
    public static readonly Vector3 CreatureCentre = new(0.2f, 0f, 3.0f);

    /// <summary>
    /// The walkable patch around <see cref="CreatureCentre"/>. Its front edge stands more than half the longest
    /// animal's length behind the podiums, so an animal turning at the edge keeps its head behind the soldiers.
    /// </summary>
    public static readonly Vector3 CreatureGroundSize = new(3.6f, 0.2f, 2.0f);

    /// <summary>
    /// The menu's one wandering creature: its ground, the centre it appears around, and the spawner with the animal
    /// kinds and their weights.
    /// </summary>
    public static AnimalsManagerApp AddMenuCreature()
    {
        var centre = new SceneObject("Menu Creature Centre");
        centre.Transform.Position = CreatureCentre;
        var ground = centre.AddComponent<NavMeshArea>();
        ground.Center = new Vector3(0f, -CreatureGroundSize.Y * 0.5f, 0f);
        ground.Size = CreatureGroundSize;
        ground.Refresh();
        var spawner = new SceneObject("Menu Creature Spawner").AddComponent<AnimalsManagerApp>();
        spawner._randomCenterPoint = centre.Transform;
        spawner._creatureParent = new SceneObject("Menu Creature").Transform;
        spawner.maxDistance = 1f;
        spawner._animalsId = [0, 1, 2, 3];
        spawner._animalsProbs = [5f, 1f, 3f, 2f];
        return spawner;
    }

    /// <summary>
    /// Clouds drifting across the sky behind the stage, high enough to pass above the windows' titles and tabs: where they
    /// start, and the x past which they start again.
    /// </summary>
    public static readonly Vector3[] CloudStarts = [new(3f, 6f, 16f), new(-5f, 6.2f, 18f), new(9f, 6.6f, 20f)];

    public const float CloudResetX = -12f;

    /// <summary>The puffs of one cloud: where each sits in the cloud and its size; the bottom is flat, the top heaped.</summary>
    public static readonly (Vector3 Offset, Vector3 Size)[] CloudPuffs =
    [
        (new(-1.1f, 0f, 0f), new(1.6f, 0.9f, 1f)),
        (new(-0.3f, 0.35f, 0f), new(1.7f, 1.4f, 1f)),
        (new(0.6f, 0.2f, 0f), new(1.5f, 1.1f, 1f)),
        (new(1.3f, -0.05f, 0f), new(1.3f, 0.8f, 1f)),
    ];

    /// <summary>
    /// The sky behind the stage: the clouds drift over the hub and the windows that show the stage around it; the weapon
    /// close-ups and the market show the plain background colour.
    /// </summary>
    public static BackgroundController AddBackdrop()
    {
        var sky = new SceneObject("Main Menu Sky");
        // Unlit and built of overlapping puffs: one lit, flattened sphere reads as an empty stand hanging in the sky.
        var material = new Material("Cloud") { Color = new Color(0.86f, 0.9f, 0.96f), Unlit = true };
        for (var i = 0; i < CloudStarts.Length; i++)
        {
            var cloud = new SceneObject("Cloud " + (i + 1));
            cloud.Transform.SetParent(sky.Transform, false);
            cloud.Transform.LocalPosition = CloudStarts[i];
            foreach (var (offset, size) in CloudPuffs)
            {
                var puff = PrimitiveObjects.Create(PrimitiveShape.Sphere, "Puff", material);
                puff.Transform.SetParent(cloud.Transform, false);
                puff.Transform.LocalPosition = offset;
                puff.Transform.LocalScale = size;
            }

            var drift = cloud.AddComponent<MovingObject>();
            drift._startPoint = CloudStarts[i] with { X = -CloudResetX };
            drift._resetPoint = new Vector3(CloudResetX, 0f, 0f);
            drift._speed = 0.004f + (0.002f * i);
        }

        var background = new SceneObject("Main Menu Background").AddComponent<BackgroundController>();
        background._defaultObjects = [sky];
        background._states =
        [
            new BackgroundState { WindowType = WindowType.Market },
            new BackgroundState { WindowType = WindowType.GunShop },
            new BackgroundState { WindowType = WindowType.CustomizeWeapon },
        ];
        return background;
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
        AddStageLamp();

        var rig = new SceneObject("Main Menu Camera Rig") { Tag = Camera.MainCameraTag };
        var camera = rig.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(34, 52, 74);
        rig.Transform.LocalPosition = new Vector3(0, 1.25f, -7.2f);
        rig.AddComponent<MainMenuCameraController>()._camera = camera;
        new SceneObject("Main Menu Plates").AddComponent<UIFollowTargetControllerMainMenu>();
        return ShopStageBuilder.Build(dragCanvas);
    }

    /// <summary>A warm lamp above the stage that flickers softly, as an old bulb does.</summary>
    private static void AddStageLamp()
    {
        var lamp = new SceneObject("Stage Lamp");

        // Set up inactive: the flicker picks its first target when it is enabled.
        lamp.SetActive(false);
        lamp.Transform.LocalPosition = new Vector3(1.6f, 2.6f, -1.2f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.78f, 0.5f);
        light.Range = 6f;
        light.Intensity = 0.8f;
        var blink = lamp.AddComponent<RandomLightBlink>();
        blink._speedFrom = 1f;
        blink._speedTo = 3f;
        blink._intensityFrom = 0.5f;
        blink._intensityTo = 1f;
        lamp.SetActive(true);
    }
}
