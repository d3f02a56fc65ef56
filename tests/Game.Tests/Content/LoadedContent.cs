using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Game.Tests.Content;

/// <summary>
/// The templates, settings assets, catalogs and map scenes that the running game loads, read from content/: the
/// catalogs, the scenes of the maps the maps catalog lists, every JSON resource whose path (or the folder or name
/// prefix it is built from) the game's code names, and, from there on, every resource those name in turn.
/// </summary>
public sealed partial class LoadedContent
{
    private static readonly string ContentRoot = Path.Combine(SourceTree.Root, "content");
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly string[] Suffixes = [".prefab.json", ".scene.json", ".controller.json", ".json"];

    private readonly Dictionary<string, JsonElement> _loaded = new(StringComparer.Ordinal);

    private LoadedContent()
    {
        var all = Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories)
            .ToDictionary(ResourceKey, f => JsonDocument.Parse(File.ReadAllText(f), Options).RootElement, StringComparer.Ordinal);
        var pending = new Queue<string>();
        void Reach(string name)
        {
            var exact = all.ContainsKey(name) ? [name] : Array.Empty<string>();
            var prefixed = name.Contains('/') && (name.EndsWith('/') || name.EndsWith('_')) ? all.Keys.Where(k => k.StartsWith(name, StringComparison.Ordinal)) : [];
            foreach (var key in exact.Concat(prefixed).Where(k => !_loaded.ContainsKey(k)))
            {
                _loaded[key] = all[key];
                pending.Enqueue(key);
            }
        }

        Reach("Catalogs/");
        foreach (var map in all["Catalogs/BattleMaps"].EnumerateArray())
        {
            Reach("Scenes/" + map.GetProperty("Name").GetString());
        }

        foreach (var literal in CodeLiterals())
        {
            Reach(literal);
        }

        while (pending.TryDequeue(out var key))
        {
            foreach (var text in Strings(_loaded[key]))
            {
                Reach(text);
            }
        }

        MapScenes = _loaded.Where(p => p.Key.StartsWith("Scenes/", StringComparison.Ordinal)).Select(p => p.Value).ToArray();
    }

    public static LoadedContent Instance { get; } = new();

    /// <summary>The resource paths of everything loaded, by the path the game loads it with.</summary>
    public IReadOnlyDictionary<string, JsonElement> Resources => _loaded;

    public IReadOnlyList<JsonElement> MapScenes { get; }

    public JsonElement Catalog(string name) => _loaded["Catalogs/" + name];

    /// <summary>The components of the type (full name) on the loaded templates and scenes, with their serialised fields.</summary>
    public IEnumerable<JsonElement> Components(string typeName, IEnumerable<JsonElement>? within = null) =>
        (within ?? _loaded.Values).SelectMany(Objects)
            .Where(o => o.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == typeName);

    /// <summary>
    /// The type names of every component, and the kinds of every polymorphic settings entry, that loaded content
    /// names, but for the resources left out (templates loaded by id that nothing places).
    /// </summary>
    public HashSet<string> NamedTypes(IReadOnlySet<string>? leftOut = null) =>
        _loaded.Where(p => leftOut?.Contains(p.Key) != true).SelectMany(p => Objects(p.Value)).SelectMany(TypeNames).ToHashSet(StringComparer.Ordinal);

    /// <summary>Every value of the field on any loaded object.</summary>
    public IEnumerable<JsonElement> FieldValues(string field, IEnumerable<JsonElement>? within = null) =>
        (within ?? _loaded.Values).SelectMany(Objects).Where(o => o.TryGetProperty(field, out _)).Select(o => o.GetProperty(field));

    /// <summary>The concrete classes that a "$type" discriminator of a polymorphic settings base names.</summary>
    public static IEnumerable<Type> Discriminated(string discriminator) =>
        DerivedTypes.Where(d => d.Discriminator == discriminator).Select(d => d.Type);

    /// <summary>Every class that a polymorphic settings base names by a discriminator.</summary>
    public static IEnumerable<Type> DiscriminatedTypes => DerivedTypes.Select(d => d.Type);

    private static readonly (Type Type, string Discriminator)[] DerivedTypes =
        typeof(Game.Combat.Items.ItemBase).Assembly.GetTypes()
            .SelectMany(t => t.GetCustomAttributes(typeof(JsonDerivedTypeAttribute), false).Cast<JsonDerivedTypeAttribute>())
            .Where(a => a.TypeDiscriminator is string)
            .Select(a => (a.DerivedType, (string)a.TypeDiscriminator!))
            .ToArray();

    private static IEnumerable<string> TypeNames(JsonElement o)
    {
        if (o.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
        {
            yield return type.GetString()!;
        }

        if (o.TryGetProperty("$type", out var kind) && kind.ValueKind == JsonValueKind.String)
        {
            foreach (var t in Discriminated(kind.GetString()!))
            {
                yield return t.FullName!;
            }
        }
    }

    /// <summary>Every object in the document, itself included, depth first.</summary>
    public static IEnumerable<JsonElement> Objects(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            yield return element;
            foreach (var inner in element.EnumerateObject().SelectMany(p => Objects(p.Value)))
            {
                yield return inner;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var inner in element.EnumerateArray().SelectMany(Objects))
            {
                yield return inner;
            }
        }
    }

    private static IEnumerable<string> Strings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
        _ => [],
    };

    private static string ResourceKey(string file)
    {
        var relative = Path.GetRelativePath(ContentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
        var suffix = Suffixes.First(s => relative.EndsWith(s, StringComparison.Ordinal));
        return relative[..^suffix.Length];
    }

    /// <summary>The string literals of the game's code and of the program that starts it (a text's leading part for an interpolated one).</summary>
    private static IEnumerable<string> CodeLiterals()
    {
        foreach (var project in new[] { "Game", "Game.Desktop" })
        {
            var source = Path.Combine(SourceTree.Root, "src", project);
            var generated = Path.Combine(source, "obj");
            foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories).Where(f => !f.StartsWith(generated, StringComparison.Ordinal)))
            {
                foreach (Match m in LiteralPattern().Matches(File.ReadAllText(file)))
                {
                    yield return m.Groups[1].Value;
                }
            }
        }
    }

    [GeneratedRegex("\"([A-Za-z0-9_ ./-]+)")]
    private static partial Regex LiteralPattern();
}
