namespace Realtime.Wire;

/// <summary>
/// A value of a registered custom type kept as its bytes, where no reader for the code is known (the servers relay and
/// store such values without looking inside).
/// </summary>
public sealed class RawCustomValue : IEquatable<RawCustomValue>
{
    public RawCustomValue(byte code, byte[] bytes)
    {
        Code = code;
        Bytes = bytes;
    }

    public byte Code { get; }

    public byte[] Bytes { get; }

    public bool Equals(RawCustomValue? other) =>
        other is not null && other.Code == Code && other.Bytes.AsSpan().SequenceEqual(Bytes);

    public override bool Equals(object? obj) => Equals(obj as RawCustomValue);

    public override int GetHashCode() => HashCode.Combine(Code, Bytes.Length);
}
