/*
 * Runs an endless task that tweens the images to the blink colour and back, waiting one blink time
 * after each half. SetBlinkingSpeed must come before StartBlinking, because the blink time is zero
 * until it is set.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.Hud.Buttons;

/// <summary>Makes interface images blink between a resting and a blink colour, at a normal or a fast pace.</summary>
public sealed class ButtonBlink : Behaviour
{
    public Image[] _texturesToBlink = [];

    public Color _startColor = Color.White;

    public Color _endColor = Color.White;

    public float _timeToBlinkDefault = 0.5f;

    public float _timeToBlinkFast = 0.2f;

    private Tween? _tween;
    private TaskHandle? _routine;
    private float _blinkTime;

    public bool IsBlinking => _routine is { IsRunning: true };

    public void SetBlinkingSpeed(bool fast) => _blinkTime = fast ? _timeToBlinkFast : _timeToBlinkDefault;

    public void StartBlinking()
    {
        // Ends an earlier loop first, so that two never tween the same images.
        StopRoutine();
        if (SceneObject.ActiveInHierarchy)
        {
            _routine = StartTask(Blink());
        }
    }

    public void StopBlinking()
    {
        StopRoutine();
        _tween?.OnComplete(ResetColours);
    }

    private void StopRoutine()
    {
        if (_routine is not null)
        {
            StopTask(_routine);
            _routine = null;
        }
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            // A whole cycle takes two blink times, 1 s at the default 0.5; a new pace counts from
            // the next half.
            TweenAll(_endColor);
            yield return WaitCache.ForSeconds(_blinkTime);
            TweenAll(_startColor);
            yield return WaitCache.ForSeconds(_blinkTime);
        }
    }

    private void TweenAll(Color color)
    {
        foreach (var image in _texturesToBlink)
        {
            // Keeps only the last image's tween, which StopBlinking uses for the reset.
            _tween = image.TweenColor(color, _blinkTime);
        }
    }

    private void ResetColours()
    {
        foreach (var image in _texturesToBlink)
        {
            image.Color = _startColor;
        }
    }
}
