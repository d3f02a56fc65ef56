/*
 * Computes a colour by sampling the colour keys and the alpha keys separately at the same time and
 * joining the results. Both passes use Sample, which relies on ascending key times. The property
 * setters provide that order by sorting a copy; changes made through a list from a getter are not
 * sorted again.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Maths;

/// <summary>
/// A colour ramp over 0..1 built from colour keys (red, green, blue) and separate alpha keys. With no keys of a
/// kind the ramp is white and opaque.
/// </summary>
public sealed class Gradient
{
    private List<GradientColorKey> _colorKeys = new();
    private List<GradientAlphaKey> _alphaKeys = new();

    public List<GradientColorKey> ColorKeys
    {
        get => _colorKeys;
        set
        {
            _colorKeys = value?.ToList() ?? new List<GradientColorKey>();
            _colorKeys.Sort((a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public List<GradientAlphaKey> AlphaKeys
    {
        get => _alphaKeys;
        set
        {
            _alphaKeys = value?.ToList() ?? new List<GradientAlphaKey>();
            _alphaKeys.Sort((a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        // Null throws here, whereas assigning null to either property empties its keys.
        ColorKeys = colorKeys.ToList();
        AlphaKeys = alphaKeys.ToList();
    }

    public Color Evaluate(float time)
    {
        time = MathUtil.Clamp01(time);
        var color = Sample(_colorKeys, time, k => k.Time, k => new Vector3(k.Color.R, k.Color.G, k.Color.B), Vector3.One, Vector3.Lerp);
        var alpha = Sample(_alphaKeys, time, k => k.Time, k => k.Alpha, 1f, MathUtil.LerpUnclamped);
        return new Color(color.X, color.Y, color.Z, alpha);
    }

    private T Sample<TKey, T>(List<TKey> keys, float time, Func<TKey, float> timeOf, Func<TKey, T> valueOf, T empty, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0)
        {
            return empty;
        }

        // Holds the first key's value before its time, and lets the loop start at 1 with a left
        // neighbour.
        if (time <= timeOf(keys[0]))
        {
            return valueOf(keys[0]);
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var t1 = timeOf(keys[i]);
            if (time > t1)
            {
                continue;
            }

            if (Mode == GradientMode.Fixed)
            {
                // With keys at 0.25 and 0.75, time 0.5 gives the value of the key at 0.75.
                return valueOf(keys[i]);
            }

            var t0 = timeOf(keys[i - 1]);
            // At time 0.3 between keys at 0.2 and 0.6, f is 0.25; the check avoids dividing by
            // zero.
            var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), f);
        }

        // Reached when time lies past the last key, whose value then holds.
        return valueOf(keys[^1]);
    }
}
