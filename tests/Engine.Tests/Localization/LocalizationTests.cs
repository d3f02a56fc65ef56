/*
 * Checks the localization service: where a text comes from, how the language is chosen, changed
 * and stored, and how the static facade passes calls on to it. Service builds it from small tables
 * in memory and a memory preference, so a test controls the stored language without touching disk.
 * One test loads the shipped tables instead, to check the keys that the interface needs. Log lines
 * are recorded because several rules concern what is reported and how often.
 */
using Engine.Localization;
using L10n = Engine.Localization.Localization;

namespace Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData("a", "A-ru")]
    [InlineData("b", "B-en")]      // empty in the current language: the first language's text
    [InlineData("onlyEnglish", "E")] // missing in the current language
    [InlineData("c", "c")]          // empty everywhere: the key
    [InlineData("missing", "missing")]
    [InlineData("plain", "P")]
    [InlineData("replaced", "R")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Text_falls_back_to_the_first_language_then_the_plain_table_then_the_key(string? key, string? expected)
    {
        // Russian is the second language, so a fallback to English can be told apart from a text
        // in the current language.
        var service = Service(stored: "Russian");
        service.SetOverride("replaced", "R");
        Assert.Equal("Russian", service.CurrentLanguage);
        Assert.Equal(expected, service.GetText(key));
    }

    [Fact]
    public void Has_key_counts_rows_plain_texts_and_replaced_texts()
    {
        var service = Service();
        service.SetOverride("replaced", "R");
        Assert.True(service.HasKey("b"));
        // The row for "c" holds just an empty text, so GetText returns the key while HasKey still
        // says yes: it looks for the entry, not for usable text.
        Assert.True(service.HasKey("c"));
        Assert.True(service.HasKey("plain"));
        Assert.True(service.HasKey("replaced"));
        Assert.False(service.HasKey("missing"));
        Assert.False(service.HasKey(""));
    }

    [Theory]
    [InlineData(null, "English", false)]
    [InlineData("", "English", false)]
    [InlineData("Russian", "Russian", false)]
    [InlineData("Klingon", "English", true)]
    public void Language_comes_from_the_preference_or_the_first_table_language(string? stored, string expected, bool warns)
    {
        var service = Service(stored);
        Assert.Equal(expected, service.CurrentLanguage);
        // Checked for each row, so it also shows that a missing or empty preference falls back
        // without a warning.
        Assert.Equal(warns, Logged("Language not found: Klingon"));
    }

    [Fact]
    public void Changing_the_language_stores_it_and_raises_the_event_once()
    {
        var preference = new MemoryLanguagePreference();
        var service = new LocalizationService(new TestSource(Tables()), preference);
        var changes = new List<string>();
        service.LanguageChanged += () => changes.Add(service.CurrentLanguage);
        // Sits between two working handlers: "after" must still be recorded, so the exception
        // neither stops later handlers nor reaches the code that sets the language.
        service.LanguageChanged += () => throw new InvalidOperationException("a failing handler");
        service.LanguageChanged += () => changes.Add("after");

        service.CurrentLanguage = "Russian";
        // Setting the current language again is no change and raises nothing.
        service.CurrentLanguage = "Russian";
        Assert.Equal(new[] { "Russian", "after" }, changes);
        Assert.Equal("Russian", preference.Stored);
        Assert.Equal("A-ru", service.GetText("a"));

        // An unknown language raises no event and leaves the stored choice alone. Lookups then
        // return the key itself, not the first language's text.
        service.CurrentLanguage = "Klingon";
        Assert.Equal(2, changes.Count);
        Assert.Equal("a", service.GetText("a"));
        Assert.Equal("Russian", preference.Stored);

        // An empty name clears the stored choice and raises no event; the last two entries in the
        // list come from the switch to English that follows.
        service.CurrentLanguage = "";
        Assert.Null(preference.Stored);
        service.CurrentLanguage = "English";
        Assert.Equal("A-en", service.GetText("a"));
        Assert.Equal(new[] { "Russian", "after", "English", "after" }, changes);
        Assert.Equal("English", preference.Stored);
    }

    [Fact]
    public void Without_tables_texts_are_null_and_the_error_is_logged_once()
    {
        var service = new LocalizationService(new TestSource(null), new MemoryLanguagePreference());
        // With no tables the result is null, not the key as for a missing text. Both lookups fail,
        // but the error is logged a single time.
        Assert.Null(service.GetText("a"));
        Assert.Null(service.GetText("b"));
        Assert.Equal("English", service.CurrentLanguage);
        Assert.Empty(service.KnownLanguages);
        Assert.Single(_log.Lines, l => l == "No localization data present");
    }

    [Fact]
    public void Facade_serves_the_hosts_service_and_its_event()
    {
        L10n.Use(Service());
        var raised = 0;
        // Subscribed through the facade, yet it must fire when the service installed by Use
        // changes its language.
        L10n.LanguageChanged += () => raised++;
        Assert.Equal(new[] { "English", "Russian" }, L10n.KnownLanguages);
        L10n.CurrentLanguage = "Russian";
        Assert.Equal(1, raised);
        Assert.Equal("A-ru", L10n.GetText("a", true));
        Assert.True(L10n.HasKey("a"));

        // Held before Reset to show that a different service is made afterwards. The new one is
        // then kept, as two reads return the same object.
        var used = L10n.Instance;
        L10n.Reset();
        Assert.NotSame(used, L10n.Instance);
        Assert.Same(L10n.Instance, L10n.Instance);
    }

    [Fact]
    public void Shipped_tables_hold_the_keys_the_interface_uses()
    {
        // The empty memory preference keeps the result independent of a language saved on the
        // machine, so English, the first shipped language, is used.
        var service = new LocalizationService(
            new FolderLocalizationSource(FolderLocalizationSource.DefaultFolder),
            new MemoryLanguagePreference());
        Assert.Equal("English", service.KnownLanguages[0]);
        foreach (var key in new[] { "0857", "0103", "0215", "group/addToGroup/header", "copied", "Win", "Fire1" })
        {
            Assert.True(service.HasKey(key), key);
            // GetText returns the key when it finds no text, so this catches a row that exists but
            // is empty, which HasKey would accept.
            Assert.NotEqual(key, service.GetText(key));
        }

        foreach (var key in new[] { "safe_zone", "storm_appear", "lvl_required_label", "need_points" })
        {
            // These texts take a value at run time, and without the placeholder it would be left
            // out when the text is formatted.
            Assert.Contains("{0}", service.GetText(key));
        }

        // The shipped files must load without a complaint from the folder source or a repeated
        // key.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("FolderLocalizationSource") || l.Contains("already present"));
    }

    private bool Logged(string line) => _log.Lines.Contains(line);

    private static LocalizationService Service(string? stored = null) =>
        new(new TestSource(Tables()), new MemoryLanguagePreference(stored));

    /// <summary>
    /// English is added first and so becomes the first language, which the fallback and default
    /// tests rely on. The gaps are deliberate cases: "b" is empty in Russian, "c" is empty in
    /// English and absent in Russian, and "onlyEnglish" has no Russian text.
    /// </summary>
    private static LocalizationTables Tables()
    {
        var tables = new LocalizationTables();
        tables.SetText("English", "a", "A-en");
        tables.SetText("English", "b", "B-en");
        tables.SetText("English", "c", "");
        tables.SetText("English", "onlyEnglish", "E");
        tables.SetText("Russian", "a", "A-ru");
        tables.SetText("Russian", "b", "");
        tables.SetPlainText("plain", "P");
        return tables;
    }

    /// <summary>
    /// Hands back the tables it was given; null stands for a source with no data.
    /// </summary>
    private sealed class TestSource(LocalizationTables? tables) : ILocalizationSource
    {
        public LocalizationTables? Load() => tables;
    }
}
