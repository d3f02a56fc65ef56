using Engine;

namespace Game.World;

/// <summary>Which scene is on: the main menu or another.</summary>
public static class SceneLoader
{
    public const string MainMenuSceneName = "MainMenu";

    public static bool IsMainMenuScene => EngineHost.CurrentOrNull?.Scenes.ActiveSceneName == MainMenuSceneName;
}
