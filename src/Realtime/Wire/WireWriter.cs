using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Realtime.Wire;

/// <summary>
/// Writes the little-endian binary layout of messages into a growable buffer. Numbers have fixed sizes, lengths and
/// counts are unsigned variable-length integers.
/// </summary>
public sealed class WireWriter
{
    private byte[] _buffer;
    private int _length;

    public WireWriter(int capacity = 256)
    {
        _buffer = new byte[Math.Max(16, capacity)];
    }

    public int Length => _length;

    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public ReadOnlyMemory<byte> WrittenMemory => _buffer.AsMemory(0, _length);

    public void Clear() => _length = 0;

    public byte[] ToArray() => WrittenSpan.ToArray();

    public void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[_length++] = value;
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt16(short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
    }

    public void WriteInt64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
    }

    public void WriteDouble(double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);
    }

    public void WriteVector3(Vector3 value)
    {
        var span = Reserve(12);
        BinaryPrimitives.WriteSingleLittleEndian(span, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], value.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        var span = Reserve(16);
        BinaryPrimitives.WriteSingleLittleEndian(span, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], value.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], value.Z);
        BinaryPrimitives.WriteSingleLittleEndian(span[12..], value.W);
    }

    public void WriteVarUInt(uint value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        WriteByte((byte)value);
    }

    /// <summary>A signed integer in zigzag variable-length form (small magnitudes take one byte).</summary>
    public void WriteVarInt(int value) => WriteVarUInt((uint)((value << 1) ^ (value >> 31)));

    public void WriteString(string? value)
    {
        value ??= string.Empty;
        var count = Encoding.UTF8.GetByteCount(value);
        if (count > WireLimits.MaxStringBytes)
        {
            throw new WireFormatException($"string of {count} bytes is longer than {WireLimits.MaxStringBytes}");
        }

        WriteVarUInt((uint)count);
        Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    /// <summary>A count and that many strings.</summary>
    public void WriteStringList(IReadOnlyCollection<string>? values)
    {
        WriteVarUInt((uint)(values?.Count ?? 0));
        if (values is null)
        {
            return;
        }

        foreach (var value in values)
        {
            WriteString(value);
        }
    }

    /// <summary>A length-prefixed block of raw bytes.</summary>
    public void WriteBlock(ReadOnlySpan<byte> bytes)
    {
        WriteVarUInt((uint)bytes.Length);
        WriteRaw(bytes);
    }

    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
    }

    /// <summary>Reserves room for a 16-bit length that <see cref="PatchLength"/> fills in later.</summary>
    public int ReserveLength()
    {
        var at = _length;
        Reserve(2);
        return at;
    }

    /// <summary>Writes the number of bytes written since <paramref name="at"/> into the reserved length.</summary>
    public void PatchLength(int at)
    {
        var count = _length - at - 2;
        if (count > ushort.MaxValue)
        {
            throw new WireFormatException($"block of {count} bytes is too long");
        }

        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.AsSpan(at, 2), (ushort)count);
    }

    private Span<byte> Reserve(int count)
    {
        Ensure(count);
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    private void Ensure(int count)
    {
        if (_length + count <= _buffer.Length)
        {
            return;
        }

        var size = _buffer.Length;
        while (size < _length + count)
        {
            size *= 2;
        }

        Array.Resize(ref _buffer, size);
    }
}
