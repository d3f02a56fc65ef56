/*
 * Turns the start list of scene objects into compact JSON and back. Write emits plain JSON text,
 * while TryRead takes the packed form, so packing happens between the two. Reading goes from cheap
 * checks to costly ones: packed length, unpacked size, record count, then each record through
 * ReadRecord, ReadElement and ReadDrop. These helpers report a bad value by throwing, and TryRead
 * turns that into a false result with an error text. Keys and number widths must stay the same on
 * both sides.
 */
using System.Text;
using System.Text.Json;
using Game.Contracts.Records;
using Game.Data;
using static Game.World.Sceneobjects.SceneObjectInstantiater;

namespace Game.World.Sceneobjects;

/// <summary>
/// The JSON of the start list under its one-letter keys: records "P", "I", "U", "T", "D"; drop data "C", "R", "L";
/// container items "T", "I", "D". Read within fixed bounds, as data the master client wrote for everyone.
/// </summary>
public static class BonusDataJson
{
    public const int MaxPackedChars = 32 * 1024;
    /// <summary>
    /// Bounds the expansion separately from the packed length: 1,048,576 bytes is 32 times the
    /// 32,768 characters accepted, so a short text that unpacks to far more is still refused.
    /// </summary>
    public const int MaxUnpackedBytes = 1024 * 1024;
    public const int MaxRecords = 2048;

    public static string Write(IEnumerable<DataForRPC> records)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes the remaining JSON into
        // the buffer; calling ToArray before that could return a truncated list.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var record in records)
            {
                json.WriteStartObject();
                json.WriteNumber("P", record.IndexOfPlace);
                json.WriteNumber("I", record.ElementID);
                json.WriteNumber("U", record.UniqueID);
                // The type travels as its number, not its name, so renumbering the enum changes
                // what a list means to a reader with other values.
                json.WriteNumber("T", (short)record.type);
                json.WriteStartArray("D");
                foreach (var element in record.Data)
                {
                    WriteElement(json, element);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads a packed start list: at most <see cref="MaxPackedChars"/> characters, <see cref="MaxUnpackedBytes"/>
    /// unpacked and <see cref="MaxRecords"/> records, each of a type with a kind, naming one of the given points and
    /// holding at most <see cref="MaxDataEntries"/> data entries of the shapes its type reads. Any fault refuses all.
    /// </summary>
    public static bool TryRead(string packed, IReadOnlySet<short> points, out List<DataForRPC> records, out string error)
    {
        records = new List<DataForRPC>();
        error = string.Empty;
        if (packed.Length > MaxPackedChars)
        {
            error = $"{packed.Length} characters";
            return false;
        }

        if (!StringPacker.TryUnpack(packed, MaxUnpackedBytes, out var text))
        {
            error = "not a packed text within " + MaxUnpackedBytes + " bytes";
            return false;
        }

        try
        {
            // The deepest valid list nests five levels: list, record, its "D" array, container
            // item, drop data. Eight leaves some room, and deeper input fails as a JsonException.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            // The kind is tested first because GetArrayLength throws on anything but an array. An
            // empty array passes and gives an empty list.
            if (document.RootElement.ValueKind != JsonValueKind.Array || document.RootElement.GetArrayLength() > MaxRecords)
            {
                error = "not a list of at most " + MaxRecords + " records";
                return false;
            }

            foreach (var element in document.RootElement.EnumerateArray())
            {
                var record = ReadRecord(element);
                if (!points.Contains(record.IndexOfPlace))
                {
                    throw new FormatException("no point " + record.IndexOfPlace);
                }

                records.Add(record);
            }

            // Reached only when every record was read and matched a point.
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // Records read before the fault are already in the list, so a fresh one replaces it
            // and the caller never gets half a start list.
            records = new List<DataForRPC>();
            error = e.Message;
            return false;
        }
    }

    private static void WriteElement(Utf8JsonWriter json, object? element)
    {
        switch (element)
        {
            case DropBonusData drop:
                WriteDrop(json, drop);
                break;
            case ContainerItemData item:
                json.WriteStartObject();
                json.WriteNumber("T", (short)item.Type);
                json.WriteNumber("I", item.ElementId);
                json.WritePropertyName("D");
                // "D" is written even without drop data, as null, because ReadElement looks the
                // key up with GetProperty, which throws when it is missing.
                if (item.data is { } data)
                {
                    WriteDrop(json, data);
                }
                else
                {
                    json.WriteNullValue();
                }

                json.WriteEndObject();
                break;
            default:
                json.WriteNullValue();
                break;
        }
    }

    private static void WriteDrop(Utf8JsonWriter json, DropBonusData drop)
    {
        // Only these three values are stored; the landing position that ContainerController puts
        // into drop data is chosen when the loot drops.
        json.WriteStartObject();
        json.WriteNumber("C", drop.ClipAmmo);
        json.WriteNumber("R", drop.ReserveAmmo);
        json.WriteNumber("L", drop.Level);
        json.WriteEndObject();
    }

    private static DataForRPC ReadRecord(JsonElement element)
    {
        var type = (SceneObjectType)element.GetProperty("T").GetInt16();
        // Checked before the data is read, since the type decides which shape ReadElement expects.
        if (!SpawnedSceneObject.HasKind(type))
        {
            throw new FormatException("a type without a kind: " + (short)type);
        }

        var data = element.GetProperty("D");
        if (data.GetArrayLength() > MaxDataEntries)
        {
            throw new FormatException(data.GetArrayLength() + " data entries");
        }

        // ToArray makes the lazy Select run here, while the JsonDocument is still open and TryRead
        // can catch its exceptions. An empty "D" never calls ReadElement, so a type that reads no
        // data, such as a car, passes with [].
        return new DataForRPC
        {
            IndexOfPlace = element.GetProperty("P").GetInt16(),
            ElementID = element.GetProperty("I").GetInt16(),
            UniqueID = element.GetProperty("U").GetInt32(),
            type = type,
            Data = data.EnumerateArray().Select(e => ReadElement(type, e)).ToArray(),
        };
    }

    /// <summary>Drop data for the pickup kinds, container items for containers; the other kinds read no data.</summary>
    private static object? ReadElement(SceneObjectType type, JsonElement element) => type switch
    {
        SceneObjectType.HandItem or SceneObjectType.Ammo or SceneObjectType.CarBlock or SceneObjectType.Recipe => ReadDrop(element),
        SceneObjectType.Container => new ContainerItemData
        {
            Type = (SceneObjectType)element.GetProperty("T").GetInt16(),
            ElementId = element.GetProperty("I").GetInt32(),
            data = element.GetProperty("D").ValueKind == JsonValueKind.Null ? null : ReadDrop(element.GetProperty("D")),
        },
        _ => throw new FormatException("data for the " + type),
    };

    /// <summary>
    /// A number outside its width throws a FormatException: a level of 255 fits the byte, 256
    /// refuses the whole list.
    /// </summary>
    private static DropBonusData ReadDrop(JsonElement element) => new()
    {
        ClipAmmo = element.GetProperty("C").GetInt16(),
        ReserveAmmo = element.GetProperty("R").GetInt16(),
        Level = element.GetProperty("L").GetByte(),
    };
}
