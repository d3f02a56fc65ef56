using Engine;
using Engine.Logging;
using Engine.UI;

namespace Game.UI;

/// <summary>The window test scene: the windows root with the lobby, a scripted move to the market and back.</summary>
public static class WindowsTestScene
{
    public const string RootPath = WindowsController.RootPath;

    public static void Build(bool scripted = true)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var template = EngineHost.Current.Resources.Load<SceneObject>(RootPath);
        if (template is null)
        {
            Log.Error($"[WindowsTestScene::Build] No windows root at {RootPath}");
            return;
        }

        var root = EngineObject.Instantiate(template);
        root.Name = "WindowsRoot";
        if (scripted)
        {
            root.AddComponent<WindowsDemoScript>();
        }
    }
}
