using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// A seedable pseudo-random generator (xorshift128) with the draws game code uses. Float draws include both ends of
/// their range; integer draws exclude the upper end. The same seed gives the same sequence on every platform.
/// </summary>
public class RandomGenerator
{
    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    public RandomGenerator()
        : this(Environment.TickCount ^ Guid.NewGuid().GetHashCode())
    {
    }

    public RandomGenerator(int seed)
    {
        SetSeed(seed);
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void SetSeed(int seed)
    {
        // Spread the seed over the four words so that nearby seeds give unrelated sequences.
        var s = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _x = (uint)SplitMix(ref s);
        _y = (uint)SplitMix(ref s);
        _z = (uint)SplitMix(ref s);
        _w = (uint)SplitMix(ref s);
        if ((_x | _y | _z | _w) == 0)
        {
            _w = 1;
        }
    }

    /// <summary>A float in 0..1, both ends included.</summary>
    public virtual float Value => (NextUInt() >> 9) / 8388607f;

    /// <summary>A float in min..max, both ends included.</summary>
    public virtual float Range(float min, float max)
    {
        // Rounding may carry min + span·1 a hair past max; the range is closed, so it is held inside.
        var value = min + (max - min) * Value;
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>An integer in min..max-1; min when max is not above min.</summary>
    public virtual int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>An integer in 0..bound-1, as a list index draw.</summary>
    public int Next(int bound) => Range(0, bound);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A point inside the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A point on the unit sphere, uniformly spread.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var lengthSquared = p.LengthSquared();
            if (lengthSquared > 1e-6f)
            {
                return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>A uniformly spread rotation.</summary>
    public Quaternion Rotation()
    {
        var u1 = Value;
        var u2 = Value * 2f * MathF.PI;
        var u3 = Value * 2f * MathF.PI;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return QuaternionUtil.NormalizeSafe(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    private static ulong SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
