/*
 * Assembles the loading overlay in code for a given scene canvas. Build makes a separate canvas,
 * stretches a root over it and fills the root with three full-size panels, then gives each panel
 * its component and the labels or button that component drives. The LoadingMenu sits on the root,
 * which stays active, while the panels under it start inactive. Build returns that menu, and its
 * operations switch the panels from then on.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.UI.Loading;

/// <summary>
/// Builds the loading overlay on its own canvas, scaled as the scene's canvas and drawn above it and above the
/// windows, so that while it shows nothing under it takes a click: the three panels hidden, the overlay component
/// above them.
/// </summary>
public static class LoadingOverlay
{
    /// <summary>
    /// Localization keys, not texts: the menu draws one at random for the main-menu loading and
    /// LoadingScene looks it up.
    /// </summary>
    public static readonly string[] Tips = ["tip_1", "tip_2", "tip_3"];

    /// <summary>How far above the scene's canvas the overlay's canvas sorts (windows sort with the scene, at 0).</summary>
    public const int SortingOffset = 100;

    public static LoadingMenu Build(Canvas canvas)
    {
        var root = UiObjects.Create("Loading Menu", OverlayCanvas(canvas));
        root.Stretch();

        var simple = Panel(root, "Loading Simple", UiSkin.ShadeColor with { A = 0.7f });
        UiLabels.Label(simple, "Waiting", "…", 40, new Vector2(0.5f, 0.5f), new Vector2(200, 60), TextAnchor.MiddleCenter);
        var cancelRect = UiObjects.Create("Cancel", simple);
        cancelRect.Place(new Vector2(0.5f, 0.35f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50));
        var cancel = UiSkin.MakeButton(cancelRect.SceneObject.AddComponent<Image>(), UiSkin.Refusal);
        UiLabels.Label(cancelRect, "Cancel Text", "Cancel", 24, new Vector2(0.5f, 0.5f), new Vector2(200, 50), TextAnchor.MiddleCenter);
        // LoadingSimple hooks up the click in its Start and skips that without a button, so the
        // button has to be assigned before Start runs.
        var simplePanel = simple.SceneObject.AddComponent<LoadingSimple>();
        simplePanel.CancelButton = cancel;

        var scene = Panel(root, "Loading Scene", Color.FromBytes(14, 18, 26));
        var sceneName = UiLabels.Label(scene, "Scene Name", string.Empty, 48, new Vector2(0.5f, 0.6f), new Vector2(800, 70), TextAnchor.MiddleCenter);
        // The mode label gets a parent block of its own because LoadingScene switches the whole
        // block on for battles and off for the main menu.
        var modeBlock = UiObjects.Create("Mode", scene);
        modeBlock.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 40));
        var mode = UiLabels.Label(modeBlock, "Match Mode", string.Empty, 28, new Vector2(0.5f, 0.5f), new Vector2(600, 40), TextAnchor.MiddleCenter);
        var tutorial = UiLabels.Label(scene, "Tutorial", "tutorial_hint", 22, new Vector2(0.5f, 0.3f), new Vector2(800, 40), TextAnchor.MiddleCenter);
        var tip = UiLabels.Label(scene, "Tip", string.Empty, 22, new Vector2(0.5f, 0.15f), new Vector2(900, 40), TextAnchor.MiddleCenter);
        var scenePanel = scene.SceneObject.AddComponent<LoadingScene>();
        scenePanel.SceneName = sceneName;
        scenePanel.MatchMode = mode;
        scenePanel.ModeBlock = modeBlock.SceneObject;
        scenePanel.TutorialObject = tutorial.SceneObject;
        // LoadingScene writes the tip to the first element only, so this label must stay first if
        // others are added.
        scenePanel.Features = [tip];

        var reconnect = Panel(root, "Loading Reconnect", UiSkin.ShadeColor with { A = 0.8f });
        UiLabels.Label(reconnect, "Reconnecting", "Reconnecting…", 36, new Vector2(0.5f, 0.5f), new Vector2(600, 60), TextAnchor.MiddleCenter);
        var reconnectPanel = reconnect.SceneObject.AddComponent<LoadingReconnect>();

        var menu = root.SceneObject.AddComponent<LoadingMenu>();
        menu.Simple = simplePanel;
        menu.SceneLoading = scenePanel;
        menu.Reconnect = reconnectPanel;
        menu.TipsLocalizations = Tips;
        // The panels are switched off one by one and the root is left on, since a panel activated
        // under an inactive root would stay invisible.
        foreach (var panel in new Component[] { simplePanel, scenePanel, reconnectPanel })
        {
            panel.SceneObject.SetActive(false);
        }

        return menu;
    }

    private static Canvas OverlayCanvas(Canvas sceneCanvas)
    {
        var scaler = sceneCanvas.GetComponent<CanvasScaler>();
        // Copies the scene canvas's scaling so that both are laid out at the same size. The 1280
        // by 720 and 0.5 fallbacks only fill the arguments, because without a scene scaler the new
        // one is disabled below.
        var overlay = UiObjects.CreateCanvas("Loading Canvas", scaler?.ReferenceResolution ?? new Vector2(1280, 720), scaler?.MatchWidthOrHeight ?? 0.5f);
        if (scaler is null)
        {
            // With no scaler to copy, the overlay takes over the scene canvas's factor directly,
            // and its own scaler is turned off so that it does not compute another.
            overlay.GetComponent<CanvasScaler>()!.Enabled = false;
            overlay.ScaleFactor = sceneCanvas.ScaleFactor;
        }

        // Relative to the scene's order: a scene canvas at 0 gives 100, one at 5 gives 105.
        overlay.SortingOrder = sceneCanvas.SortingOrder + SortingOffset;
        return overlay;
    }

    /// <summary>
    /// The stretched image fills the parent, so a visible panel covers the whole overlay canvas and
    /// not just its labels.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Color color)
    {
        var rect = UiObjects.Create(name, parent);
        rect.Stretch();
        UiSkin.Paint(rect.SceneObject.AddComponent<Image>(), UiSkin.ShadeSprite, color);
        return rect;
    }
}
