using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Game.Contracts.Config;

namespace LocalServer;

/// <summary>
/// The remote configuration this server hands out: every game-server address points back at it, the session server
/// is its "Common/" WebSocket, and the realtime ids are enciphered with the key of the game settings asset. The room
/// and chat servers' loopback ports travel under "RealtimeAddress", "RealtimePort", "ChatAddress" and "ChatPort".
/// </summary>
internal static class ConfigDocument
{
    public const string GameSettingsFile = "ScriptableObjects/GameSettings.json";
    public const string RealtimeAppId = "local-realtime";
    public const string RealtimeChatId = "local-chat";

    public static string Build(string baseAddress, int? roomPort, int? chatPort, string contentRoot)
    {
        var (key, iv) = ReadCipher(contentRoot);
        var session = "ws" + baseAddress["http".Length..];
        var document = new JsonObject
        {
            ["ServerAddress1"] = baseAddress,
            ["ServerAddress2"] = baseAddress,
            ["ServerAddress3"] = baseAddress,
            ["ServerAddress4"] = baseAddress,
            ["MinVersion"] = null,
            ["ShopLink"] = null,
            ["PrivacyPolicyAddress"] = null,
            ["TermsOfServiceAddress"] = null,
            ["AddressDeletionRequest"] = null,
            ["IsComplexDeletionRequest"] = false,
            ["BadWordsRemoteEnabled"] = false,
            ["BadWordsRemoteAddress"] = null,
            ["RealtimeAppId"] = RealtimeIdCipher.Encrypt(RealtimeAppId, key, iv),
            ["RealtimeChatId"] = RealtimeIdCipher.Encrypt(RealtimeChatId, key, iv),
            ["CatalogCacheEnabled"] = false,
            ["ServerSession"] = new JsonObject
            {
                ["Enabled"] = true,
                ["Address"] = session,
                ["SendStatus"] = true,
                ["CheckPause"] = true,
            },
        };
        if (roomPort is { } room && chatPort is { } chat)
        {
            document["RealtimeAddress"] = "127.0.0.1";
            document["RealtimePort"] = room;
            document["ChatAddress"] = "127.0.0.1";
            document["ChatPort"] = chat;
        }

        return document.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The cipher key and vector of the game settings asset; a missing asset is logged and gives empty ones.</summary>
    private static (byte[] Key, byte[] Iv) ReadCipher(string contentRoot)
    {
        string? key = null;
        string? iv = null;
        var path = Path.Combine(contentRoot, GameSettingsFile);
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: options) is JsonObject settings)
            {
                key = (string?)settings["realtimeIdEncryptionKey"];
                iv = (string?)settings["realtimeIdEncryptionIv"];
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"[{nameof(ConfigDocument)}::{nameof(ReadCipher)}] Could not read \"{path}\": {e.Message}");
        }

        return (RealtimeIdCipher.KeyBytes(key, RealtimeIdCipher.KeyLength), RealtimeIdCipher.KeyBytes(iv, RealtimeIdCipher.IvLength));
    }
}
