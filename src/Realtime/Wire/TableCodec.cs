namespace Realtime.Wire;

/// <summary>Property tables on the wire: a count, then key strings each followed by one value.</summary>
public static class TableCodec
{
    public static void Write(WireWriter writer, IEnumerable<KeyValuePair<string, object?>>? table, int count, CustomTypeRegistry? types)
    {
        writer.WriteVarUInt((uint)count);
        if (table is null)
        {
            return;
        }

        foreach (var (key, value) in table)
        {
            writer.WriteString(key);
            ValueCodec.Write(writer, value, types, 1);
        }
    }

    public static PropertyTable Read(WireReader reader, CustomTypeRegistry? types)
    {
        var count = reader.ReadCount(WireLimits.MaxCollectionCount, 2);
        var table = new PropertyTable();
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            table[key] = ValueCodec.Read(reader, types, 1);
        }

        return table;
    }

    /// <summary>Reads a table keeping each value as its checked, encoded bytes.</summary>
    public static List<KeyValuePair<string, byte[]>> ReadRaw(WireReader reader)
    {
        var count = reader.ReadCount(WireLimits.MaxCollectionCount, 2);
        var entries = new List<KeyValuePair<string, byte[]>>(count);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            entries.Add(new(key, ValueCodec.SkipAndSlice(reader).ToArray()));
        }

        return entries;
    }

    public static void WriteRaw(WireWriter writer, ICollection<KeyValuePair<string, byte[]>> entries)
    {
        writer.WriteVarUInt((uint)entries.Count);
        foreach (var (key, value) in entries)
        {
            writer.WriteString(key);
            writer.WriteRaw(value);
        }
    }

    /// <summary>True when the encoded value is null (which removes a key).</summary>
    public static bool IsNull(byte[] encoded) => encoded.Length == 1 && encoded[0] == (byte)ValueTag.Null;
}
