/*
 * Fades run in a task started by OnEnable, which looks the image up first and starts nothing
 * without one. Blink draws a speed and a target for each fade, then moves the alpha linearly, one
 * step a frame. The ranges are read anew for each fade, so a changed property counts from the next
 * one.
 */
using System.Collections;
using Engine;
using Engine.Maths;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Fades its raw image's alpha for ever towards random targets at random speeds while it is enabled.</summary>
public sealed class RandomAlphaBlink : Behaviour
{
    private float _speedFrom = 1f;
    private float _speedTo = 5f;
    private float _intensityFrom = 0.1f;
    private float _intensityTo = 1f;

    [NonSerialized]
    private RawImage? _image;

    public float SpeedFrom
    {
        get => _speedFrom;
        set => _speedFrom = value;
    }

    public float SpeedTo
    {
        get => _speedTo;
        set => _speedTo = value;
    }

    public float IntensityFrom
    {
        get => _intensityFrom;
        set => _intensityFrom = value;
    }

    public float IntensityTo
    {
        get => _intensityTo;
        set => _intensityTo = value;
    }

    public IEnumerator Blink()
    {
        while (_image)
        {
            var speed = SharedRandom.Range(_speedFrom, _speedTo);
            var target = SharedRandom.Range(_intensityFrom, _intensityTo);
            // Starting from the alpha actually reached avoids a jump, since a fade's last step
            // stops short of its target.
            var fromIntensity = _image!.Color.A;
            var timer = 0f;
            while (timer < 1f && _image)
            {
                _image.Color = _image.Color.WithAlpha(fromIntensity + (Math.Clamp(timer, 0f, 1f) * (target - fromIntensity)));
                // Speed is fades per second: 5 takes about 0.2 s, and 0 would never finish the
                // fade.
                timer += Time.DeltaTime * speed;
                yield return null;
            }
        }
    }

    protected override void OnEnable()
    {
        _image = GetComponent<RawImage>();
        if (_image)
        {
            StartTask(Blink());
        }
    }
}
