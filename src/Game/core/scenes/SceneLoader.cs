using System.Collections;
using Engine;
using Engine.Scenes;
using Game.Core.Patterns;

namespace Game.Core.Scenes;

/// <summary>Switches scenes, letting the new one in only once it is fully loaded, and tells whether the main menu is on.</summary>
public static class SceneLoader
{
    public const string MainMenuSceneName = "MainMenu";

    public const string StartupSceneName = "Startup";

    /// <summary>What a held-back load reports once it is complete.</summary>
    public const float ReadyProgress = 0.9f;

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>True from first use and again every time a scene has finished loading.</summary>
    public static bool IsReady
    {
        get
        {
            Subscribe();
            return PerHost.IsReady;
        }

        internal set => PerHost.IsReady = value;
    }

    public static bool IsMainMenuScene => EngineHost.CurrentOrNull?.Scenes.ActiveSceneName == MainMenuSceneName;

    public static Scene? GetActiveSceneHandle() => EngineHost.CurrentOrNull?.Scenes.ActiveScene;

    /// <summary>Starts the load of the named scene on the shared task runner and returns at once.</summary>
    public static void LoadScene(string sceneName)
    {
        Subscribe();
        CoroutineContainer.Start(Load(sceneName));
    }

    private static IEnumerator Load(string sceneName)
    {
        var operation = EngineHost.Current.Scenes.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        while (operation.Progress < ReadyProgress || !IsReady)
        {
            yield return null;
        }

        operation.AllowSceneActivation = true;
    }

    private static void Subscribe()
    {
        var state = PerHost;
        if (EngineHost.CurrentOrNull?.Scenes is { } scenes && !ReferenceEquals(scenes, state.Subscribed))
        {
            state.Subscribed = scenes;
            scenes.SceneLoaded += _ => state.IsReady = true;
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public SceneManager? Subscribed { get; set; }

        public bool IsReady { get; set; } = true;
    }
}
