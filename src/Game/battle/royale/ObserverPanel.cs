using System.Collections;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.Battle.Royale;

/// <summary>The panel of a dead battle royale player: his place, and the countdown to the end of his match.</summary>
public class ObserverPanel : Behaviour
{
    public const string PlaceKey = "0942";

    public TextLabel? _labelResult;
    public SceneObject? _back;

    private TaskHandle? _countdown;

    public int Place { get; private set; }

    /// <summary>Seconds left until the match ends for this player.</summary>
    public long Remaining { get; private set; }

    public void ObserveRespawn(long seconds, int place)
    {
        Place = place;
        SceneObject.SetActive(true);
        if (_labelResult is not null)
        {
            _labelResult.Text = "#" + place;
        }

        StopTask(_countdown);
        _countdown = StartTask(Countdown(seconds));
    }

    public void ObserveStart()
    {
        if (_labelResult is not null)
        {
            _labelResult.Text = (Localization.GetText(PlaceKey) ?? PlaceKey) + " " + Place;
        }

        _back?.SetActive(false);
    }

    private IEnumerator Countdown(long seconds)
    {
        Remaining = seconds;
        while (Remaining >= 1)
        {
            yield return WaitCache.ForSeconds(1f);
            Remaining--;
        }

        _countdown = null;
        BattleRoyaleController.Instance?.MatchOver(Place == 1 ? BattleRoyaleResult.Win : BattleRoyaleResult.Lose);
    }
}
