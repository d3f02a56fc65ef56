using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Contracts.Config;
using LocalServer.Rooms;
using Logging;
using Realtime.Chat;

namespace LocalServer;

/// <summary>
/// The remote configuration this server hands out: every game-server address points back at it, the session server
/// is its "Common/" WebSocket, and the realtime ids are enciphered with the key of the game settings asset. The room
/// and chat servers chosen for the client travel under "RealtimeAddress", "RealtimePort", "ChatAddress" and
/// "ChatPort", the other chat servers of the community under "ChatAlternates" (objects of "Address" and "Port").
/// </summary>
internal sealed class ConfigDocument
{
    public const string GameSettingsFile = "ScriptableObjects/GameSettings.json";
    public const string RealtimeAppId = "local-realtime";
    public const string RealtimeChatId = "local-chat";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly JsonObject _document;

    private ConfigDocument(JsonObject document)
    {
        _document = document;
    }

    /// <summary>The document of a server at the base address, without room and chat servers yet.</summary>
    public static ConfigDocument Create(string baseAddress, string contentRoot)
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
            ["ShopLink"] = baseAddress + Routes.PageRoutes.Store,
            ["SocialLink"] = baseAddress + Routes.PageRoutes.Social,
            ["PrivacyPolicyAddress"] = baseAddress + Routes.PageRoutes.PrivacyPolicy,
            ["TermsOfServiceAddress"] = baseAddress + Routes.PageRoutes.TermsOfService,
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
        return new ConfigDocument(document);
    }

    /// <summary>The document's text, naming the given room and chat servers (none when null) and the other chat servers.</summary>
    public string Render(RoomServerAddress? realtime, IReadOnlyList<ChatServerAddress>? chatAlternates = null)
    {
        var document = (JsonObject)_document.DeepClone();
        if (realtime is not null)
        {
            document["RealtimeAddress"] = realtime.RoomAddress;
            document["RealtimePort"] = realtime.RoomPort;
            document["ChatAddress"] = realtime.ChatAddress;
            document["ChatPort"] = realtime.ChatPort;
            document["ChatAlternates"] = new JsonArray((chatAlternates ?? []).Select(c => (JsonNode)new JsonObject { ["Address"] = c.Address, ["Port"] = c.Port }).ToArray());
        }

        return document.ToJsonString(Indented);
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
