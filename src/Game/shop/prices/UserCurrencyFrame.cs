/*
 * Shows one currency amount and animates its changes. UpdateValue writes the number at once, while
 * ChangeCurrency clears the previous animation, launches the signed change label and leaves the
 * rest to OnChangeShown, which runs when the label has faded in, or directly when there is no
 * label. OnChangeShown fades the label out, plays the sound and starts CountRoutine, which walks
 * the number to the new value. _counterRoutine holds the running count so that StopCounter can end
 * it before another count writes to the same label.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Data.Items;
using Game.UI.Windows;

namespace Game.Shop.Prices;

/// <summary>
/// One balance of the balances bar. A change flies a signed label and, once the label has faded in, counts the number
/// from the old to the new value in steps while the icon brightens for a gain or darkens for a loss, with the cash
/// sound (softer for a loss). Tapping the frame opens the market on the currency's page.
/// </summary>
public sealed class UserCurrencyFrame : Behaviour
{
    public TextLabel? _valueLabel;
    public TextLabel? _changeLabel;
    public Image? _currencyImage;
    public ItemType _currency;
    public AudioClip? _cashSound;

    /// <summary>The ends of the change label's flight: markers beside the label, under the same parent.</summary>
    public RectTransform? _changeValueStartPos;
    public RectTransform? _changeValueEndPos;
    public float _animationTime = 1.5f;
    /// <summary>
    /// A fraction of _animationTime, not a percentage: 0.4 of 1.5 s gives a fade-in of 0.6 s and
    /// leaves 0.9 s for the fade-out.
    /// </summary>
    public float _firstStepLenghtPercent = 0.4f;
    public int _counterStepsCount = 20;
    public float _imageStartAlpha = 1f;
    public float _imageBrightAlpha = 1f;
    public float _imageDarkAlpha = 0.4f;

    [NonSerialized]
    private TaskHandle? _counterRoutine;

    [NonSerialized]
    private WaitSeconds? _stepWait;

    public void UpdateValue(int value) => WriteValue(value);

    public void ChangeCurrency(int oldValue, int newValue)
    {
        var change = newValue - oldValue;
        if (_changeLabel != null)
        {
            _changeLabel.Text = (change > 0 ? "+" : string.Empty) + change.ToString(CultureInfo.InvariantCulture);
        }

        var gain = change > 0;
        // A gain flies from the end marker to the start marker and a loss the other way; a change
        // of 0 takes the loss branch.
        var from = gain ? _changeValueEndPos : _changeValueStartPos;
        var to = gain ? _changeValueStartPos : _changeValueEndPos;
        var volume = gain ? 1f : 0.5f;
        // With the defaults each step waits 1.5 / 20 = 0.075 s; Math.Max keeps a step count of 0
        // or less from becoming the divisor.
        _stepWait = new WaitSeconds(_animationTime / Math.Max(1, _counterStepsCount));
        ResetAnimation(from);
        if (_changeLabel == null)
        {
            OnChangeShown(oldValue, newValue, change, volume);
            return;
        }

        if (to != null)
        {
            _changeLabel.RectTransform.TweenAnchoredPosition(to.AnchoredPosition, _animationTime);
        }

        var fadeIn = _animationTime * _firstStepLenghtPercent;
        _changeLabel.TweenAlpha(1f, fadeIn).OnComplete(() => OnChangeShown(oldValue, newValue, change, volume));
    }

    /// <summary>Bound to the frame's button.</summary>
    public void OpenMarket()
    {
        // Anything but soft currency and keys, None included, opens the hard currency page.
        var category = _currency switch
        {
            ItemType.SoftCurrency => MarketCategory.Soft,
            ItemType.Keys => MarketCategory.Keys,
            _ => MarketCategory.Hard,
        };
        WindowsController.Show(WindowType.Market, new MarketWindowParameters(category));
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OpenMarket);

    protected override void OnDisable() => StopAllTasks();

    /// <summary>The label hidden at the start of its flight, the icon at rest and no count running.</summary>
    private void ResetAnimation(RectTransform? flightStart)
    {
        if (_changeLabel != null)
        {
            _changeLabel.Color = _changeLabel.Color.WithAlpha(0f);
            if (flightStart != null)
            {
                _changeLabel.RectTransform.AnchoredPosition = flightStart.AnchoredPosition;
            }
        }

        if (_currencyImage != null)
        {
            _currencyImage.Color = _currencyImage.Color.WithAlpha(_imageStartAlpha);
        }

        StopCounter();
    }

    private void OnChangeShown(int oldValue, int newValue, int change, float volume)
    {
        if (IsDestroyed)
        {
            return;
        }

        _changeLabel?.TweenAlpha(0f, _animationTime - (_animationTime * _firstStepLenghtPercent));
        StopCounter();
        // The fade-in may complete after the frame was disabled, when OnDisable has already
        // stopped its tasks, so an inactive frame starts no new count.
        if (IsActiveAndEnabled)
        {
            _counterRoutine = StartTask(CountRoutine(oldValue, newValue, change));
        }

        InterfaceSoundController.instance?.PlaySound(_cashSound, volume);
    }

    private void StopCounter()
    {
        if (_counterRoutine is not null)
        {
            StopTask(_counterRoutine);
            _counterRoutine = null;
        }
    }

    private IEnumerator CountRoutine(int startValue, int newValue, int change)
    {
        var sign = Math.Sign(change);
        // Integer division drops the remainder: a change of 50 in 20 steps gives 2, so the loop
        // shows +0 to +38 and the write after it goes straight to +50. A change of 5 gives 0, so
        // the step becomes 1 and the clamp below holds the number at +5 for the remaining passes.
        var step = change / Math.Max(1, _counterStepsCount);
        if (step == 0)
        {
            step = sign;
        }

        WriteValue(startValue);
        if (_currencyImage != null)
        {
            var image = _currencyImage;
            // Half of the time goes to the tinted alpha and half back to rest, 0.75 s each by
            // default, so the icon's pulse spans the same 1.5 s as the count.
            image.TweenAlpha(change < 1 ? _imageDarkAlpha : _imageBrightAlpha, _animationTime * 0.5f)
                .OnComplete(() => image.TweenAlpha(_imageStartAlpha, _animationTime * 0.5f));
        }

        for (var i = 0; i < _counterStepsCount; i++)
        {
            var shown = startValue + (i * step);
            if ((sign >= 1 && shown > newValue) || (sign < 0 && shown < newValue))
            {
                shown = newValue;
            }

            WriteValue(shown);
            yield return _stepWait;
        }

        WriteValue(newValue);
        // The count ends here by itself, so its handle is dropped and StopCounter has nothing left
        // to stop.
        _counterRoutine = null;
    }

    private void WriteValue(int value)
    {
        if (_valueLabel != null)
        {
            _valueLabel.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
