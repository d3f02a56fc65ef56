using Engine;
using Engine.Input;

namespace Game.Core.Input;

/// <summary>Base component of the test scenes: the Android back key quits, and a button can open the settings scene.</summary>
public class BaseScene : Behaviour
{
    public const string SettingsScene = "SettingsScene";

    public void LoadSettingsScene() => EngineHost.CurrentOrNull?.Scenes.LoadScene(SettingsScene);

    protected override void Update()
    {
        if (EngineHost.CurrentOrNull is { } host && host.App.Platform == Engine.App.PlatformKind.Android && host.Input.GetKey(KeyCode.Escape))
        {
            host.Quit();
        }
    }
}
