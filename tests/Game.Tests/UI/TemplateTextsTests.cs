using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Localization;

namespace Game.Tests.UI;

/// <summary>
/// Every text a player reads has an English entry, so no window, catalog item or message shows its key: the keys of
/// the interface templates, of the catalogs, the title keys the code builds from catalog names, and the literal keys
/// the code looks up. Other shipped languages fall back to English for what they lack.
/// </summary>
public sealed partial class TemplateTextsTests
{
    private static readonly string Root = SourceTree.Root;
    private static readonly string Content = Path.Combine(Root, "content");
    private static readonly string Tables = Path.Combine(Content, FolderLocalizationSource.FolderName);
    private static readonly HashSet<string> English = ReadTable(Path.Combine(Tables, "English.json"));
    private static readonly Dictionary<string, string> EnglishTexts = ReadTexts(Path.Combine(Tables, "English.json"));

    [Fact]
    public void Every_template_text_component_has_an_English_text()
    {
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Content, "*.prefab.json", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var (path, key) in TemplateKeys(document.RootElement, string.Empty))
            {
                if (!English.Contains(key))
                {
                    missing.Add($"{Path.GetRelativePath(Content, file)} {path}: '{key}'");
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// What a window or popup shows: each text with letters in it is the text of a key, never typed English, a key or
    /// the name of an error code. A label that a component of the template holds is written by that component's code,
    /// which the tests of each window cover; its typed text must still be no key or code. The cheat window is for
    /// developers only.
    /// </summary>
    [Fact]
    public void Every_text_of_a_window_or_popup_template_comes_from_the_localisation_or_is_a_number()
    {
        var codes = Enum.GetNames<Game.Contracts.ErrorCode>().ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var template in WindowTemplates())
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, template + ".prefab.json")));
            var held = HeldPaths(document.RootElement).ToHashSet(StringComparer.Ordinal);
            foreach (var (path, text, key) in TemplateTexts(document.RootElement, null))
            {
                var shown = key is null ? text : EnglishText(key);
                if (key is null && HasLetters(text) && !held.Contains(path))
                {
                    faults.Add($"{template} {path}: '{text}' is not localised");
                }
                else if (shown is not null && (codes.Contains(shown) || (shown == key && !IsOwnText(key))))
                {
                    faults.Add($"{template} {path}: shows the key or code '{shown}'");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_localisation_key_of_the_catalogs_has_an_English_text()
    {
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "Catalogs"), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var (field, key) in CatalogKeys(document.RootElement))
            {
                if (!English.Contains(key))
                {
                    missing.Add($"{Path.GetFileName(file)} {field}: '{key}'");
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>The code names some texts by a catalog field and a suffix ("Old Town" + "Title").</summary>
    [Theory]
    [InlineData("BattleMaps", "Name", "Title")]
    [InlineData("Weapons", "Prefab", "Title")]
    [InlineData("Grenades", "Name", "Title")]
    [InlineData("Grenades", "Icon", "Title")]
    [InlineData("MedKits", "Icon", "Title")]
    [InlineData("Characters", "Name", "Title")]
    [InlineData("Characters", "Name", "Description")]
    public void Every_title_built_from_a_catalog_name_has_an_English_text(string catalog, string field, string suffix)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Catalogs", catalog + ".json")));
        var keys = document.RootElement.EnumerateArray()
            .Select(row => row.TryGetProperty(field, out var value) ? value.GetString() : null)
            .Where(name => !string.IsNullOrEmpty(name))
            .Select(name => name + suffix)
            .ToList();

        var missing = keys.Where(key => !English.Contains(key)).ToList();
        Assert.NotEmpty(keys);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_rarity_and_the_armour_have_an_English_title()
    {
        var keys = Enum.GetValues<Game.Contracts.Records.RarityType>()
            .Select(rarity => "rarity_" + (int)rarity)
            .Append("armorTitle");
        var missing = keys.Where(key => !English.Contains(key)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_literal_or_constant_key_the_code_looks_up_has_an_English_text()
    {
        var missing = new List<string>();
        var source = Path.Combine(Root, "src");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var keys = LiteralLookup().Matches(text)
                .Where(match => !match.Groups["more"].Success)
                .Select(match => match.Groups["key"].Value)
                .Concat(KeyConstant().Matches(text)
                    .Where(match => Regex.IsMatch(text, $@"GetText\(\s*(\w+\.)?{match.Groups["name"].Value}\b"))
                    .Select(match => match.Groups["key"].Value));
            missing.AddRange(keys.Where(key => !English.Contains(key)).Select(key => $"{Path.GetRelativePath(Root, file)}: '{key}'"));
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Each_shipped_language_shows_the_English_text_where_it_has_none()
    {
        var service = new LocalizationService(new FolderLocalizationSource(Tables), new MemoryLanguagePreference());
        Assert.NotEmpty(service.KnownLanguages);
        Assert.Equal(LocalizationService.DefaultLanguage, service.KnownLanguages[0]);

        foreach (var language in service.KnownLanguages.ToList())
        {
            service.CurrentLanguage = language;
            var own = ReadTable(Path.Combine(Tables, language + ".json"));
            var shownAsKey = English.Where(key => service.GetText(key) == key && !own.Contains(key)).ToList();
            Assert.True(shownAsKey.Count == 0, $"{language} shows keys: {string.Join(", ", shownAsKey.Take(10))}");
        }
    }

    [Fact]
    public void A_language_missing_a_key_shows_the_shipped_English_text()
    {
        var folder = Directory.CreateTempSubdirectory("texts").FullName;
        try
        {
            File.Copy(Path.Combine(Tables, "English.json"), Path.Combine(folder, "English.json"));
            File.WriteAllText(Path.Combine(folder, "Languages.json"), "[\"English\", \"Other\"]");
            File.WriteAllText(Path.Combine(folder, "Other.json"), "{\"0049\": \"Kaufen\", \"0090\": \"\"}");
            var service = new LocalizationService(new FolderLocalizationSource(folder), new MemoryLanguagePreference("Other"));

            Assert.Equal("Other", service.CurrentLanguage);
            Assert.Equal("Kaufen", service.GetText("0049"));
            Assert.Equal("Play", service.GetText("0090"));
            Assert.Equal("Coins", service.GetText("1191"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static IEnumerable<(string Path, string Key)> TemplateKeys(JsonElement node, string path)
    {
        var name = node.TryGetProperty("name", out var n) ? n.GetString() : null;
        path = path + "/" + name;
        var components = node.TryGetProperty("components", out var c) ? c.EnumerateArray().ToList() : new();
        foreach (var component in components.Where(x => TypeOf(x) == "Localize"))
        {
            // An empty key makes the typed text the key.
            var key = Field(component, "Key") ?? components.Where(x => TypeOf(x) == "TextLabel").Select(x => Field(x, "Text")).FirstOrDefault();
            if (!string.IsNullOrEmpty(key))
            {
                yield return (path, key);
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                foreach (var found in TemplateKeys(child, path))
                {
                    yield return found;
                }
            }
        }
    }

    /// <summary>The templates the window system loads: each window type's, and the root that holds them.</summary>
    private static IEnumerable<string> WindowTemplates()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "UI", "Windows", "Settings", "AllWindowsSettings.json")));
        return document.RootElement.GetProperty("Settings").EnumerateArray()
            .Where(row => row.GetProperty("WindowType").GetString() != nameof(Game.UI.Windows.WindowType.Cheat))
            .Select(row => row.GetProperty("Template").GetProperty("asset").GetString()!)
            .Append("UI/Windows/WindowsRoot")
            .Distinct()
            .ToList();
    }

    /// <summary>The objects that components of the template hold by reference, by their path from its root.</summary>
    private static IEnumerable<string> HeldPaths(JsonElement node)
    {
        var components = node.TryGetProperty("components", out var c) ? c.EnumerateArray().ToList() : new();
        foreach (var fields in components.Where(x => x.TryGetProperty("fields", out var f) && f.ValueKind == JsonValueKind.Object).Select(x => x.GetProperty("fields")))
        {
            foreach (var value in fields.EnumerateObject().SelectMany(p => p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray().ToList() : [p.Value]))
            {
                if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var reference) && reference.GetString() is { } held)
                {
                    yield return held;
                }
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var found in children.EnumerateArray().SelectMany(HeldPaths))
            {
                yield return found;
            }
        }
    }

    /// <summary>Every text label of a template with its typed text and its localisation key (none when unlocalised).</summary>
    private static IEnumerable<(string Path, string Text, string? Key)> TemplateTexts(JsonElement node, string? path)
    {
        // Paths run from the template's root, as references name them.
        var name = node.TryGetProperty("name", out var n) ? n.GetString() : null;
        path = path is null ? string.Empty : path.Length == 0 ? name ?? string.Empty : path + "/" + name;
        var components = node.TryGetProperty("components", out var c) ? c.EnumerateArray().ToList() : new();
        var localize = components.FirstOrDefault(x => TypeOf(x) == "Localize");
        foreach (var label in components.Where(x => TypeOf(x) == "TextLabel"))
        {
            var text = Field(label, "Text") ?? string.Empty;
            var key = localize.ValueKind == JsonValueKind.Undefined ? null : Field(localize, "Key") is { Length: > 0 } k ? k : text;
            yield return (path, text, key);
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var found in children.EnumerateArray().SelectMany(child => TemplateTexts(child, path)))
            {
                yield return found;
            }
        }
    }

    /// <summary>Letters outside rich-text tags: a number, a sign or a picture needs no translation.</summary>
    private static bool HasLetters(string text) => RichTag().Replace(text, string.Empty).Any(char.IsLetter);

    private static string? EnglishText(string key) => EnglishTexts.TryGetValue(key, out var text) ? text : null;

    /// <summary>A key that is its own English text ("Craft") reads as words, unlike "ui/close" or an error code's name.</summary>
    private static bool IsOwnText(string key) => EnglishText(key) == key && !key.Contains('_') && !key.Contains('/') && !CamelJoined().IsMatch(key);

    private static IEnumerable<(string Field, string Key)> CatalogKeys(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            return element.EnumerateArray().SelectMany(CatalogKeys).ToList();
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return Array.Empty<(string, string)>();
        }

        var found = new List<(string, string)>();
        foreach (var property in element.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.String && KeyField().IsMatch(property.Name))
            {
                var key = property.Value.GetString();
                if (!string.IsNullOrEmpty(key))
                {
                    found.Add((property.Name, key));
                }
            }
            else
            {
                found.AddRange(CatalogKeys(property.Value));
            }
        }

        return found;
    }

    private static string? TypeOf(JsonElement component) =>
        component.TryGetProperty("type", out var type) ? type.GetString() : null;

    private static string? Field(JsonElement component, string name) =>
        component.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
        && fields.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static HashSet<string> ReadTable(string path)
    {
        if (!File.Exists(path))
        {
            return new();
        }

        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.EnumerateObject()
            .Where(p => p.Value.ValueKind == JsonValueKind.String && p.Value.GetString()!.Length > 0)
            .Select(p => p.Name)
            .ToHashSet(StringComparer.Ordinal);
    }

    private static Dictionary<string, string> ReadTexts(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.EnumerateObject()
            .Where(p => p.Value.ValueKind == JsonValueKind.String)
            .ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex RichTag();

    /// <summary>Words run together with capitals inside ("WaitMinPlayers"), as keys and code names are written.</summary>
    [GeneratedRegex("^[A-Za-z]+[a-z][A-Z][A-Za-z]*$")]
    private static partial Regex CamelJoined();

    /// <summary>Fields of catalog rows that name a text: "TitleLocalizationKey", "LocKey", "LocDesc", "LocalizationName" and the like.</summary>
    [GeneratedRegex(@"(LocalizationKey|^LocKey|^LocDesc|^Localization[A-Z]\w*)$")]
    private static partial Regex KeyField();

    /// <summary>A lookup whose first argument starts with a string literal; "more" marks one joined to more text.</summary>
    [GeneratedRegex(@"GetText\(\s*""(?<key>[^""\\]+)""(?<more>\s*\+)?")]
    private static partial Regex LiteralLookup();

    /// <summary>A string constant, looked up when the same file passes it to the lookup.</summary>
    [GeneratedRegex(@"const string (?<name>\w+) = ""(?<key>[^""\\]+)"";")]
    private static partial Regex KeyConstant();
}
