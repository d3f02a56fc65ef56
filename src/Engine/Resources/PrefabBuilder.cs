using System.Text.Json;
using Logging;

namespace Engine.Resources;

/// <summary>
/// Builds template trees of scene objects from JSON nodes. A node reads:
/// <code>
/// { "name": "Soldier", "active": true, "layer": 8, "tag": "Player",
///   "position": [0, 1, 0], "rotation": [0, 90, 0], "scale": [1, 1, 1],
///   "prefab": "Folder/Other",          (optional: start from a copy of another prefab)
///   "components": [ { "type": "Health", "enabled": true, "fields": { "_max": 100, "_head": { "ref": "Body/Head" } } } ],
///   "children": [ { ...node... } ] }
/// </code>
/// Components are created first and their fields set afterwards, so references by path (from the template's root)
/// reach every object and component of the tree. The result is a template: it receives no callbacks until copied
/// into a scene with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.
/// </summary>
internal static class PrefabBuilder
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <summary>A prefab file's template; null after a log line when the file is not a valid prefab.</summary>
    public static SceneObject? Build(ResourceStore store, string path, byte[] bytes)
    {
        var source = path + ResourceStore.PrefabExtension;
        try
        {
            using var document = JsonDocument.Parse(bytes, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[{nameof(PrefabBuilder)}::{nameof(Build)}] {source}: a prefab must be a JSON object");
                return null;
            }

            var defaultName = path[(path.LastIndexOf('/') + 1)..];
            return BuildTree(store, source, document.RootElement, defaultName);
        }
        catch (JsonException e)
        {
            Log.Error($"[{nameof(PrefabBuilder)}::{nameof(Build)}] {source} is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>One template tree from a node: objects and components first, then every field.</summary>
    public static SceneObject BuildTree(ResourceStore store, string source, JsonElement node, string defaultName)
    {
        var pending = new List<(Component Component, JsonElement Fields)>();
        var root = BuildNode(store, source, node, defaultName, pending);
        SetFields(store, source, root, pending);
        return root;
    }

    /// <summary>A detached holder whose children are built from an array of nodes (the root objects of a scene).</summary>
    public static SceneObject BuildHolder(ResourceStore store, string source, JsonElement nodes, string holderName)
    {
        var pending = new List<(Component Component, JsonElement Fields)>();
        var holder = SceneObject.CreateTemplate(holderName);
        BuildChildren(store, source, nodes, holder, pending);
        SetFields(store, source, holder, pending);
        return holder;
    }

    private static void SetFields(ResourceStore store, string source, SceneObject root, List<(Component Component, JsonElement Fields)> pending)
    {
        var reader = new FieldReader(store, source, p => Find(root, p));
        foreach (var (component, fields) in pending)
        {
            reader.Populate(component, fields);
        }
    }

    /// <summary>The object at a path below a root ("" or "." for the root itself).</summary>
    public static SceneObject? Find(SceneObject root, string path)
    {
        var trimmed = path.Trim('/');
        if (trimmed.Length == 0 || trimmed == ".")
        {
            return root;
        }

        return root.Transform.Find(trimmed)?.SceneObject;
    }

    private static SceneObject BuildNode(ResourceStore store, string source, JsonElement node, string defaultName, List<(Component, JsonElement)> pending)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"[{nameof(PrefabBuilder)}::{nameof(BuildNode)}] {source}: an object entry must be a JSON object; an empty object stands in for it");
            return SceneObject.CreateTemplate(defaultName);
        }

        var name = ReadString(node, "name") ?? defaultName;
        var obj = StartFrom(store, source, node) ?? SceneObject.CreateTemplate(name);
        obj.Name = name;

        if (node.TryGetProperty("layer", out var layer))
        {
            if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out var number) && number is >= 0 and <= 31)
            {
                obj.Layer = number;
            }
            else
            {
                Log.Warning($"[{nameof(PrefabBuilder)}::{nameof(BuildNode)}] {source}: layer {layer} of {name} is not a number from 0 to 31");
            }
        }

        obj.Tag = ReadString(node, "tag") ?? obj.Tag;
        obj.Transform.LocalPosition = Read(source, node, "position", obj.Transform.LocalPosition);
        obj.Transform.LocalRotation = Read(source, node, "rotation", obj.Transform.LocalRotation);
        obj.Transform.LocalScale = Read(source, node, "scale", obj.Transform.LocalScale);

        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in components.EnumerateArray())
            {
                AddComponent(source, obj, entry, pending);
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            BuildChildren(store, source, children, obj, pending);
        }

        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
        {
            obj.SetActive(false);
        }

        return obj;
    }

    private static void BuildChildren(ResourceStore store, string source, JsonElement nodes, SceneObject parent, List<(Component, JsonElement)> pending)
    {
        if (nodes.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"[{nameof(PrefabBuilder)}::{nameof(BuildChildren)}] {source}: the children of {parent.Name} must be an array");
            return;
        }

        foreach (var node in nodes.EnumerateArray())
        {
            var child = BuildNode(store, source, node, "SceneObject", pending);
            child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
    }

    /// <summary>A detached copy of the prefab a node starts from, or null when it names none (or a missing one).</summary>
    private static SceneObject? StartFrom(ResourceStore store, string source, JsonElement node)
    {
        var path = ReadString(node, "prefab");
        if (path is null)
        {
            return null;
        }

        var template = store.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Warning($"[{nameof(PrefabBuilder)}::{nameof(StartFrom)}] {source}: the prefab \"{path}\" it starts from is missing");
            return null;
        }

        // A copy made under a detached holder stays detached once the holder lets go of it.
        var holder = SceneObject.CreateTemplate("holder");
        var copy = EngineObject.Instantiate(template, holder.Transform);
        copy.Transform.SetParent(null, worldPositionStays: false);
        EngineObject.DestroyImmediate(holder);
        return copy;
    }

    private static void AddComponent(string source, SceneObject obj, JsonElement entry, List<(Component, JsonElement)> pending)
    {
        var typeName = entry.ValueKind == JsonValueKind.Object ? ReadString(entry, "type") : null;
        if (typeName is null)
        {
            Log.Warning($"[{nameof(PrefabBuilder)}::{nameof(AddComponent)}] {source}: a component of {obj.Name} has no \"type\"");
            return;
        }

        if (typeName is "Transform" or "Engine.Transform")
        {
            return;
        }

        var type = ComponentTypes.Find(typeName);
        if (type is null)
        {
            Log.Error($"[{nameof(PrefabBuilder)}::{nameof(AddComponent)}] {source}: unknown (or ambiguous) component type \"{typeName}\" on {obj.Name}");
            return;
        }

        var component = obj.AddComponent(type);
        if (component is Behaviour behaviour && entry.TryGetProperty("enabled", out var enabled) && enabled.ValueKind == JsonValueKind.False)
        {
            behaviour.Enabled = false;
        }

        if (entry.TryGetProperty("fields", out var fields))
        {
            pending.Add((component, fields));
        }
    }

    private static string? ReadString(JsonElement node, string name) =>
        node.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static T Read<T>(string source, JsonElement node, string name, T fallback)
    {
        if (!node.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        try
        {
            return value.Deserialize<T>(EngineJson.Options) ?? fallback;
        }
        catch (JsonException e)
        {
            Log.Warning($"[{nameof(PrefabBuilder)}::{nameof(Read)}] {source}: \"{name}\" was skipped: {e.Message}");
            return fallback;
        }
    }
}
