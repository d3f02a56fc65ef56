using System.Collections;
using System.Numerics;

namespace Realtime.Wire;

/// <summary>
/// Writes and reads the values that travel in calls, events, streams and properties: bool, byte, short, int, long,
/// float, double, string, Vector3, Quaternion, arrays and dictionaries of those, and registered custom types. Every
/// value carries a one-byte tag; custom values carry their code and a 16-bit length, so a reader without the type can
/// keep or skip them.
/// </summary>
public static class ValueCodec
{
    public static void Write(WireWriter writer, object? value, CustomTypeRegistry? types, int depth = 0)
    {
        if (depth > WireLimits.MaxDepth)
        {
            throw new WireFormatException("value is nested too deeply");
        }

        switch (value)
        {
            case null:
                writer.WriteByte((byte)ValueTag.Null);
                return;
            case bool b:
                writer.WriteByte((byte)(b ? ValueTag.True : ValueTag.False));
                return;
            case byte v:
                writer.WriteByte((byte)ValueTag.Byte);
                writer.WriteByte(v);
                return;
            case short v:
                writer.WriteByte((byte)ValueTag.Short);
                writer.WriteInt16(v);
                return;
            case int v:
                writer.WriteByte((byte)ValueTag.Int);
                writer.WriteInt32(v);
                return;
            case long v:
                writer.WriteByte((byte)ValueTag.Long);
                writer.WriteInt64(v);
                return;
            case float v:
                writer.WriteByte((byte)ValueTag.Float);
                writer.WriteSingle(v);
                return;
            case double v:
                writer.WriteByte((byte)ValueTag.Double);
                writer.WriteDouble(v);
                return;
            case string v:
                writer.WriteByte((byte)ValueTag.String);
                writer.WriteString(v);
                return;
            case Vector3 v:
                writer.WriteByte((byte)ValueTag.Vector3);
                writer.WriteVector3(v);
                return;
            case Quaternion v:
                writer.WriteByte((byte)ValueTag.Quaternion);
                writer.WriteQuaternion(v);
                return;
            case byte[] v:
                writer.WriteByte((byte)ValueTag.ByteArray);
                CheckCount(v.Length, WireLimits.MaxMessageSize);
                writer.WriteBlock(v);
                return;
            case RawCustomValue raw:
                writer.WriteByte((byte)ValueTag.Custom);
                writer.WriteByte(raw.Code);
                var rawAt = writer.ReserveLength();
                writer.WriteRaw(raw.Bytes);
                writer.PatchLength(rawAt);
                return;
        }

        if (types is not null && types.TryGetWriter(value.GetType(), out var code, out var write))
        {
            writer.WriteByte((byte)ValueTag.Custom);
            writer.WriteByte(code);
            var at = writer.ReserveLength();
            write(writer, value);
            writer.PatchLength(at);
            return;
        }

        if (value is Array array && TryElementTag(array.GetType().GetElementType()!, out var elementTag))
        {
            writer.WriteByte((byte)ValueTag.TypedArray);
            writer.WriteByte((byte)elementTag);
            CheckCount(array.Length, WireLimits.MaxCollectionCount);
            writer.WriteVarUInt((uint)array.Length);
            foreach (var item in array)
            {
                WriteBare(writer, elementTag, item!);
            }

            return;
        }

        switch (value)
        {
            case object?[] items:
                writer.WriteByte((byte)ValueTag.ObjectArray);
                CheckCount(items.Length, WireLimits.MaxCollectionCount);
                writer.WriteVarUInt((uint)items.Length);
                foreach (var item in items)
                {
                    Write(writer, item, types, depth + 1);
                }

                return;
            case IDictionary dictionary:
                WriteDictionary(writer, dictionary, types, depth);
                return;
        }

        throw new WireFormatException($"type {value.GetType().Name} cannot be sent");
    }

    public static object? Read(WireReader reader, CustomTypeRegistry? types, int depth = 0)
    {
        if (depth > WireLimits.MaxDepth)
        {
            throw new WireFormatException("value is nested too deeply");
        }

        var tag = (ValueTag)reader.ReadByte();
        switch (tag)
        {
            case ValueTag.Null:
                return null;
            case ValueTag.False:
                return false;
            case ValueTag.True:
                return true;
            case ValueTag.Byte:
            case ValueTag.Short:
            case ValueTag.Int:
            case ValueTag.Long:
            case ValueTag.Float:
            case ValueTag.Double:
            case ValueTag.String:
            case ValueTag.Vector3:
            case ValueTag.Quaternion:
                return ReadBare(reader, tag);
            case ValueTag.ByteArray:
                return reader.ReadBlock().ToArray();
            case ValueTag.TypedArray:
                return ReadTypedArray(reader);
            case ValueTag.ObjectArray:
                {
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount);
                    var items = new object?[count];
                    for (var i = 0; i < count; i++)
                    {
                        items[i] = Read(reader, types, depth + 1);
                    }

                    return items;
                }

            case ValueTag.StringDictionary:
                {
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount, 2);
                    var result = new Dictionary<string, object?>(count);
                    for (var i = 0; i < count; i++)
                    {
                        var key = reader.ReadString();
                        result[key] = Read(reader, types, depth + 1);
                    }

                    return result;
                }

            case ValueTag.IntDictionary:
                {
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount, 5);
                    var result = new Dictionary<int, object?>(count);
                    for (var i = 0; i < count; i++)
                    {
                        var key = reader.ReadInt32();
                        result[key] = Read(reader, types, depth + 1);
                    }

                    return result;
                }

            case ValueTag.Custom:
                {
                    var code = reader.ReadByte();
                    var length = reader.ReadUInt16();
                    var bytes = reader.TakeMemory(length);
                    return types is null ? new RawCustomValue(code, bytes.ToArray()) : types.ReadValue(code, bytes);
                }

            default:
                throw new WireFormatException($"unknown value tag {(byte)tag}");
        }
    }

    /// <summary>Checks the structure of one value without building it, leaving the reader after it.</summary>
    public static void Skip(WireReader reader, int depth = 0)
    {
        if (depth > WireLimits.MaxDepth)
        {
            throw new WireFormatException("value is nested too deeply");
        }

        var tag = (ValueTag)reader.ReadByte();
        switch (tag)
        {
            case ValueTag.Null:
            case ValueTag.False:
            case ValueTag.True:
                return;
            case ValueTag.Byte:
            case ValueTag.Short:
            case ValueTag.Int:
            case ValueTag.Long:
            case ValueTag.Float:
            case ValueTag.Double:
            case ValueTag.String:
            case ValueTag.Vector3:
            case ValueTag.Quaternion:
                SkipBare(reader, tag);
                return;
            case ValueTag.ByteArray:
                reader.ReadBlock();
                return;
            case ValueTag.TypedArray:
                {
                    var elementTag = ReadElementTag(reader);
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount, MinBytes(elementTag));
                    for (var i = 0; i < count; i++)
                    {
                        SkipBare(reader, elementTag);
                    }

                    return;
                }

            case ValueTag.ObjectArray:
                {
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount);
                    for (var i = 0; i < count; i++)
                    {
                        Skip(reader, depth + 1);
                    }

                    return;
                }

            case ValueTag.StringDictionary:
                {
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount, 2);
                    for (var i = 0; i < count; i++)
                    {
                        reader.ReadString();
                        Skip(reader, depth + 1);
                    }

                    return;
                }

            case ValueTag.IntDictionary:
                {
                    var count = reader.ReadCount(WireLimits.MaxCollectionCount, 5);
                    for (var i = 0; i < count; i++)
                    {
                        reader.ReadInt32();
                        Skip(reader, depth + 1);
                    }

                    return;
                }

            case ValueTag.Custom:
                reader.ReadByte();
                reader.TakeMemory(reader.ReadUInt16());
                return;
            default:
                throw new WireFormatException($"unknown value tag {(byte)tag}");
        }
    }

    /// <summary>Checks one value and returns its encoded bytes.</summary>
    public static ReadOnlyMemory<byte> SkipAndSlice(WireReader reader)
    {
        var start = reader.Position;
        Skip(reader);
        return reader.SliceFrom(start);
    }

    /// <summary>Writes a list of values (call arguments, stream items) as a count and the values.</summary>
    public static void WriteList(WireWriter writer, IReadOnlyList<object?>? values, CustomTypeRegistry? types)
    {
        var count = values?.Count ?? 0;
        CheckCount(count, WireLimits.MaxCollectionCount);
        writer.WriteVarUInt((uint)count);
        for (var i = 0; i < count; i++)
        {
            Write(writer, values![i], types, 1);
        }
    }

    public static object?[] ReadList(WireReader reader, CustomTypeRegistry? types)
    {
        var count = reader.ReadCount(WireLimits.MaxCollectionCount);
        if (count == 0)
        {
            return Array.Empty<object?>();
        }

        var values = new object?[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = Read(reader, types, 1);
        }

        return values;
    }

    public static void SkipList(WireReader reader)
    {
        var count = reader.ReadCount(WireLimits.MaxCollectionCount);
        for (var i = 0; i < count; i++)
        {
            Skip(reader, 1);
        }
    }

    private static void WriteDictionary(WireWriter writer, IDictionary dictionary, CustomTypeRegistry? types, int depth)
    {
        CheckCount(dictionary.Count, WireLimits.MaxCollectionCount);
        var keyType = dictionary.GetType().IsGenericType ? dictionary.GetType().GetGenericArguments()[0] : null;
        var stringKeys = keyType == typeof(string) || (keyType != typeof(int) && AllKeys<string>(dictionary));
        var intKeys = !stringKeys && (keyType == typeof(int) || AllKeys<int>(dictionary));
        if (!stringKeys && !intKeys)
        {
            throw new WireFormatException("dictionary keys must all be strings or all be ints");
        }

        writer.WriteByte((byte)(stringKeys ? ValueTag.StringDictionary : ValueTag.IntDictionary));
        writer.WriteVarUInt((uint)dictionary.Count);
        foreach (DictionaryEntry entry in dictionary)
        {
            if (stringKeys)
            {
                writer.WriteString((string)entry.Key);
            }
            else
            {
                writer.WriteInt32((int)entry.Key);
            }

            Write(writer, entry.Value, types, depth + 1);
        }
    }

    private static bool AllKeys<T>(IDictionary dictionary)
    {
        foreach (var key in dictionary.Keys)
        {
            if (key is not T)
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryElementTag(Type type, out ValueTag tag)
    {
        tag = type == typeof(bool) ? ValueTag.True
            : type == typeof(short) ? ValueTag.Short
            : type == typeof(int) ? ValueTag.Int
            : type == typeof(long) ? ValueTag.Long
            : type == typeof(float) ? ValueTag.Float
            : type == typeof(double) ? ValueTag.Double
            : type == typeof(string) ? ValueTag.String
            : type == typeof(Vector3) ? ValueTag.Vector3
            : type == typeof(Quaternion) ? ValueTag.Quaternion
            : ValueTag.Null;
        return tag != ValueTag.Null;
    }

    private static ValueTag ReadElementTag(WireReader reader)
    {
        var tag = (ValueTag)reader.ReadByte();
        return tag is ValueTag.True or ValueTag.Short or ValueTag.Int or ValueTag.Long or ValueTag.Float
            or ValueTag.Double or ValueTag.String or ValueTag.Vector3 or ValueTag.Quaternion
            ? tag
            : throw new WireFormatException($"array element tag {(byte)tag}");
    }

    private static object ReadTypedArray(WireReader reader)
    {
        var tag = ReadElementTag(reader);
        var count = reader.ReadCount(WireLimits.MaxCollectionCount, MinBytes(tag));
        switch (tag)
        {
            case ValueTag.True: return Fill(count, () => reader.ReadBool());
            case ValueTag.Short: return Fill(count, reader.ReadInt16);
            case ValueTag.Int: return Fill(count, reader.ReadInt32);
            case ValueTag.Long: return Fill(count, reader.ReadInt64);
            case ValueTag.Float: return Fill(count, reader.ReadSingle);
            case ValueTag.Double: return Fill(count, reader.ReadDouble);
            case ValueTag.String: return Fill(count, reader.ReadString);
            case ValueTag.Vector3: return Fill(count, reader.ReadVector3);
            default: return Fill(count, reader.ReadQuaternion);
        }
    }

    private static T[] Fill<T>(int count, Func<T> read)
    {
        var items = new T[count];
        for (var i = 0; i < count; i++)
        {
            items[i] = read();
        }

        return items;
    }

    private static void WriteBare(WireWriter writer, ValueTag tag, object value)
    {
        switch (tag)
        {
            case ValueTag.True: writer.WriteBool((bool)value); break;
            case ValueTag.Byte: writer.WriteByte((byte)value); break;
            case ValueTag.Short: writer.WriteInt16((short)value); break;
            case ValueTag.Int: writer.WriteInt32((int)value); break;
            case ValueTag.Long: writer.WriteInt64((long)value); break;
            case ValueTag.Float: writer.WriteSingle((float)value); break;
            case ValueTag.Double: writer.WriteDouble((double)value); break;
            case ValueTag.String: writer.WriteString((string?)value); break;
            case ValueTag.Vector3: writer.WriteVector3((Vector3)value); break;
            default: writer.WriteQuaternion((Quaternion)value); break;
        }
    }

    private static object ReadBare(WireReader reader, ValueTag tag) => tag switch
    {
        ValueTag.True => reader.ReadBool(),
        ValueTag.Byte => reader.ReadByte(),
        ValueTag.Short => reader.ReadInt16(),
        ValueTag.Int => reader.ReadInt32(),
        ValueTag.Long => reader.ReadInt64(),
        ValueTag.Float => reader.ReadSingle(),
        ValueTag.Double => reader.ReadDouble(),
        ValueTag.String => reader.ReadString(),
        ValueTag.Vector3 => reader.ReadVector3(),
        _ => reader.ReadQuaternion(),
    };

    private static void SkipBare(WireReader reader, ValueTag tag)
    {
        if (tag == ValueTag.String)
        {
            reader.ReadString();
            return;
        }

        if (tag == ValueTag.True)
        {
            reader.ReadBool();
            return;
        }

        reader.TakeMemory(MinBytes(tag));
    }

    private static int MinBytes(ValueTag tag) => tag switch
    {
        ValueTag.True or ValueTag.Byte or ValueTag.String => 1,
        ValueTag.Short => 2,
        ValueTag.Int or ValueTag.Float => 4,
        ValueTag.Long or ValueTag.Double => 8,
        ValueTag.Vector3 => 12,
        _ => 16,
    };

    private static void CheckCount(int count, int max)
    {
        if (count > max)
        {
            throw new WireFormatException($"{count} items exceed {max}");
        }
    }
}
