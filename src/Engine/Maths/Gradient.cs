using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// A colour ramp over 0..1 built from colour keys and separate alpha keys. <see cref="Evaluate"/> answers red,
/// green, blue and alpha as a <see cref="Vector4"/> (x, y, z, w). With no keys of a kind the ramp is white and opaque.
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
        ColorKeys = colorKeys.ToList();
        AlphaKeys = alphaKeys.ToList();
    }

    public Vector4 Evaluate(float time)
    {
        time = MathUtil.Clamp01(time);
        var color = Sample(_colorKeys, time, k => k.Time, k => k.Color, Vector3.One, Vector3.Lerp);
        var alpha = Sample(_alphaKeys, time, k => k.Time, k => k.Alpha, 1f, MathUtil.LerpUnclamped);
        return new Vector4(color, alpha);
    }

    private T Sample<TKey, T>(List<TKey> keys, float time, Func<TKey, float> timeOf, Func<TKey, T> valueOf, T empty, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0)
        {
            return empty;
        }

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
                return valueOf(keys[i]);
            }

            var t0 = timeOf(keys[i - 1]);
            var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), f);
        }

        return valueOf(keys[^1]);
    }
}
