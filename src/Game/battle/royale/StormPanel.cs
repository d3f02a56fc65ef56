/*
 * Turns StormController's static storm state and a seconds count from the caller into a HUD line,
 * a minimap indicator and a sound. The panel does not count down itself: UpdateState reads the
 * state at the moment of the call, so the state must be set first. ShowState puts free text on the
 * same line, and both end in Show. Awake hides the label and indicators, and the first Show brings
 * the label up.
 */
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.UI;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Battle.Royale;

/// <summary>The storm line of the battle HUD: what the storm does next with its countdown, the minimap indicators and sounds.</summary>
public class StormPanel : Behaviour
{
    public const string ReduceKey = "storm_coming";
    public const string WaitKey = "safe_zone";
    public const string AppearKey = "storm_appear";

    public SceneObject? _stormReduceMinimapIndicator;
    public SceneObject? _stormWaitMinimapIndicator;
    public TextLabel? _stateLabel;
    public AudioClip? _clipWait;
    public AudioClip? _clipReduce;
    public AudioClip? _otherEvents;

    public static StormPanel? Instance { get => SingletonState<StormPanel>.Current.Instance; private set => SingletonState<StormPanel>.Current.Instance = value; }

    /// <summary>The text the state line shows.</summary>
    public string StateText { get; private set; } = string.Empty;

    /// <summary>Minutes and seconds of a count, two digits each; hours are not shown.</summary>
    public static string MinutesSeconds(long seconds)
    {
        // Negative counts become 0, and Minutes is just the 0 to 59 part, so 3725 seconds gives
        // 02:05.
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return span.Minutes.ToString("00") + ":" + span.Seconds.ToString("00");
    }

    /// <summary>Shows the line of the current storm state with the seconds left; a dead local player gets none.</summary>
    public void UpdateState(long seconds)
    {
        // Only a player known to be dead stops the update, leaving text and indicators as they
        // were; with no player the line still shows.
        if (BattleContext.OwnPlayer is { } player && player && player.IsDead)
        {
            return;
        }

        // Both go off first, so at most one is on afterwards, and none in a state the switch below
        // does not name.
        _stormReduceMinimapIndicator?.SetActive(false);
        _stormWaitMinimapIndicator?.SetActive(false);
        var time = MinutesSeconds(seconds);
        (string text, AudioClip? clip) = StormController.CurrentStormState switch
        {
            StormState.REDUCE => (Text(ReduceKey), _clipReduce),
            StormState.WAITREDUCE => (string.Format(Text(WaitKey), time), _clipWait),
            StormState.WAITFORSHOWSTORM => (string.Format(Text(AppearKey), time), _clipWait),
            _ => (string.Empty, null),
        };
        var indicator = StormController.CurrentStormState switch
        {
            StormState.REDUCE => _stormReduceMinimapIndicator,
            StormState.WAITREDUCE or StormState.WAITFORSHOWSTORM => _stormWaitMinimapIndicator,
            _ => null,
        };
        indicator?.SetActive(true);
        Show(text, clip);
    }

    public void ShowState(string text) => Show(text, _otherEvents);

    public void MatchCompleted()
    {
        _stormReduceMinimapIndicator?.SetActive(false);
        _stormWaitMinimapIndicator?.SetActive(false);
    }

    protected override void Awake()
    {
        Instance = this;
        _stormReduceMinimapIndicator?.SetActive(false);
        _stormWaitMinimapIndicator?.SetActive(false);
        _stateLabel?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// A key without a text is shown itself; these keys hold no placeholder, so string.Format then
    /// leaves out the time.
    /// </summary>
    private static string Text(string key) => Localization.GetText(key) ?? key;

    private void Show(string text, AudioClip? clip)
    {
        StateText = text;
        if (_stateLabel is not null)
        {
            _stateLabel.Text = text;
            _stateLabel.SceneObject.SetActive(true);
        }

        // A clip is requested on every call, even when the state has not changed; null means
        // silence.
        if (clip is not null)
        {
            InterfaceSoundController.instance?.PlaySound(clip, 1f);
        }
    }
}
