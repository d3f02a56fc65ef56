using Logging;

namespace Realtime.Wire;

/// <summary>
/// The game's own data types that travel in calls, events and properties, each under a one-byte code with a writer and
/// a reader of its fields. A received value is only ever built by the reader registered for its code; nothing on the
/// wire names a type.
/// </summary>
public sealed class CustomTypeRegistry
{
    private readonly Dictionary<Type, Entry> _byType = new();
    private readonly Dictionary<byte, Entry> _byCode = new();

    /// <summary>Registers a type with field-by-field writer and reader. False when the type or code is taken.</summary>
    public bool Register<T>(byte code, Action<WireWriter, T> write, Func<WireReader, T> read)
        where T : notnull
    {
        return Add(new Entry(
            typeof(T),
            code,
            (writer, value) => write(writer, (T)value),
            reader => read(reader)));
    }

    /// <summary>
    /// Registers a type whose form is produced as a whole byte array. The reader's result must be of the registered
    /// type; anything else is refused.
    /// </summary>
    public bool Register(Type type, byte code, Func<object, byte[]> serialize, Func<byte[], object?> deserialize)
    {
        return Add(new Entry(
            type,
            code,
            (writer, value) => writer.WriteRaw(serialize(value)),
            reader => deserialize(reader.Rest().ToArray())));
    }

    public bool IsRegistered(Type type) => _byType.ContainsKey(type);

    public void Clear()
    {
        _byType.Clear();
        _byCode.Clear();
    }

    internal bool TryGetWriter(Type type, out byte code, out Action<WireWriter, object> write)
    {
        if (_byType.TryGetValue(type, out var entry))
        {
            code = entry.Code;
            write = entry.Write;
            return true;
        }

        code = 0;
        write = null!;
        return false;
    }

    internal object ReadValue(byte code, ReadOnlyMemory<byte> bytes)
    {
        if (!_byCode.TryGetValue(code, out var entry))
        {
            throw new WireFormatException($"custom type code {code} is not registered");
        }

        object? value;
        try
        {
            value = entry.Read(new WireReader(bytes));
        }
        catch (Exception e) when (e is not WireFormatException)
        {
            throw new WireFormatException($"custom type {code} failed to read: {e.Message}");
        }

        if (value is null || !entry.Type.IsInstanceOfType(value))
        {
            throw new WireFormatException($"custom type {code} did not read a {entry.Type.Name}");
        }

        return value;
    }

    private bool Add(Entry entry)
    {
        if (_byType.ContainsKey(entry.Type) || _byCode.ContainsKey(entry.Code))
        {
            Log.Error($"[{nameof(CustomTypeRegistry)}::{nameof(Add)}] Type {entry.Type.Name} or code {entry.Code} is already registered");
            return false;
        }

        _byType.Add(entry.Type, entry);
        _byCode.Add(entry.Code, entry);
        return true;
    }

    private sealed record Entry(Type Type, byte Code, Action<WireWriter, object> Write, Func<WireReader, object?> Read);
}
