using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Patterns;

namespace Game.Hud.Bars;

/// <summary>
/// The bar that briefly shows the health of a target other than a player when the own soldier hits it: the health
/// before the hit, then a trail down to the health after it, hidden one second after the trail ends.
/// </summary>
public sealed class DamageBar : Behaviour, IDamageBar
{
    public const float HideDelay = 1f;

    private static HostFields Shared => HostState<HostFields>.Current;

    public float _backSpeed = 1f;
    public CanvasGroup? _rootWidget;
    public TextLabel? _text;
    public Image? _imageFill;
    public Image? _imageFillBack;

    [NonSerialized]
    private float _maxValue = 100f;

    public static DamageBar? Instance => Shared.Instance ? Shared.Instance : null;

    public float CurrentValue { get; private set; }

    public bool IsShown => _rootWidget is { Alpha: > 0f };

    /// <summary>Shows the target's health before the hit and trails it down by the change (negative for damage).</summary>
    public void AnimateAndHide(float value, float max, float change)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        SetAlpha(1f);
        SetValue(value, max, false);
        SetValue(CurrentValue + change, _maxValue, true, Hide);
    }

    public void SetValue(float value, float max, bool animate, Action? onFinish = null)
    {
        value = Math.Clamp(value, 0f, Math.Max(max, 0f));
        if (_text is not null)
        {
            _text.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)value}\n{(int)max}");
        }

        var share = max > 0f ? value / max : 0f;
        if (!animate)
        {
            SetFill(_imageFill, share);
            SetFill(_imageFillBack, share);
        }
        else if (SceneObject.ActiveInHierarchy)
        {
            var from = _maxValue > 0f ? CurrentValue / _maxValue : 0f;
            StopAllTasks();
            if (_imageFillBack is not null)
            {
                StartTask(Fill(from, share, onFinish));
            }
            else
            {
                // Without a trail there is nothing to animate; the bar still goes away as it does after a trail.
                SetFill(_imageFill, share);
                StartTask(HideLater(onFinish));
            }
        }

        CurrentValue = value;
        _maxValue = max;
    }

    public void Hide() => SetAlpha(0f);

    protected override void Awake()
    {
        Shared.Instance = this;
        BattleHud.Install<IDamageBar>(this);
        SetAlpha(0f);
    }

    protected override void OnDisable() => SetAlpha(0f);

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }

    private static IEnumerator HideLater(Action? onFinish)
    {
        yield return WaitCache.ForSeconds(HideDelay);
        onFinish?.Invoke();
    }

    private IEnumerator Fill(float from, float to, Action? onFinish)
    {
        var moving = from > to ? _imageFillBack : _imageFill;
        SetFill(from > to ? _imageFill : _imageFillBack, to);
        var t = 0f;
        while (t <= 1f && SceneObject.ActiveInHierarchy)
        {
            SetFill(moving, from + ((to - from) * Math.Clamp(t, 0f, 1f)));
            t += Time.DeltaTime * _backSpeed;
            yield return null;
        }

        SetFill(_imageFill, to);
        SetFill(_imageFillBack, to);
        yield return HideLater(onFinish);
    }

    private void SetAlpha(float alpha)
    {
        if (_rootWidget is not null)
        {
            _rootWidget.Alpha = alpha;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public DamageBar? Instance;
    }
}
