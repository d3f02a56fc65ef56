using System.Collections;
using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>
/// The full-screen layer that covers the screen for a moment while a window that is neither a popup nor a base
/// window opens or closes; the battle flow also uses it to uncover the screen when a battle starts.
/// </summary>
public sealed class WindowsFader : Behaviour
{
    public const float FadeInSeconds = 0.05f;
    public const float FadeOutSeconds = 0.2f;

    private CanvasGroup? _canvasGroup;

    public CanvasGroup? CanvasGroup
    {
        get => _canvasGroup;
        set => _canvasGroup = value;
    }

    /// <summary>Covers the screen with input blocked, runs <paramref name="onFaded"/>, then uncovers it.</summary>
    public void Fade(Action? onFaded, Action? onFinish)
    {
        SetBlocking(true);
        FadeIn(onFaded, onFinish);
    }

    /// <summary>The covering half of <see cref="Fade"/>, without the input changes.</summary>
    public void FadeIn(Action? onFaded, Action? onFinish) =>
        RunTween(0f, 1f, FadeInSeconds, 0f, () =>
        {
            onFaded?.Invoke();
            FadeOut(onFinish, 0f, FadeOutSeconds);
        });

    /// <summary>Shows the layer at once and uncovers over <paramref name="duration"/> after <paramref name="delay"/>; input passes at once.</summary>
    public void FadeOut(Action? onFinish, float delay, float duration)
    {
        SetAlpha(1f);
        RunTween(1f, 0f, duration, delay, null);
        onFinish?.Invoke();
        SetBlocking(false);
    }

    public void SetFade(float value)
    {
        SetAlpha(value);
        SetBlocking(value >= 0f);
    }

    private void SetAlpha(float value)
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = value;
        }
    }

    private void SetBlocking(bool blocking)
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.BlocksRaycasts = blocking;
            _canvasGroup.Interactable = blocking;
        }
    }

    private void RunTween(float from, float to, float duration, float delay, Action? onFinish)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // Without a running object no tween can step: finish at once so that a window change is never lost.
            SetAlpha(to);
            onFinish?.Invoke();
            return;
        }

        StartTask(Tween(from, to, duration, delay, onFinish));
    }

    /// <summary>
    /// A linear tween: the start value at once, then each frame the fraction grows by the frame's time over the
    /// duration; in the frame after it reached 1 the end value is set and the finish action runs.
    /// </summary>
    private IEnumerator Tween(float from, float to, float duration, float delay, Action? onFinish)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        var fraction = 0f;
        SetAlpha(from);
        while (true)
        {
            yield return null;
            if (fraction >= 1f)
            {
                break;
            }

            fraction += duration > 0f ? Time.DeltaTime / duration : 1f;
            SetAlpha(from + ((to - from) * Math.Clamp(fraction, 0f, 1f)));
        }

        SetAlpha(to);
        onFinish?.Invoke();
    }
}
