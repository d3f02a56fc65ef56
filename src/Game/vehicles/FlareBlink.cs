using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>
/// Makes the lens flare on its object flicker: endless fades to random brightness levels at random speeds, from
/// whatever brightness the flare has when each fade begins. Disabling the component ends the flicker.
/// </summary>
public sealed class FlareBlink : Behaviour
{
    public float speedFrom = 1f;

    public float speedTo = 5f;

    public float intensityFrom = 0.1f;

    public float intensityTo = 1f;

    private LensFlare? _lensFlare;

    protected override void OnEnable()
    {
        _lensFlare = GetComponent<LensFlare>();
        if (_lensFlare is not null)
        {
            StartTask(Blink(_lensFlare));
        }
    }

    private IEnumerator Blink(LensFlare flare)
    {
        while (true)
        {
            var speed = SharedRandom.Range(speedFrom, speedTo);
            var target = SharedRandom.Range(intensityFrom, intensityTo);
            var from = flare.Brightness;
            var t = 0f;
            while (t < 1f)
            {
                flare.Brightness = from + (Math.Clamp(t, 0f, 1f) * (target - from));
                t += Time.DeltaTime * speed;
                yield return null;
            }
        }
    }
}
