using System.Collections;
using Engine;
using Engine.Scenes;
using Game.Core.Patterns;

namespace Game.World;

/// <summary>Switches scenes, letting the new one in only once it is fully loaded, and tells whether the main menu is on.</summary>
public static class SceneLoader
{
    public const string MainMenuSceneName = "MainMenu";

    /// <summary>What a held-back load reports once it is complete.</summary>
    public const float ReadyProgress = 0.9f;

    private static SceneManager? _subscribed;

    /// <summary>True from first use and again every time a scene has finished loading.</summary>
    public static bool IsReady
    {
        get
        {
            Subscribe();
            return _isReady;
        }

        internal set => _isReady = value;
    }

    private static bool _isReady = true;

    public static bool IsMainMenuScene => EngineHost.CurrentOrNull?.Scenes.ActiveSceneName == MainMenuSceneName;

    public static Scene? GetActiveSceneHandle() => EngineHost.CurrentOrNull?.Scenes.ActiveScene;

    /// <summary>Starts the load of the named scene on the shared task runner and returns at once.</summary>
    public static void LoadScene(string sceneName)
    {
        Subscribe();
        CoroutineContainer.Start(Load(sceneName));
    }

    internal static void ResetForTests()
    {
        _subscribed = null;
        _isReady = true;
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
        if (EngineHost.CurrentOrNull?.Scenes is { } scenes && !ReferenceEquals(scenes, _subscribed))
        {
            _subscribed = scenes;
            scenes.SceneLoaded += _ => _isReady = true;
        }
    }
}
