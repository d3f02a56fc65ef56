using System.Collections;
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The panel shown while the local player waits to be reborn. With its timer on it counts the respawn delay down
/// second by second and, at zero, hides itself and asks for the respawn through the event hub.
/// </summary>
public class RespawnPanel : Behaviour
{
    /// <summary>The part of the panel that shows the countdown.</summary>
    public SceneObject? _timerObject;

    public TextLabel? _timerLabel;

    private TaskHandle? _countdown;

    /// <summary>The seconds of the respawn countdown, from the game configuration; read at every use.</summary>
    public static float RespawnSeconds => DataRegistry.Constants?.BattleRespawnSeconds ?? 0;

    public bool IsCounting => _countdown is { IsRunning: true };

    /// <summary>Opens the panel while a battle runs; with the timer, counts down and asks for the respawn at zero.</summary>
    public void StartRespawn(bool showTimer)
    {
        if (!BattleSession.IsBattleRunning())
        {
            return;
        }

        SceneObject.SetActive(true);
        _timerObject?.SetActive(showTimer);
        if (!showTimer)
        {
            return;
        }

        // One countdown at a time: a second one alongside would ask for the respawn twice.
        StopTask(_countdown);
        _countdown = StartTask(Countdown(RespawnSeconds));
    }

    /// <summary>Closes the panel and stops its countdown; nothing is asked for.</summary>
    public void CancelRespawn()
    {
        SceneObject.SetActive(false);
        StopAllTasks();
        _countdown = null;
    }

    private IEnumerator Countdown(float seconds)
    {
        var remaining = seconds;
        while (remaining > 0f)
        {
            if (_timerLabel is not null)
            {
                _timerLabel.Text = TimeFormat.FormatMinutesSeconds(TimeSpan.FromSeconds(remaining));
            }

            yield return WaitCache.ForSeconds(1f);
            remaining -= 1f;
        }

        _countdown = null;
        SceneObject.SetActive(false);
        GameEvents.RaiseRespawnRequested();
    }
}
