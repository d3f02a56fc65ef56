/*
 * Checks how language tables are read from a folder of JSON files, with and without a manifest,
 * and how the localization facade finds them through a host. A test writes its files to a
 * temporary folder of its own, loads them, and checks the languages, the cells and the logged
 * lines. Cells are addressed by key and by the language's index in the loaded order, so that order
 * matters to the lookups. Dispose removes the folder and what is in it.
 */
using Engine.Localization;
using Engine.Resources;
using L10n = Engine.Localization.Localization;

namespace Engine.Tests.Localization;

public sealed class FolderLocalizationSourceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "loc-" + Guid.NewGuid().ToString("N"));
    private readonly string _tables;
    private readonly LogRecorder _log = new();

    public FolderLocalizationSourceTests()
    {
        // The tables sit one level down, so a test can put a file beside their folder that
        // "../secret" would reach.
        _tables = Path.Combine(_folder, "tables");
        Directory.CreateDirectory(_tables);
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Manifest_orders_languages_and_bad_files_and_entries_are_dropped()
    {
        // Russian comes first here, so the result shows that the manifest's order is kept. The
        // entry with a path is dropped although the file exists, and so is the number.
        Write("Languages.json", """["Russian", "English", "../secret", 5]""");
        Write("Russian.json", """{"a": "A-ru", "n": 12, "a": "again"}""");
        Write("English.json", """{"a": "A-en", "b": "B-en"}""");
        Write("Fallback.json", """{"p": "P"}""");
        File.WriteAllText(Path.Combine(_folder, "secret.json"), """{"a": "leak"}""");

        var tables = new FolderLocalizationSource(_tables).Load()!;
        Assert.Equal(new[] { "Russian", "English" }, tables.Languages);
        // For a key repeated within one file the last text wins and a line is logged. A value that
        // is not a string leaves its cell null.
        Assert.Equal("again", tables.GetCell("a", 0));
        Assert.Null(tables.GetCell("n", 0));
        Assert.Equal("B-en", tables.GetCell("b", 1));
        // Fallback.json gives plain texts that belong to no language, and it is read though the
        // manifest does not list it.
        Assert.Equal("P", tables.GetPlain("p"));
        Assert.Contains("Localization key 'a' is already present", _log.Lines);
        Assert.Contains(_log.Lines, l => l.Contains("dropped language entry \"../secret\""));
        Assert.Contains(_log.Lines, l => l.Contains("the text of 'n' is not a string"));
    }

    [Fact]
    public void Without_manifest_every_table_is_a_language_english_first_and_malformed_ones_are_skipped()
    {
        Write("German.json", """{"a": "A-de"}""");
        Write("English.json", """{"a": "A-en"}""");
        Write("Broken.json", """{"a": """);

        var tables = new FolderLocalizationSource(_tables).Load()!;
        // Broken.json keeps its place in the language list, but its cells are empty. German
        // therefore has index 2, after English and then the others by name.
        Assert.Equal(new[] { "English", "Broken", "German" }, tables.Languages);
        Assert.Equal("A-de", tables.GetCell("a", 2));
        Assert.Null(tables.GetCell("a", 1));
        Assert.Contains(_log.Lines, l => l.StartsWith("[FolderLocalizationSource::ReadTable] cannot read Broken.json"));
    }

    [Fact]
    public void Missing_folder_gives_no_tables()
    {
        // The result is null rather than an empty set of tables, so callers can tell that there is
        // no data.
        Assert.Null(new FolderLocalizationSource(Path.Combine(_tables, "none")).Load());
    }

    [Fact]
    public void Host_service_reads_the_content_root_and_keeps_the_language_in_the_host_preferences()
    {
        using var host = new HeadlessHost();
        var tables = Path.Combine(_folder, FolderLocalizationSource.FolderName);
        Directory.CreateDirectory(tables);
        File.WriteAllText(Path.Combine(tables, "English.json"), """{"a": "A-en"}""");
        File.WriteAllText(Path.Combine(tables, "Russian.json"), """{"a": "A-ru"}""");
        host.Resources = new ResourceStore(host, _folder);
        // The files, the resource store and the preference are set before the first L10n call,
        // which then answers in Russian. Without the preference English would be used, being the
        // first language.
        host.Preferences.SetString("Language", "Russian");

        Assert.Equal("A-ru", L10n.GetText("a"));
        L10n.CurrentLanguage = "English";
        Assert.Equal("English", host.Preferences.GetString("Language"));
        Assert.Equal("A-en", L10n.GetText("a"));
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_tables, name), json);
}
