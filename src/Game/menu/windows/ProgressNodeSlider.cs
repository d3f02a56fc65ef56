using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Menu.Windows;

/// <summary>
/// A level's bar: fills from the previous level's experience to this one's. An animated fill first shows its target
/// on the preview bar, blinking it <see cref="BlinkingCount"/> times, then runs the main bar up at half a bar a second.
/// </summary>
public sealed class ProgressNodeSlider : Behaviour
{
    public const float FillPerSecond = 0.5f;
    public const float PreviewRestingAlpha = 0.3f;

    public Slider? _sliderMain;
    public Image? _fillerMainImg;
    public Slider? _sliderPreview;
    public Image? _fillerPreviewImg;
    public TextLabel? _levelPriceText;
    public float TimeForOneBlinking = 0.25f;
    public float BlinkingCount = 2f;

    private float _target;
    private Action? _onFilled;

    public float Value => _sliderMain?.Value ?? 0f;

    public void Init(ProgressLevel? level)
    {
        if (level is null)
        {
            GameLogger.LogError("ProgressNodeSlider Init data is null", LogContext.General);
            return;
        }

        if (_levelPriceText != null)
        {
            _levelPriceText.Text = level.Experience.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetImmediate(float value)
    {
        if (_sliderMain != null)
        {
            _sliderMain.Value = Math.Clamp(value, 0f, 1f);
        }
    }

    public void DisableSlider() => SceneObject.SetActive(false);

    /// <summary>
    /// Puts the marker on the end of the main fill, where it rides as the bar fills, and calls the listener with the
    /// bar's value now and on every change until the fill reaches its target.
    /// </summary>
    public void SetProgressLabel(RectTransform marker, Action<float> onFilling)
    {
        if (_fillerMainImg is null || _sliderMain is null)
        {
            return;
        }

        marker.Transform.SetParent(_fillerMainImg.Transform, false);
        marker.AnchoredPosition = Vector2.Zero;
        _sliderMain.OnValueChanged.AddListener(onFilling);
        onFilling(_sliderMain.Value);
    }

    /// <summary>Fills to the target, at once when the bar is hidden, then runs the action.</summary>
    public void Fill(float target, Action? onFilled)
    {
        _target = Math.Clamp(target, 0f, 1f);
        _onFilled = onFilled;
        if (!SceneObject.ActiveInHierarchy)
        {
            SetImmediate(_target);
            onFilled?.Invoke();
            return;
        }

        StartFill();
    }

    private void StartFill()
    {
        StopAllTasks();
        if (_sliderPreview != null)
        {
            _sliderPreview.Value = _target;
        }

        SetPreviewAlpha(0f);
        StartTask(BlinkPreview(() => StartTask(AnimateFill())));
    }

    private void SetPreviewAlpha(float alpha)
    {
        if (_fillerPreviewImg != null)
        {
            _fillerPreviewImg.Color = _fillerPreviewImg.Color with { A = alpha };
        }
    }

    /// <summary>Blinks the preview fill up to full and back down to its resting alpha, then runs the action.</summary>
    private IEnumerator BlinkPreview(Action onBlinked)
    {
        for (var count = 0; count < BlinkingCount; count++)
        {
            FadePreview(1f);
            yield return WaitCache.ForSeconds(TimeForOneBlinking);
            FadePreview(PreviewRestingAlpha);
            yield return WaitCache.ForSeconds(TimeForOneBlinking);
        }

        onBlinked();
    }

    private void FadePreview(float alpha) =>
        _fillerPreviewImg?.TweenAlpha(alpha, TimeForOneBlinking).SetRealTime().SetLink(SceneObject, LinkBehaviour.KillOnDisable);

    private IEnumerator AnimateFill()
    {
        while (true)
        {
            var value = Value;
            if (value >= _target || _sliderMain is null)
            {
                SetImmediate(_target);
                _sliderMain?.OnValueChanged.RemoveAllListeners();
                var done = _onFilled;
                _onFilled = null;
                done?.Invoke();
                yield break;
            }

            SetImmediate(Math.Min(_target, value + (FillPerSecond * Time.DeltaTime)));
            yield return null;
        }
    }
}
