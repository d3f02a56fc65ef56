using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Server;

/// <summary>Answer text fit for the log: session tokens and message bodies are replaced by a mark.</summary>
internal static class ResponseRedactor
{
    private const string Mark = "***";

    /// <summary>The record's text form; a record whose text form is its JSON-looking content goes through the redactor.</summary>
    public static string TextForm<T>(T? record) => record switch
    {
        null => "null",
        string text => RedactText(text),
        _ => RedactText(record.ToString() ?? string.Empty),
    };

    public static string RedactedJson<T>(T? record)
    {
        var node = JsonSerializer.SerializeToNode(record, Settings.JsonSerializerSettings);
        Redact(node);
        return node?.ToJsonString(Settings.JsonSerializerSettings) ?? "null";
    }

    /// <summary>Redacts text that reads as JSON; other text stays as it is.</summary>
    public static string RedactText(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return text;
        }

        if (node is not JsonObject and not JsonArray)
        {
            return text;
        }

        Redact(node);
        return node.ToJsonString(Settings.JsonSerializerSettings);
    }

    internal static bool IsSecretKey(string key) =>
        key.Contains("token", StringComparison.OrdinalIgnoreCase) || key.Equals("Body", StringComparison.OrdinalIgnoreCase);

    private static void Redact(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (IsSecretKey(key) && obj[key] is not null)
                    {
                        obj[key] = Mark;
                    }
                    else
                    {
                        Redact(obj[key]);
                    }
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Redact(item);
                }

                break;
        }
    }
}
