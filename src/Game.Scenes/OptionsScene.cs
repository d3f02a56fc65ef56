using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Core.Prefs;
using Game.Menu.Windows.Controls;
using Game.Menu.Windows.Options;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// The options window over the lobby on its main page, then, from frame <see cref="EditorFrame"/>, the on-screen
/// controls editor with every control at its default place.
/// </summary>
public sealed class OptionsScene : TestScene
{
    /// <summary>The frame from which the controls editor is opened.</summary>
    public const int EditorFrame = 120;

    /// <summary>Frames the controls editor stays on screen for its screenshot.</summary>
    public const int EditorFrames = 100;

    public override string Name => "options";

    protected override void Build()
    {
        DisplayScene.LoadSampleCatalogs();
        new SceneObject("Settings").AddComponent<SettingsController>().Init();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
            ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
        EngineObject.Instantiate(template).Name = "WindowsRoot";

        AddUntil("the lobby opens", () => WindowsController.IsActiveLobbyWindow);
        AddStep("open the options", () => WindowsController.Show(WindowType.Options));
        AddUntil("the options show their main page", () =>
            WindowsController.ActiveWindow is WindowOptions window && window.GetComponentInChildren<MainTabOptions>() is { } main
            && main.SceneObject.ActiveInHierarchy);
        AddUntil("frame " + EditorFrame, () => Time.FrameCount >= EditorFrame);
        AddStep("open the controls editor", () => WindowsController.Show(WindowType.ControlsEditor));
        AddUntil("the editor shows every control at its default place", () =>
            WindowsController.ActiveWindow is WindowControlsEditor editor && editor.Editors.Count > 0
            && editor.Editors.All(e => e.Settings is { } s && e.Transform.LocalPosition == s.DefaultPosition));
        AddWait(EditorFrames);
    }
}
