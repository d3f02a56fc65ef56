using System.Collections;
using System.Text.Json.Nodes;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Logging;
using Realtime.Chat;

namespace Game.Startup.Steps;

/// <summary>
/// Gives the realtime client its server: the self-hosted room server the configuration names, or else the
/// service's cloud with the deciphered application ids and the region "eu". Does not connect.
/// </summary>
public sealed class NetworkSettingsStep(int number) : StepsLoader.Step(number)
{
    public const string SelfHostAddressKey = "RealtimeAddress";
    public const string SelfHostPortKey = "RealtimePort";
    public const string ChatAddressKey = "ChatAddress";
    public const string ChatPortKey = "ChatPort";
    public const string ChatAlternatesKey = "ChatAlternates";
    public const string CloudRegion = "eu";

    public override IEnumerator Act()
    {
        var server = RealtimeServiceSettings.Server;
        var document = ConfigWeb.JObject;
        var constants = DataRegistry.Constants;
        var named = ReadHost(document, SelfHostAddressKey, SelfHostPortKey);

        // A room server the configuration names (the local server's own loopback ports) is self-hosted, and is used
        // in place of the packaged address.
        if (!BuildPlatform.IsWeb && (named is not null || constants is { RealtimeSelfHosted: true }))
        {
            var room = named ?? (constants!.RealtimeSelfHostAddress ?? string.Empty, constants.RealtimeSelfHostPort);
            RealtimeServiceSettings.UseSelfHosted = true;
            server.Address = room.Address;
            server.Port = room.Port;
            if (ReadHost(document, ChatAddressKey, ChatPortKey) is { } chat)
            {
                server.ChatAddress = chat.Address;
                server.ChatPort = chat.Port;
            }

            server.ChatAlternates = ReadAlternates(document);

            GameLogger.Log($"[{nameof(NetworkSettingsStep)}::{nameof(Act)}] Self-hosted room server {room.Address}:{room.Port}", LogContext.Realtime);
        }
        else
        {
            RealtimeServiceSettings.UseSecureWebSocket = BuildPlatform.IsWeb;
            var (appId, chatId) = ReadAppIds();
            server.AppId = appId;
            server.AppIdChat = chatId;
            RealtimeServiceSettings.UseSelfHosted = false;
            if (SettingsController.SettingServerRegion is { } region)
            {
                region.Value = CloudRegion;
            }
        }

        EndStep();
        yield break;
    }

    /// <summary>The plain application ids; stored forms that do not decipher are logged and give empty ids.</summary>
    private static (string AppId, string ChatId) ReadAppIds()
    {
        try
        {
            return RealtimeIdStorage.DecryptIds(DataRegistry.Config?.RealtimeAppId, DataRegistry.Config?.RealtimeChatId);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or FormatException or ArgumentException)
        {
            Log.Error($"[{nameof(NetworkSettingsStep)}::{nameof(ReadAppIds)}] The stored application ids do not decipher: " + e.Message);
            return (string.Empty, string.Empty);
        }
    }

    /// <summary>The other chat servers the configuration lists, each as an object with "Address" and "Port"; malformed ones are dropped.</summary>
    private static List<ChatServerAddress> ReadAlternates(JsonObject? document)
    {
        var alternates = new List<ChatServerAddress>();
        if (document?[ChatAlternatesKey] is not JsonArray listed)
        {
            return alternates;
        }

        foreach (var entry in listed)
        {
            if (entry is JsonObject server && ReadHost(server, "Address", "Port") is { } host)
            {
                alternates.Add(new ChatServerAddress(host.Address, host.Port));
            }
        }

        return alternates;
    }

    /// <summary>A loopback or named host and a port from the configuration; a missing or malformed pair gives none.</summary>
    private static (string Address, int Port)? ReadHost(JsonObject? document, string addressKey, string portKey)
    {
        if (document is null || !document.ContainsKey(addressKey))
        {
            return null;
        }

        try
        {
            var address = (string?)document[addressKey];
            var port = (int?)document[portKey];
            if (!string.IsNullOrWhiteSpace(address) && port is > 0 and <= 65535)
            {
                return (address, port.Value);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            Log.Error($"[{nameof(NetworkSettingsStep)}::{nameof(ReadHost)}] Malformed {addressKey}/{portKey}: {e.Message}");
            return null;
        }

        Log.Error($"[{nameof(NetworkSettingsStep)}::{nameof(ReadHost)}] Malformed {addressKey}/{portKey}; ignored");
        return null;
    }
}
