using System.Text.Json;
using Game.Core.Config;

namespace Game.Abilities.Generic;

/// <summary>
/// The forgiving front end to the JSON reader and writer: it never throws to its caller, it logs instead. Types come
/// from the caller only, never from the text, and a text over the length cap is refused before it is parsed, so it
/// is fit for data that other players send. Logged lines never show the text itself, which may hold messages.
/// </summary>
public static class ExpandedJsonConvert
{
    /// <summary>The longest text, in characters, that is parsed unless a caller gives its own cap.</summary>
    public const int DefaultMaxLength = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
    };

    /// <summary>The value as JSON; the empty text, after an error line, for null or a value type's default.</summary>
    public static string TrySerializeObject<T>(T value)
    {
        if (value is null || EqualityComparer<T>.Default.Equals(value, default!))
        {
            GameLogger.LogError($"[{nameof(ExpandedJsonConvert)}::{nameof(TrySerializeObject)}] Value equals default", LogContext.General);
            return string.Empty;
        }

        try
        {
            return JsonSerializer.Serialize(value, Options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            GameLogger.LogError($"[{nameof(ExpandedJsonConvert)}::{nameof(TrySerializeObject)}] Can't serialize " + typeof(T).Name + ". Ex: " + e.Message, LogContext.General);
            return string.Empty;
        }
    }

    /// <summary>The value read from the text; the default for an empty text (silently) or an unreadable one (logged).</summary>
    public static T? TryDeserializeObject<T>(string? text) => TryDeserializeObject<T>(text, DefaultMaxLength);

    /// <summary>As <see cref="TryDeserializeObject{T}(string?)"/>, refusing texts longer than the cap.</summary>
    public static T? TryDeserializeObject<T>(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        if (text.Length > maxLength)
        {
            GameLogger.LogError(
                $"[{nameof(ExpandedJsonConvert)}::{nameof(TryDeserializeObject)}] Can't deserialize json. Json: <{text.Length} characters>, Ex: the text is longer than {maxLength} characters",
                LogContext.General);
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e)
        {
            // Any failure of the reader ends as the default; the text is not shown, only its length.
            GameLogger.LogError(
                string.Format(
                    $"[{nameof(ExpandedJsonConvert)}::{nameof(TryDeserializeObject)}] Can't deserialize json. Json: {{0}}, Ex: {{1}}",
                    $"<{text.Length} characters>",
                    e.GetType().Name + ": " + e.Message),
                LogContext.General);
            return default;
        }
    }

    /// <summary>True when the text gave a value other than the default.</summary>
    public static bool TryDeserializeObject<T>(string? text, out T? result) => TryDeserializeObject(text, DefaultMaxLength, out result);

    public static bool TryDeserializeObject<T>(string? text, int maxLength, out T? result)
    {
        result = TryDeserializeObject<T>(text, maxLength);
        return result is not null && !EqualityComparer<T>.Default.Equals(result, default!);
    }
}
