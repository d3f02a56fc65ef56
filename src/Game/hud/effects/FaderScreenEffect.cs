/*
 * Runs the fade as a task that writes a falling opacity to the overlay's material. StartEffect
 * replaces a fade in progress with a new one; Fade waits, writes each step and finally calls
 * StopEffect, which hides the object. The _isFading flag, set by Fade and cleared by StopEffect,
 * links the two.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Logging;

namespace Game.Hud.Effects;

/// <summary>
/// An overlay that fades out in even steps from its start opacity and stops itself at the end; a new start while it
/// fades begins again from the top.
/// </summary>
public class FaderScreenEffect : ScreenEffectBase
{
    public Renderer? _renderer;
    public float _startAlpha = 1f;
    public int _stepsCount = 50;
    public float _stepLength = 0.1f;

    private WaitSeconds? _stepWait;
    private bool _isFading;

    public bool IsFading => _isFading;

    public override void Init(ScreenEffectsManager manager)
    {
        base.Init(manager);
        _stepWait = WaitCache.ForSeconds(_stepLength);
    }

    public override void StartEffect(EffectHandle handle)
    {
        base.StartEffect(handle);
        // Two fades at once would write the same property in turn, so the running one has to end
        // first.
        if (_isFading)
        {
            StopAllTasks();
        }

        StartTask(Fade());
    }

    public override void StopEffect()
    {
        _isFading = false;
        SceneObject.SetActive(false);
        base.StopEffect();
    }

    private IEnumerator Fade()
    {
        _isFading = true;
        var alpha = _startAlpha;
        // With the defaults this is 1 / 50 = 0.02, so the first write, after one wait, is 0.98.
        var step = _startAlpha / _stepsCount;
        for (var i = 0; i < _stepsCount; i++)
        {
            alpha -= step;
            yield return _stepWait ??= WaitCache.ForSeconds(_stepLength);
            if (!CanWrite())
            {
                yield break;
            }

            _renderer!.Material.SetFloat(_fxAlphaId, alpha);
        }

        if (CanWrite())
        {
            // Repeated subtraction can leave a small rounding remainder, so zero is written
            // outright.
            _renderer!.Material.SetFloat(_fxAlphaId, 0f);
            StopEffect();
        }
    }

    private bool CanWrite()
    {
        if (_renderer is null)
        {
            Log.Error("FaderScreenEffect Working. renderer is null: " + SceneObject.Name);
            return false;
        }

        if (_renderer.SharedMaterial is null)
        {
            Log.Error("FaderScreenEffect Working. materials is null: " + SceneObject.Name);
            return false;
        }

        return true;
    }
}
