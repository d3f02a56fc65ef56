/*
 * Runs the start countdown as one coroutine that swaps the text on a single label and switches the
 * images behind it. StartCounter launches Count, which shows each text through Show, while a
 * looping tween punches the label until Count or OnDestroy kills it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>The start countdown of race modes: "ready", the numbers one second apart, then "start".</summary>
public sealed class Countdown : Behaviour
{
    public const string ReadyKey = "ready";
    public const string StartKey = "start";

    public TextLabel? _countdownLabel;
    public Image? _backCountdown;
    public Image? _backStartLabel;
    public AudioClip? _countdownSound;
    public AudioClip? _startSound;

    [NonSerialized]
    private Tween? _labelTween;

    /// <summary>Hides both images and the label.</summary>
    public void Init() => HideAll();

    /// <summary>
    /// The callback runs when "start" is due, not when the label disappears. From 3: ready at 0 s,
    /// 3 at 1 s, 2 at 2 s, 1 at 3 s, callback and start at 4 s, all hidden at 5 s.
    /// </summary>
    public TaskHandle StartCounter(int startNumber, Action? onComplete) => StartTask(Count(startNumber, onComplete));

    public void HideAll()
    {
        SetShown(_countdownLabel, false);
        SetShown(_backCountdown, false);
        SetShown(_backStartLabel, false);
    }

    /// <summary>
    /// The label tween loops without end, so it has to be killed with its owner.
    /// </summary>
    protected override void OnDestroy() => _labelTween?.Kill();

    private IEnumerator Count(int number, Action? onComplete)
    {
        SetShown(_countdownLabel, true);
        SetShown(_backCountdown, true);
        StartLabelTween();
        Show(Localization.GetText(ReadyKey, true) ?? ReadyKey, _countdownSound);
        yield return WaitCache.ForSeconds(1f);
        // A number below 1 skips the loop, so "start" follows "ready" after one second.
        for (; number >= 1; number--)
        {
            Show(number.ToString(System.Globalization.CultureInfo.InvariantCulture), _countdownSound);
            yield return WaitCache.ForSeconds(1f);
        }

        onComplete?.Invoke();
        SetShown(_backCountdown, false);
        SetShown(_backStartLabel, true);
        Show(Localization.GetText(StartKey, true) ?? StartKey, _startSound);
        yield return WaitCache.ForSeconds(1f);
        _labelTween?.Kill();
        _labelTween = null;
        HideAll();
    }

    private void StartLabelTween()
    {
        if (_countdownLabel is null)
        {
            return;
        }

        var transform = _countdownLabel.SceneObject.Transform;
        _labelTween?.Kill();
        // Both punches last one second, so each loop keeps pace with one text.
        _labelTween = Tweening.Sequence()
            .Append(transform.TweenPunchRotation(new Vector3(0f, 0f, 360f), 1f, 10, 1f).SetRelative())
            .Join(transform.TweenPunchScale(new Vector3(0.8f), 1f, 1, 0.7f))
            .SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>
    /// Without a label the sound is still played.
    /// </summary>
    private void Show(string text, AudioClip? sound)
    {
        if (_countdownLabel is not null)
        {
            _countdownLabel.Text = text;
        }

        InterfaceSoundController.instance?.PlaySound(sound, 1f);
    }

    private static void SetShown(Component? part, bool shown) => part?.SceneObject.SetActive(shown);
}
