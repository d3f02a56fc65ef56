using System.Globalization;
using System.Text.Json;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Logging;

namespace Game.Data;

/// <summary>The server's named text settings, read by key and converted to the wanted type.</summary>
public class KeyValueRowStorage : CatalogRegistry<KeyValueRow>
{
    /// <summary>"True" for "1", "True" and "true"; "False" for any other text.</summary>
    public static string NormaliseBool(string? text) => text is "1" or "True" or "true" ? "True" : "False";

    /// <summary>
    /// The value of the first row with the key, converted: a text as it is, a flag through <see cref="NormaliseBool"/>,
    /// a number culture-neutrally with commas read as decimal points. A missing key, an empty value or a value that
    /// does not convert gives the default with an error line.
    /// </summary>
    public T GetValue<T>(string key, T defaultValue)
    {
        var row = Items.FirstOrDefault(r => string.Equals(r.Key, key, StringComparison.Ordinal));
        if (row is null)
        {
            Log.Error($"[{nameof(KeyValueRowStorage)}::{nameof(GetValue)}] Key '" + key + "' not found!");
            return defaultValue;
        }

        var value = row.Value;
        if (string.IsNullOrWhiteSpace(value))
        {
            Log.Error($"[{nameof(KeyValueRowStorage)}::{nameof(GetValue)}] Key '" + key + "' has empty value!");
            return defaultValue;
        }

        GameLogger.Log($"[{nameof(KeyValueRowStorage)}::{nameof(GetValue)}] Key '" + key + "' = '" + value + "'", LogContext.General);
        try
        {
            if (typeof(T) == typeof(string))
            {
                return (T)(object)value;
            }

            if (typeof(T) == typeof(bool))
            {
                return (T)(object)bool.Parse(NormaliseBool(value));
            }

            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            return (T)Convert.ChangeType(value.Replace(',', '.'), target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"[{nameof(KeyValueRowStorage)}::{nameof(GetValue)}] Key '" + key + "' cannot be read as " + typeof(T).Name + ": " + e.Message);
            return defaultValue;
        }
    }

    /// <summary>The key's text read as JSON; the default for a missing key, an empty text, the JSON null or malformed JSON.</summary>
    public T GetJsonValue<T>(string key, T defaultValue)
    {
        var text = GetValue(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text) ?? defaultValue;
        }
        catch (JsonException e)
        {
            Log.Error($"[{nameof(KeyValueRowStorage)}::{nameof(GetJsonValue)}] Key '" + key + "' is not valid JSON: " + e.Message);
            return defaultValue;
        }
    }
}
