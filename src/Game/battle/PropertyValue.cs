using Logging;
using Realtime;

namespace Game.Battle;

/// <summary>
/// How typed property values travel: enumerations as their underlying number, everything else as it is (the
/// soldier's look and time spans as registered custom types).
/// </summary>
internal static class PropertyValue
{
    public static object? ToWire<T>(T value) =>
        value is Enum ? Convert.ChangeType(value, Enum.GetUnderlyingType(typeof(T)), System.Globalization.CultureInfo.InvariantCulture) : value;

    /// <summary>The typed value under the key; the default when absent, and with an error line when of another type.</summary>
    public static T Read<T>(PropertyTable table, string key, string owner)
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            return default!;
        }

        if (value is T typed)
        {
            return typed;
        }

        if (typeof(T).IsEnum && value.GetType() == Enum.GetUnderlyingType(typeof(T)))
        {
            return (T)Enum.ToObject(typeof(T), value);
        }

        Log.Error($"[RealtimeProps.{owner}::Get<{typeof(T).Name}>] ({key}):{value} - {value.GetType().Name}");
        return default!;
    }
}
