namespace Game.Characters.Network;

/// <summary>
/// The quantisation of the synchronisers' stream items and the checks on the items read back. Floats become whole
/// numbers by truncation toward zero; a value that is not a number, or an infinity, travels as 0.
/// </summary>
public static class StreamValues
{
    /// <summary>A 16-bit item: truncated and kept within the 16-bit range; not a number or an infinity gives 0.</summary>
    public static short ToShort(float value) =>
        float.IsFinite(value) ? (short)Math.Clamp(MathF.Truncate(value), short.MinValue, short.MaxValue) : (short)0;

    /// <summary>A byte item: truncated and kept within 0..255; not a number or an infinity gives 0.</summary>
    public static byte ToByte(float value) =>
        float.IsFinite(value) ? (byte)Math.Clamp(MathF.Truncate(value), 0f, 255f) : (byte)0;

    /// <summary>A component within ±limit sent as steps of 1/scale around 100.</summary>
    public static byte ToOffsetByte(float value, float limit, float scale) =>
        float.IsNaN(value) ? (byte)100 : ToByte((Math.Clamp(value, -limit, limit) * scale) + 100f);

    /// <summary>The value of an offset byte, the byte first kept within 100 ± limit × scale.</summary>
    public static float FromOffsetByte(byte value, float limit, float scale) =>
        (Math.Clamp(value, 100f - (limit * scale), 100f + (limit * scale)) - 100f) / scale;

    /// <summary>A fraction 0..1 sent in whole percent.</summary>
    public static byte ToPercent(float fraction) => float.IsNaN(fraction) ? (byte)0 : ToByte(Math.Clamp(fraction * 100f, 0f, 100f));

    public static float FromPercent(byte value) => Math.Min(value, (byte)100) / 100f;

    /// <summary>True when every item has the type the record expects at its place.</summary>
    public static bool HasTypes(IReadOnlyList<object?> items, params Type[] types)
    {
        if (items.Count < types.Length)
        {
            return false;
        }

        for (var i = 0; i < types.Length; i++)
        {
            if (items[i]?.GetType() != types[i])
            {
                return false;
            }
        }

        return true;
    }
}
