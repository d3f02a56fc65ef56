using System.Collections;
using Engine;
using Game.Core.Input;

namespace Game.Battle;

/// <summary>Plays configured sounds at moments of the battle timer's counts, each once per battle.</summary>
public class SoundsPlayerInBattle : Behaviour
{
    public WaitingBattleController? battleController;
    public TimeSound[] TimeSounds = [];

    private WaitingBattleTimer? _timer;

    /// <summary>
    /// Hears the timer only when it starts after the battle controller has set the timer's display. On a client whose
    /// battle state arrives from the master after the mode, it listens from that arrival, once the controller follows it.
    /// </summary>
    protected override void Start()
    {
        if (battleController?.Sync is not null)
        {
            Listen();
            return;
        }

        if (battleController is not null)
        {
            StartTask(ListenOnceSynced());
        }
    }

    private IEnumerator ListenOnceSynced()
    {
        yield return new WaitUntil(() => !battleController || battleController!.Sync is not null);
        if (battleController)
        {
            Listen();
        }
    }

    private void Listen()
    {
        _timer = battleController!.Sync!.Timer;
        _timer.TimeChanged += OnTimeChanged;
    }

    public void OnTimeChanged(TimeSpan remaining)
    {
        if (_timer?.State is not { } state)
        {
            return;
        }

        foreach (var sound in TimeSounds)
        {
            if (!sound.played && sound.state == state.Value && IsDue(sound))
            {
                InterfaceSoundController.instance?.PlaySound(sound.clip, sound.volume);
                sound.played = true;
            }
        }
    }

    private bool IsDue(TimeSound sound) => sound.typeTime switch
    {
        TimeSoundType.Passed => _timer!.GetElapsed().TotalSeconds >= sound.seconds,
        TimeSoundType.Left => _timer!.GetRemaining().TotalSeconds <= sound.seconds,
        _ => false,
    };
}
