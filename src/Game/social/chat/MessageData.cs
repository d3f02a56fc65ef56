using System.Text.Json.Serialization;

namespace Game.Social.Chat;

/// <summary>Every chat message the game sends: one JSON object with single-letter keys, carried as the message text.</summary>
public sealed class MessageData
{
    /// <summary>The chat text, or the payload of a typed private message.</summary>
    [JsonPropertyName("m")]
    public string? message { get; set; }

    [JsonPropertyName("t")]
    public ChatMessageType type { get; set; }

    [JsonPropertyName("u")]
    public MessageUserData? user { get; set; }
}
