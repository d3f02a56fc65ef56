using Engine;
using Game.Core.Patterns;
using Game.Data;

namespace Game.Hud;

/// <summary>
/// The respawn countdown of the battle interface. Least form: it shows itself, counts the respawn seconds when asked
/// to, and then asks for the respawn through the event hub.
/// </summary>
public class RespawnPanel : Behaviour
{
    private TaskHandle? _countdown;

    /// <summary>The seconds of the respawn countdown, from the game configuration.</summary>
    public static float RespawnSeconds => DataRegistry.Constants?.BattleRespawnSeconds ?? 0;

    public bool IsCounting => _countdown is { IsRunning: true };

    /// <summary>Shows the panel; with the countdown, asks for the respawn when it ends.</summary>
    public void StartRespawn(bool withCountdown)
    {
        CancelRespawn();
        SceneObject.SetActive(true);
        if (withCountdown)
        {
            _countdown = CoroutineContainer.RunAfterSeconds(RespawnSeconds, OnCountdownEnded);
        }
    }

    public void CancelRespawn()
    {
        CoroutineContainer.Stop(_countdown);
        _countdown = null;
    }

    private void OnCountdownEnded()
    {
        _countdown = null;
        SceneObject.SetActive(false);
        GameEvents.RaiseRespawnRequested();
    }
}
