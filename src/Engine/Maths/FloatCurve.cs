namespace Engine.Maths;

/// <summary>
/// A float function of one variable made of keys joined by cubic Hermite segments, with wrap modes outside the keyed
/// span. An empty curve evaluates to 0 and a curve with one key to that key's value.
/// </summary>
public sealed class FloatCurve
{
    private List<CurveKey> _keys = new();

    public FloatCurve()
    {
    }

    public FloatCurve(params CurveKey[] keys)
    {
        Keys = keys.ToList();
    }

    /// <summary>The keys in time order. Assigning sorts them.</summary>
    public List<CurveKey> Keys
    {
        get => _keys;
        set
        {
            _keys = value?.ToList() ?? new List<CurveKey>();
            _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => _keys.Count;

    public CurveKey this[int index] => _keys[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static FloatCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new FloatCurve(new CurveKey(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new FloatCurve(new CurveKey(timeStart, valueStart, 0f, slope), new CurveKey(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped ease from (timeStart, valueStart) to (timeEnd, valueEnd) with flat ends.</summary>
    public static FloatCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new FloatCurve(new CurveKey(timeStart, valueStart));
        }

        return new FloatCurve(new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd));
    }

    public static FloatCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new CurveKey(timeStart, value), new CurveKey(timeEnd, value));

    /// <summary>Adds a key, keeping time order, and returns its index; a key at an existing time is refused (-1).</summary>
    public int AddKey(CurveKey key)
    {
        var index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < _keys.Count && _keys[index].Time == key.Time)
        {
            return -1;
        }

        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1 || float.IsNaN(time))
        {
            return _keys[0].Value;
        }

        var first = _keys[0].Time;
        var last = _keys[count - 1].Time;
        var span = last - first;
        if (time < first)
        {
            time = Wrap(time, first, span, PreWrapMode);
        }
        else if (time > last)
        {
            time = Wrap(time, first, span, PostWrapMode);
        }

        if (time <= first)
        {
            return _keys[0].Value;
        }

        if (time >= last)
        {
            return _keys[count - 1].Value;
        }

        var right = 1;
        while (_keys[right].Time < time)
        {
            right++;
        }

        return EvaluateSegment(_keys[right - 1], _keys[right], time);
    }

    private static float Wrap(float time, float first, float span, CurveWrapMode mode)
    {
        if (span <= 0f)
        {
            return first;
        }

        return mode switch
        {
            CurveWrapMode.Loop => first + MathUtil.Repeat(time - first, span),
            CurveWrapMode.PingPong => first + MathUtil.PingPong(time - first, span),
            _ => time,
        };
    }

    private static float EvaluateSegment(CurveKey left, CurveKey right, float time)
    {
        var dt = right.Time - left.Time;
        if (dt <= 0f || float.IsInfinity(left.OutTangent) || float.IsInfinity(right.InTangent))
        {
            return left.Value;
        }

        var s = (time - left.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * left.Value + h10 * dt * left.OutTangent + h01 * right.Value + h11 * dt * right.InTangent;
    }
}
