using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests.Content;

/// <summary>
/// What the shipped content uses: every component type a template or scene names, every block type a block lists, the
/// consumable kinds whose catalogs hold rows, and the components the game's own code adds to the objects it builds
/// (a template made at run time, a singleton that makes itself).
/// </summary>
public static partial class ContentUses
{
    private static readonly string ContentRoot = Path.Combine(SourceTree.Root, "content");

    public static HashSet<string> Collect()
    {
        var used = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Walk(document.RootElement, used);
        }

        AddCatalogKind(used, "Grenades.json", "ConsumableType.Grenade");
        AddCatalogKind(used, "MedKits.json", "ConsumableType.MedKit");
        var added = AddedByCode();
        used.UnionWith(typeof(Game.Combat.Items.ItemBase).Assembly.GetTypes().Where(t => added.Contains(t.Name)).Select(t => t.FullName!));
        return used;
    }

    /// <summary>Short names of the components that the code of src/Game adds with <c>AddComponent&lt;T&gt;</c>.</summary>
    public static HashSet<string> AddedByCode()
    {
        var source = Path.Combine(SourceTree.Root, "src", "Game");
        var obj = Path.Combine(source, "obj");
        var added = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories).Where(f => !f.StartsWith(obj, StringComparison.Ordinal)))
        {
            added.UnionWith(AddComponentPattern().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value));
        }

        return added;
    }

    private static void Walk(JsonElement element, HashSet<string> used)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Walk(item, used);
            }
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (property is { Name: "type", Value.ValueKind: JsonValueKind.String })
            {
                used.Add(property.Value.GetString()!);
            }
            else if (property is { Name: "blockTypes", Value.ValueKind: JsonValueKind.Array })
            {
                used.UnionWith(property.Value.EnumerateArray().Where(v => v.ValueKind == JsonValueKind.String).Select(v => "CarBlockType." + v.GetString()));
            }
            else
            {
                Walk(property.Value, used);
            }
        }
    }

    private static void AddCatalogKind(HashSet<string> used, string catalog, string kind)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Catalogs", catalog)));
        if (document.RootElement.GetArrayLength() > 0)
        {
            used.Add(kind);
        }
    }

    [GeneratedRegex(@"AddComponent<(?:[\w.]+\.)?(\w+)>")]
    private static partial Regex AddComponentPattern();
}
