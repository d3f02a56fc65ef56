using System.Collections;
using Engine.App;
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Server;
using Game.Server.Transport;
using Logging;
using Localization = Engine.Localization.Localization;

namespace Game.Startup.Steps;

/// <summary>Configures the game-server client: language, store, version, logger, address, device id and transport.</summary>
public sealed class DalInitStep(int number) : StepsLoader.Step(number)
{
    public const string BrowserIdKey = "IdWebGL";

    public override IEnumerator Act()
    {
        var language = ParseLanguage(Localization.CurrentLanguage);
        var address = DataRegistry.Config?.GetServerAddress();
        Settings.Init(
            language,
            GameSettings.Settings.store,
            AppInfo.Current.Version,
            new DataAccessLogger(),
            address ?? string.Empty,
            GetDeviceId(),
            RetryingTransport.Send);
        ServerDateTime.ServerTimeRequest = callback => Game.Server.Api.CoreApi.GetServerTime().Subscribe(callback);
        EndStep();
        yield break;
    }

    /// <summary>The interface language as a server language, by exact name; English when the name is none of them.</summary>
    public static Language ParseLanguage(string? name)
    {
        if (name is not null && Enum.TryParse<Language>(name, ignoreCase: false, out var language) && Enum.IsDefined(language)
            && language.ToString() == name)
        {
            return language;
        }

        Log.Error($"[{nameof(DalInitStep)}::{nameof(Act)}] Can't parse '" + name + "' language to Language enum");
        return Language.English;
    }

    /// <summary>The device id the server signs in with, as the build's authorisation id type says.</summary>
    public static string GetDeviceId()
    {
        var baseId = BuildPlatform.IsWeb ? GetBrowserId() : AppInfo.Current.DeviceId;
        return GameSettings.Settings.authorizationIdType switch
        {
            AuthorizationIdType.AlwaysNewAccount => $"{baseId}_{Guid.NewGuid():D}",
            AuthorizationIdType.StrFromField => GameSettings.Settings.deviceIdField,
            _ => baseId,
        };
    }

    /// <summary>The stored browser id; the first call on a device stores a new one.</summary>
    public static string GetBrowserId()
    {
        var id = Preferences.GetString(BrowserIdKey, Guid.NewGuid().ToString("D"));
        Preferences.SetString(BrowserIdKey, id);
        return id;
    }
}
