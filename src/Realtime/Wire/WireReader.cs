using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Realtime.Wire;

/// <summary>
/// Reads the layout written by <see cref="WireWriter"/>. Every read is checked against the bytes that remain; a read
/// past the end or a length out of bounds raises <see cref="WireFormatException"/>.
/// </summary>
public sealed class WireReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly ReadOnlyMemory<byte> _data;
    private int _position;

    public WireReader(ReadOnlyMemory<byte> data)
    {
        _data = data;
    }

    public int Position => _position;

    public int Remaining => _data.Length - _position;

    public bool AtEnd => _position >= _data.Length;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool()
    {
        var value = ReadByte();
        return value switch
        {
            0 => false,
            1 => true,
            _ => throw new WireFormatException($"bool byte {value}"),
        };
    }

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public Vector3 ReadVector3()
    {
        var span = Take(12);
        return new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(span),
            BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(span[8..]));
    }

    public Quaternion ReadQuaternion()
    {
        var span = Take(16);
        return new Quaternion(
            BinaryPrimitives.ReadSingleLittleEndian(span),
            BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(span[8..]),
            BinaryPrimitives.ReadSingleLittleEndian(span[12..]));
    }

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public uint ReadVarUInt()
    {
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return result;
            }
        }

        throw new WireFormatException("variable-length integer is too long");
    }

    public int ReadVarInt()
    {
        var raw = ReadVarUInt();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    /// <summary>A count or length, checked against <paramref name="max"/> and against the bytes that remain.</summary>
    public int ReadCount(int max, int minBytesPerItem = 1)
    {
        var count = ReadVarUInt();
        if (count > (uint)max)
        {
            throw new WireFormatException($"count {count} exceeds {max}");
        }

        if ((long)count * minBytesPerItem > Remaining)
        {
            throw new WireFormatException($"count {count} exceeds the {Remaining} bytes left");
        }

        return (int)count;
    }

    public string ReadString()
    {
        var count = ReadCount(WireLimits.MaxStringBytes);
        var span = Take(count);
        try
        {
            return StrictUtf8.GetString(span);
        }
        catch (ArgumentException)
        {
            throw new WireFormatException("string is not valid UTF-8");
        }
    }

    public List<string> ReadStringList(int max = WireLimits.MaxCollectionCount)
    {
        var count = ReadCount(max);
        var values = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            values.Add(ReadString());
        }

        return values;
    }

    public ReadOnlyMemory<byte> ReadBlock()
    {
        var count = ReadCount(WireLimits.MaxMessageSize);
        return TakeMemory(count);
    }

    public ReadOnlyMemory<byte> TakeMemory(int count)
    {
        if (count < 0 || count > Remaining)
        {
            throw new WireFormatException($"needs {count} bytes, {Remaining} left");
        }

        var memory = _data.Slice(_position, count);
        _position += count;
        return memory;
    }

    /// <summary>The bytes between <paramref name="start"/> and the current position.</summary>
    public ReadOnlyMemory<byte> SliceFrom(int start) => _data[start.._position];

    public ReadOnlyMemory<byte> Rest() => TakeMemory(Remaining);

    private ReadOnlySpan<byte> Take(int count) => TakeMemory(count).Span;
}
