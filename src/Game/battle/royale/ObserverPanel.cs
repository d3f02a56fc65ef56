using System.Collections;
using Engine;
using Engine.Input;
using Engine.Localization;
using Engine.UI;
using Game.Characters;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.UI.Widgets;

namespace Game.Battle.Royale;

/// <summary>
/// The panel of a dead battle royale player: his place and the countdown to the end of his match; while it is open
/// the camera watches a living mate, and its buttons (or the left and right arrow keys) switch to the previous or
/// the next one.
/// </summary>
public class ObserverPanel : Behaviour
{
    public const string PlaceKey = "0942";
    public const string WatchingText = "Watching ";

    public TextLabel? _labelResult;
    public SceneObject? _back;
    public TextLabel? _labelWatched;
    public SceneObject? _buttonPrevious;
    public SceneObject? _buttonNext;
    public PlayerInfoPanel? _watchedInfo;

    private TaskHandle? _countdown;

    public int Place { get; private set; }

    /// <summary>Seconds left until the match ends for this player.</summary>
    public long Remaining { get; private set; }

    /// <summary>The mate the camera watches, or none while no mate lives.</summary>
    public VirtualPlayer? Watched { get; private set; }

    /// <summary>The local player's living team mates in id order.</summary>
    public static List<VirtualPlayer> LivingMates()
    {
        var local = VirtualPlayer.GetLocal();
        return BattlePlayers.All.InRoom
            .Where(p => p != local && p.IsAlly() && !p.IsDead && p.Kind != PlayerType.PET && p.GetCharacterController() is { } c && c && !c.IsDead)
            .OrderBy(static p => p.Id)
            .ToList();
    }

    public void ObserveRespawn(long seconds, int place)
    {
        Place = place;
        SceneObject.SetActive(true);
        if (_labelResult is not null)
        {
            _labelResult.Text = "#" + place;
        }

        _back?.SetActive(true);
        Watched = null;
        WatchMate(0);
        StopTask(_countdown);
        _countdown = StartTask(Countdown(seconds));
    }

    /// <summary>Closes the panel without ending the match: the player is back in it.</summary>
    public void Hide()
    {
        StopTask(_countdown);
        _countdown = null;
        Watched = null;
        SceneObject.SetActive(false);
    }

    public void NextMate() => WatchMate(1);

    public void PreviousMate() => WatchMate(-1);

    public void ObserveStart()
    {
        if (_labelResult is not null)
        {
            _labelResult.Text = (Localization.GetText(PlaceKey) ?? PlaceKey) + " " + Place;
        }

        _back?.SetActive(false);
    }

    /// <summary>The arrow keys switch like the buttons; a mate who died or left is replaced by the next living one.</summary>
    protected override void Update()
    {
        if (InputState.Current.GetKeyDown(KeyCode.RightArrow))
        {
            NextMate();
        }
        else if (InputState.Current.GetKeyDown(KeyCode.LeftArrow))
        {
            PreviousMate();
        }
        else if (Watched is null || Watched.IsDead || Watched.HasLeft || CameraFollower.Instance?.CurrentFollowingPlayer is not { } followed || followed.ID != Watched.Id)
        {
            WatchMate(0);
        }
    }

    /// <summary>Moves the camera to the living mate the step away from the watched one, round the list; 0 keeps him if he lives.</summary>
    private void WatchMate(int step)
    {
        var mates = LivingMates();
        var at = Watched is { } current ? mates.FindIndex(p => p.Id == current.Id) : -1;
        var index = at < 0 ? (step < 0 ? mates.Count - 1 : 0) : (((at + step) % Math.Max(mates.Count, 1)) + mates.Count) % Math.Max(mates.Count, 1);
        Watched = null;
        foreach (var mate in mates.Skip(index).Concat(mates.Take(index)))
        {
            if (CameraFollower.Instance?.TryFollow(mate.Id) ?? true)
            {
                Watched = mate;
                break;
            }
        }

        if (_labelWatched is not null)
        {
            _labelWatched.Text = Watched is { } watched ? WatchingText + watched.Name : string.Empty;
        }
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
