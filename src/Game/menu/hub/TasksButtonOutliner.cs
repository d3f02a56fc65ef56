/*
 * Blinks a frame with one repeating task that rewrites the image's alpha, started once a finished
 * daily quest is found. Check starts the task and StopBlink ends it; the handle they share is the
 * record of whether it runs. Checks come on enable, when the contracts window closes and when the
 * lobby opens, while opening the contracts window or disabling the object stops the blink.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tasks;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>A blinking frame on the tasks button while a daily quest waits to be claimed and the tasks are not on screen.</summary>
public sealed class TasksButtonOutliner : Behaviour
{
    public SceneObject? outlineObject;

    public Image? outlineImage;

    private Color _color;
    private TaskHandle? _blink;

    public bool IsBlinking => _blink is not null;

    /// <summary>
    /// Subscribed until OnDestroy rather than OnDisable, so both events also arrive while the
    /// object is inactive.
    /// </summary>
    protected override void Awake()
    {
        ContractsWindowEvents.OnWindowEnable += OnContractsWindowEnable;
        GameEvents.AddWindowOpened(OnWindowShown);
    }

    protected override void OnEnable() => Check();

    protected override void OnDisable() => StopBlink();

    protected override void OnDestroy()
    {
        ContractsWindowEvents.OnWindowEnable -= OnContractsWindowEnable;
        GameEvents.RemoveWindowOpened(OnWindowShown);
    }

    private static bool HasFinishedDailyQuest() => DataRegistry.Quests?.TryGetQuest(QuestType.Daily, QuestState.Finish, out _) ?? false;

    private void Check()
    {
        // The handle test keeps a second task from starting over a running one, and the hierarchy
        // test turns away events that arrive while the object is inactive.
        if (!HasFinishedDailyQuest() || _blink is not null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        outlineObject?.SetActive(true);
        _blink = StartTask(BlinkRoutine());
    }

    private void StopBlink()
    {
        if (_blink is not null)
        {
            StopTask(_blink);
            _blink = null;
        }

        // Runs even when no blink was going, so a frame left active in the scene is hidden too.
        outlineObject?.SetActive(false);
    }

    private void OnContractsWindowEnable(bool shown)
    {
        if (shown)
        {
            StopBlink();
        }
        else
        {
            Check();
        }
    }

    private void OnWindowShown(IWindow window)
    {
        if (window is WindowLobby)
        {
            Check();
        }
    }

    private IEnumerator BlinkRoutine()
    {
        while (true)
        {
            if (outlineImage != null)
            {
                _color = outlineImage.Color;
                var t = Time.RealtimeSinceStartup;
                // A triangle wave with a period of one second: alpha is 0 at t = 0, 0.5 at 0.25, 1
                // at 0.5 and 0 again at 1. Real time is used, so the game's time scale does not
                // matter.
                outlineImage.Color = _color with { A = 1f - MathF.Abs(((2f * t) % 2f) - 1f) };
            }

            yield return null;
        }
    }
}
