/*
 * A small state machine for the special-attack button, with SetState as its centre: each state
 * sets the visibility, the ring timer, the alpha and the blinking together. A reload moves on to
 * READY by itself when its timer ends, while the working state waits for the next SetState call.
 * Clicks and the input button share OnUltaClick, which raises the event only in READY.
 */
using Engine;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Pools;

namespace Game.Hud.Buttons;

/// <summary>
/// The own pet's special-attack button: hidden while the pet is dead, dimmed while its ring fills over the reload or
/// the working time, and forwarding a press (or the PetUlta input button) only when ready.
/// </summary>
public class UltaButton : Behaviour, IUltaButton
{
    public const float DimmedAlpha = 0.5f;

    public CanvasGroup? _canvasGroup;
    public SceneObject? _button;
    public Image? _icon;
    public Image? _loading;

    /// <summary>Blinks the button while the special attack is ready; may be absent.</summary>
    public ButtonBlink? _blink;

    [NonSerialized]
    private UltaButtonState _state = UltaButtonState.DISABLED;

    [NonSerialized]
    private Tweener? _timer;

    [NonSerialized]
    private int _subscription;

    /// <summary>
    /// Starts as an empty action, so a press can invoke it without a null check.
    /// </summary>
    [NonSerialized]
    private Action _onUltaClicked = static () => { };

    public event Action OnUltaClicked
    {
        add => _onUltaClicked += value;
        // Removing the last handler from a delegate yields null; the empty action takes its place
        // to keep the field callable.
        remove => _onUltaClicked = (_onUltaClicked - value) ?? (static () => { });
    }

    public UltaButtonState State => _state;

    /// <summary>The ring's fill, 0 to 1.</summary>
    public float Fill => _loading?.FillAmount ?? 0f;

    public void SetState(UltaButtonState state, float duration)
    {
        switch (state)
        {
            case UltaButtonState.DISABLED:
                // A reload timer left running would end in READY and show the button again.
                StopTimer();
                _button?.SetActive(false);
                break;
            case UltaButtonState.RELOAD:
                _button?.SetActive(true);
                StartTimer(duration, () => SetState(UltaButtonState.READY, 0f));
                SetAlpha(DimmedAlpha);
                break;
            case UltaButtonState.READY:
                _button?.SetActive(true);
                // READY can also be set partway through a reload, so the ring is filled here
                // rather than left to the timer.
                SetFill(1f);
                StopTimer();
                SetAlpha(1f);
                break;
            case UltaButtonState.WORKING:
                _button?.SetActive(true);
                // No callback: when the time is up the ring is full, but the state stays WORKING.
                StartTimer(duration, null);
                SetAlpha(DimmedAlpha);
                break;
            default:
                // An unknown value leaves the stored state and the blinking as they were.
                return;
        }

        _state = state;
        if (_blink is not null && _blink)
        {
            if (state == UltaButtonState.READY)
            {
                // The pace goes first, since the blink loop uses it from its first tween.
                _blink.SetBlinkingSpeed(false);
                _blink.StartBlinking();
            }
            else
            {
                _blink.StopBlinking();
            }
        }
    }

    public void SetIcon(Sprite? icon)
    {
        if (_icon is not null)
        {
            _icon.Sprite = icon;
        }
    }

    public void StartTimer(float duration, Action? onLoaded)
    {
        // Only one timer may write the ring, so the previous one is stopped before it is replaced.
        StopTimer();
        _timer = CoroutineTween.TweenFloat(this, 0f, duration, 0f, 1f, false, SetFill, _ => onLoaded?.Invoke());
    }

    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    /// <summary>A press: only a ready button tells its subscribers; it never changes its own state.</summary>
    public void OnUltaClick()
    {
        if (_state == UltaButtonState.READY)
        {
            _onUltaClicked();
        }
    }

    protected override void Awake()
    {
        // Hidden from the start, in line with the initial DISABLED state.
        _button?.SetActive(false);
        if (InputManager.Instance is { } input)
        {
            _subscription = input.SubscribeButtonDown(InputButton.PetUlta, OnUltaClick);
        }
    }

    protected override void OnDestroy()
    {
        // Zero means that Awake found no input manager and nothing was subscribed.
        if (_subscription != 0)
        {
            InputManager.Instance?.UnsubscribeButtonDown(_subscription);
        }
    }

    private void SetFill(float value)
    {
        if (_loading is not null)
        {
            _loading.FillAmount = value;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = alpha;
        }
    }
}
