/*
 * Runs a task, started on enable, that ramps the intensity of its object's light linearly between
 * random targets.
 */
using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Rendering;

namespace Game.World.Map;

/// <summary>Makes a light flicker: it heads for a random intensity at a random speed, then for the next one.</summary>
public sealed class RandomLightBlink : Behaviour
{
    public float _speedFrom = 1f;
    public float _speedTo = 5f;
    public float _intensityFrom = 0.1f;
    public float _intensityTo = 1f;

    private Light? _light;

    protected override void OnEnable()
    {
        _light = GetComponent<Light>();
        StartTask(Blink());
    }

    private IEnumerator Blink()
    {
        while (_light is not null)
        {
            // Speed is in ramps per second: at 5 a ramp lasts about 0.2 seconds.
            var speed = SharedRandom.Range(_speedFrom, _speedTo);
            var target = SharedRandom.Range(_intensityFrom, _intensityTo);
            var start = _light.Intensity;
            var timer = 0f;
            // The timer is tested after it grows, so the last write stops short of the target; the
            // next ramp starts there, without a jump.
            do
            {
                _light.Intensity = start + (Math.Clamp(timer, 0f, 1f) * (target - start));
                timer += Time.DeltaTime * speed;
                yield return null;
            }
            while (timer < 1f);
        }
    }
}
