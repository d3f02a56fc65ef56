using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.Server.Records;

namespace Game.Menu.Windows;

/// <summary>A level's bar: fills from the previous level's experience to this one's; a fill runs at half a bar a second.</summary>
public sealed class ProgressNodeSlider : Behaviour
{
    public const float FillPerSecond = 0.5f;

    public Slider? _sliderMain;
    public Slider? _sliderPreview;
    public TextLabel? _levelPriceText;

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

        if (_sliderPreview != null)
        {
            _sliderPreview.Value = _target;
        }

        StartTask(AnimateFill());
    }

    private IEnumerator AnimateFill()
    {
        while (true)
        {
            var value = Value;
            if (value >= _target || _sliderMain is null)
            {
                SetImmediate(_target);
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
