using System.Text.Json.Serialization;

namespace Game.Social.Chat;

/// <summary>The sender of a chat message at the time of sending.</summary>
public sealed class MessageUserData
{
    /// <summary>The sender's user id as decimal text.</summary>
    [JsonPropertyName("i")]
    public string? id { get; set; }

    [JsonPropertyName("n")]
    public string? nickName { get; set; }

    [JsonPropertyName("l")]
    public int level { get; set; }
}
