namespace Engine.Localization;

/// <summary>
/// The localisation of the current host, made on first use from the tables under the host's content root
/// ("Localization") and the host's preferences; or of the process when no host runs (shipped tables, language
/// kept in memory). <see cref="Use"/> installs another service; <see cref="Reset"/> forgets it.
/// </summary>
public static class Localization
{
    private static LocalizationService? _processService;

    /// <summary>How new services are made, for a host or (null) for the process; replace it to read other tables.</summary>
    public static Func<EngineHost?, LocalizationService> Factory { get; set; } = CreateDefault;

    public static LocalizationService Instance
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            if (host is null)
            {
                return _processService ??= Factory(null);
            }

            var service = host.GetSystem<LocalizationService>();
            if (service is null)
            {
                service = Factory(host);
                host.AddSystem(service);
            }

            return service;
        }
    }

    public static string CurrentLanguage
    {
        get => Instance.CurrentLanguage;
        set => Instance.CurrentLanguage = value;
    }

    public static IReadOnlyList<string> KnownLanguages => Instance.KnownLanguages;

    public static event Action? LanguageChanged
    {
        add => Instance.LanguageChanged += value;
        remove => Instance.LanguageChanged -= value;
    }

    /// <summary>The text of a key in the current language (see <see cref="LocalizationService.GetText"/>).</summary>
    public static string? GetText(string? key) => Instance.GetText(key);

    /// <summary>The same lookup; the flag some callers pass changes nothing.</summary>
    public static string? GetText(string? key, bool flag) => Instance.GetText(key);

    /// <summary>The same lookup; the flag some callers pass changes nothing.</summary>
    public static string? GetText(string? key, int flag) => Instance.GetText(key);

    public static bool HasKey(string? key) => Instance.HasKey(key);

    /// <summary>Installs a service for the current host (or the process, without a host).</summary>
    public static void Use(LocalizationService service)
    {
        var host = EngineHost.CurrentOrNull;
        if (host is null)
        {
            _processService = service;
            return;
        }

        var old = host.GetSystem<LocalizationService>();
        if (old is not null)
        {
            host.RemoveSystem(old);
        }

        host.AddSystem(service);
    }

    /// <summary>Forgets the services of the current host and of the process and restores the default factory.</summary>
    public static void Reset()
    {
        var host = EngineHost.CurrentOrNull;
        var old = host?.GetSystem<LocalizationService>();
        if (old is not null)
        {
            host!.RemoveSystem(old);
        }

        _processService = null;
        Factory = CreateDefault;
    }

    private static LocalizationService CreateDefault(EngineHost? host) => host is null
        ? new(new FolderLocalizationSource(FolderLocalizationSource.DefaultFolder), new MemoryLanguagePreference())
        : new(
            new FolderLocalizationSource(Path.Combine(host.Resources.ContentRoot, FolderLocalizationSource.FolderName)),
            new StoredLanguagePreference(() => host.Preferences));
}
