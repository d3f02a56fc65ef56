using System.Collections;
using Engine;
using Engine.Scenes;
using Game.Core.Config;
using Game.Core.Scenes;
using Logging;

namespace Game.Battle;

/// <summary>
/// Drives the client through one battle after another without input, in test builds only: from the main menu it
/// starts a battle of a random mode (again every 10 s while the menu stays), and 5 s after any battle scene became
/// active it disconnects, which leads back to the main menu.
/// </summary>
public class TestEnterToBattle : Behaviour
{
    public const float LeaveAfterSeconds = 5f;
    public const float RetryAfterSeconds = 10f;

    private SceneManager? _scenes;

    protected override void Start()
    {
        if (!GameSettings.Settings.isTest)
        {
            Log.Warning($"[{nameof(TestEnterToBattle)}::{nameof(Start)}] Battles are entered automatically only in a test build");
            return;
        }

        KeepAcrossSceneLoads(SceneObject);
        _scenes = EngineHost.CurrentOrNull?.Scenes;
        if (_scenes is not null)
        {
            _scenes.ActiveSceneChanged += OnActiveSceneChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            _scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        }
    }

    public void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (next.Name == SceneLoader.MainMenuSceneName)
        {
            StartTask(EnterBattle());
        }
        else if (next.Name != SceneLoader.StartupSceneName)
        {
            StartTask(LeaveBattle());
        }
    }

    private IEnumerator EnterBattle()
    {
        do
        {
            BattleStarter.StartRandomMode();
            yield return new WaitSeconds(RetryAfterSeconds);
        }
        while (_scenes?.ActiveScene.Name == SceneLoader.MainMenuSceneName);
    }

    private IEnumerator LeaveBattle()
    {
        yield return new WaitSeconds(LeaveAfterSeconds);
        RealtimeController.Current?.DisconnectFromRealtime();
    }
}
