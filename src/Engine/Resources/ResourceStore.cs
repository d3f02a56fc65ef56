using System.Text.Json;
using System.Text.Json.Serialization;
using Logging;

namespace Engine.Resources;

/// <summary>
/// Resources and assets by path, relative to the content folder ("Folder/Name", no extension). What a path gives
/// depends on the type asked for: a code-registered factory for the path wins; a scene object (or one of its
/// components) comes from a prefab file "Name.prefab.json"; a <see cref="TextAsset"/> from a ".txt", ".xml",
/// ".csv" or ".bytes" file; types with a registered importer from files of that importer's extension; any other
/// class is a settings asset read from "Name.json". Loaded resources are kept and handed out again. A missing
/// resource gives null and, once per path and type, a log line (a warning for a picture, an error otherwise); a path
/// that tries to leave the content folder is refused.
/// </summary>
public sealed class ResourceStore
{
    public const string PrefabExtension = ".prefab.json";
    public const string SettingsExtension = ".json";

    private static readonly string[] TextExtensions = [".txt", ".xml", ".csv", ".bytes"];

    private readonly EngineHost _host;
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);
    private readonly List<(string Extension, Type Produces, Func<string, byte[], object?> Import)> _importers = new();
    private readonly Dictionary<(string Path, Type Type), object> _cache = new();
    private readonly HashSet<(string Path, Type Type)> _reportedMissing = new();

    public ResourceStore(EngineHost host, string contentRoot)
    {
        _host = host;
        ContentRoot = Path.GetFullPath(contentRoot);
        Atlas = new UI.SpriteAtlas();
        Rendering.MeshResources.Register(this);
        Audio.AudioResources.Register(this);
        Animation.AnimationResources.Register(this);
        UI.SpriteResources.Register(this);
    }

    /// <summary>The content folder next to the executable (where the build copies content/).</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static ResourceStore Current => EngineHost.Current.Resources;

    public string ContentRoot { get; }

    /// <summary>The shared pages the small pictures loaded as sprites are packed into when drawn.</summary>
    public UI.SpriteAtlas Atlas { get; }

    /// <summary>Serves a path from code; the factory runs once, on first load, and its result is kept.</summary>
    public void Register(string path, Func<object?> factory)
    {
        var normalized = ResourcePath.Normalize(path, "ResourceStore::Register");
        if (normalized is null)
        {
            return;
        }

        _factories[normalized] = factory;
        foreach (var key in _cache.Keys.Where(k => k.Path == normalized).ToArray())
        {
            _cache.Remove(key);
        }
    }

    /// <summary>Reads files of an extension (".png", ".obj", ...) into assets of a type (meshes, textures, ...).</summary>
    public void RegisterImporter<T>(string extension, Func<string, byte[], T?> import)
        where T : class =>
        _importers.Add((extension.StartsWith('.') ? extension : "." + extension, typeof(T), (name, bytes) => import(name, bytes)));

    public T? Load<T>(string path)
        where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at a path as the given type, or null after one log line.</summary>
    public object? Load(string path, Type type)
    {
        var normalized = ResourcePath.Normalize(path, "ResourceStore::Load");
        if (normalized is null)
        {
            return null;
        }

        var source = Locate(normalized, type);
        byte[]? bytes = null;
        if (source.FilePath is not null && !TryRead(source.FilePath, out bytes))
        {
            return null;
        }

        return Finish(normalized, type, source, bytes);
    }

    /// <summary>
    /// Starts a load: the file is read on a worker thread, the asset is made on the main thread and the callback runs
    /// there, during a later frame. The callback receives null (after one log line) when the resource is missing.
    /// </summary>
    public ResourceRequest<T> LoadAsync<T>(string path, Action<T?>? onLoaded = null)
        where T : class
    {
        var request = new ResourceRequest<T>(path);
        if (onLoaded is not null)
        {
            request.Completed += onLoaded;
        }

        var normalized = ResourcePath.Normalize(path, "ResourceStore::LoadAsync");
        if (normalized is null)
        {
            _host.MainThread.Post(() => request.Complete(null));
            return request;
        }

        var source = Locate(normalized, typeof(T));
        if (source.FilePath is null)
        {
            _host.MainThread.Post(() => request.Complete(Finish(normalized, typeof(T), source, null) as T));
            return request;
        }

        Task.Run(() =>
        {
            var ok = TryRead(source.FilePath, out var bytes);
            _host.MainThread.Post(() => request.Complete(ok ? Finish(normalized, typeof(T), source, bytes) as T : null));
        });
        return request;
    }

    /// <summary>Whether a load of the type at the path would find something (no log line).</summary>
    public bool Exists(string path, Type type)
    {
        var normalized = ResourcePath.TryNormalize(path, out _);
        return normalized is not null && Locate(normalized, type).Kind != SourceKind.Missing;
    }

    /// <summary>
    /// A copy of a settings asset for one user to change (a character's own ability set, a bot's own brain piece):
    /// the plain data inside it is copied, the engine objects and other loaded assets it refers to are shared.
    /// </summary>
    public T CloneAsset<T>(T asset)
        where T : class
    {
        var loaded = new HashSet<object>(_cache.Values, ReferenceEqualityComparer.Instance);
        loaded.Remove(asset);
        return (T)new AssetCloner(loaded.Contains).Clone(asset);
    }

    /// <summary>True the first time a caller notes a path as missing, so that its warning is written once per run.</summary>
    public bool NoteMissing(string path) => _reportedMissing.Add((path, typeof(void)));

    /// <summary>Forgets every kept resource, so that the next load reads the files again.</summary>
    public void ClearCache() => _cache.Clear();

    /// <summary>The full path of a content file for a plain resource path and extension, or null when it would lie outside the root.</summary>
    internal string? FileFor(string normalized, string extension) => ResourcePath.ToFilePath(ContentRoot, normalized + extension);

    internal static bool TryRead(string filePath, out byte[] bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(filePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(ResourceStore)}::{nameof(TryRead)}] Could not read {filePath}: {e.Message}");
            bytes = Array.Empty<byte>();
            return false;
        }
    }

    private Source Locate(string path, Type type)
    {
        var storedType = StoredType(type);
        if (_cache.ContainsKey((path, storedType)))
        {
            return new Source(SourceKind.Cached, null, null);
        }

        if (_factories.ContainsKey(path))
        {
            return new Source(SourceKind.Factory, null, null);
        }

        if (storedType == typeof(SceneObject))
        {
            return FileSource(path, PrefabExtension, SourceKind.Prefab);
        }

        foreach (var importer in _importers)
        {
            if (type.IsAssignableFrom(importer.Produces))
            {
                var imported = FileSource(path, importer.Extension, SourceKind.Import);
                if (imported.Kind != SourceKind.Missing)
                {
                    return imported with { Import = importer.Import };
                }
            }
        }

        if (type == typeof(TextAsset))
        {
            foreach (var extension in TextExtensions)
            {
                var text = FileSource(path, extension, SourceKind.Text);
                if (text.Kind != SourceKind.Missing)
                {
                    return text;
                }
            }

            return new Source(SourceKind.Missing, null, null);
        }

        return FileSource(path, SettingsExtension, SourceKind.Settings);
    }

    private Source FileSource(string path, string extension, SourceKind kind)
    {
        var file = FileFor(path, extension);
        return file is not null && File.Exists(file) ? new Source(kind, file, null) : new Source(SourceKind.Missing, null, null);
    }

    private object? Finish(string path, Type type, Source source, byte[]? bytes)
    {
        var storedType = StoredType(type);
        if (!_cache.TryGetValue((path, storedType), out var stored))
        {
            stored = source.Kind switch
            {
                SourceKind.Factory => RunFactory(path),
                SourceKind.Prefab => PrefabBuilder.Build(this, path, bytes!),
                SourceKind.Text => new TextAsset(path[(path.LastIndexOf('/') + 1)..], bytes!),
                SourceKind.Import => RunImporter(path, source, bytes!),
                SourceKind.Settings => ReadSettings(path, type, bytes!),
                _ => null,
            };

            if (stored is null)
            {
                if ((source.Kind is SourceKind.Missing or SourceKind.Cached) && _reportedMissing.Add((path, type)))
                {
                    ReportMissing(path, type);
                }

                return null;
            }

            _cache[(path, storedType)] = stored;
        }

        var result = stored is SceneObject prefab && typeof(Component).IsAssignableFrom(type) ? prefab.GetComponent(type) : stored;
        if (result is null || !type.IsInstanceOfType(result))
        {
            Log.Error($"[{nameof(ResourceStore)}::{nameof(Finish)}] Resource \"{path}\" is no {type.Name}.");
            return null;
        }

        return result;
    }

    /// <summary>
    /// A missing picture is a warning: the place that names it still works and draws the stand-in. Any other missing
    /// resource leaves its caller without what it needs, so it is an error.
    /// </summary>
    private static void ReportMissing(string path, Type type)
    {
        var line = $"[{nameof(ResourceStore)}::{nameof(Finish)}] Resource \"{path}\" ({type.Name}) not found.";
        if (type == typeof(UI.Sprite))
        {
            Log.Warning(line);
        }
        else
        {
            Log.Error(line);
        }
    }

    private object? RunFactory(string path)
    {
        try
        {
            return _factories[path]();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ResourceStore)}::{nameof(RunFactory)}] the factory of \"{path}\" failed");
            return null;
        }
    }

    private object? RunImporter(string path, Source source, byte[] bytes)
    {
        try
        {
            return source.Import!(path, bytes);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ResourceStore)}::{nameof(RunImporter)}] importing {source.FilePath} failed");
            return null;
        }
    }

    private object? ReadSettings(string path, Type type, byte[] bytes)
    {
        // An abstract kind is read only when it lists the classes its documents may name.
        var listsKinds = type.IsDefined(typeof(JsonDerivedTypeAttribute), inherit: false);
        if (((type.IsAbstract || type.IsInterface) && !listsKinds) || type == typeof(object) || type == typeof(string) || type.IsValueType)
        {
            Log.Error($"[{nameof(ResourceStore)}::{nameof(ReadSettings)}] \"{path}\" cannot be read as {type.Name}: a settings asset needs a concrete class.");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new FieldReader(this, path + SettingsExtension, null).Create(type, document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error($"[{nameof(ResourceStore)}::{nameof(ReadSettings)}] {path}{SettingsExtension} is not valid JSON: {e.Message}");
            return null;
        }
    }

    private static Type StoredType(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) ? typeof(SceneObject) : type;

    private enum SourceKind
    {
        Missing,
        Cached,
        Factory,
        Prefab,
        Text,
        Import,
        Settings,
    }

    private sealed record Source(SourceKind Kind, string? FilePath, Func<string, byte[], object?>? Import);
}
