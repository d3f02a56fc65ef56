using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Pulses an outline image while its object is shown: clear at every whole second of game time and opaque at every
/// half second, so every blinking outline pulses in step.
/// </summary>
public sealed class OutlineBlink : Behaviour
{
    private Image? _source;
    private Vector3 _size = Vector3.One;

    [NonSerialized]
    private TaskHandle? _routine;

    [NonSerialized]
    private Color _color;

    public Image? Source
    {
        get => _source;
        set => _source = value;
    }

    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The outline's alpha at a game time in seconds.</summary>
    public static float AlphaAt(float time)
    {
        var p = Math.Clamp((2f * time) - (2f * MathF.Floor(time)), 0f, 2f);
        return 1f - MathF.Abs(p - 1f);
    }

    public void StartBlink()
    {
        if (_routine is { IsRunning: true } || _source is null)
        {
            return;
        }

        _source.Transform.LocalScale = _size;
        _source.SceneObject.SetActive(true);
        _routine = StartTask(BlinkRoutine());
    }

    public void StopBlink()
    {
        StopTask(_routine);
        _routine = null;
        _source?.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => StartBlink();

    protected override void OnDisable() => StopBlink();

    private IEnumerator BlinkRoutine()
    {
        while (_source)
        {
            _color = _source!.Color;
            _source.Color = _color.WithAlpha(AlphaAt(Time.CurrentTime));
            yield return null;
        }
    }
}
