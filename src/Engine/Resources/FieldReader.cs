using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Logging;

namespace Engine.Resources;

/// <summary>
/// Sets the fields and settable properties of an object from a JSON object, member by member, the way content
/// files describe them. A member may be public or not (private fields with a leading underscore are the usual
/// form). Besides plain JSON values, a member may hold {"ref": "a/b"} (an object of the same template, by path from
/// its root, or one of its components, chosen by the member's type or by "component": "TypeName") and
/// {"asset": "Folder/Name"} (another resource by path). A member that is unknown or whose value does not fit is
/// skipped with a warning; the rest still load.
/// </summary>
internal sealed class FieldReader
{
    /// <summary>The field that names the derived class of an object.</summary>
    private const string TypeProperty = "$type";

    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> MemberCache = new();

    private readonly ResourceStore _store;
    private readonly string _source;
    private readonly Func<string, SceneObject?>? _findInTemplate;

    public FieldReader(ResourceStore store, string source, Func<string, SceneObject?>? findInTemplate)
    {
        _store = store;
        _source = source;
        _findInTemplate = findInTemplate;
    }

    /// <summary>Creates an object of a type with a constructor without parameters and fills it; null after a log line when it cannot be made.</summary>
    public object? Create(Type type, JsonElement fields)
    {
        // A document whose declared type lists derived kinds may name one of them, as a nested value may.
        if (fields.ValueKind == JsonValueKind.Object && type.IsDefined(typeof(JsonDerivedTypeAttribute), inherit: false))
        {
            if (ConcreteType(type, fields) is not { } concrete)
            {
                return null;
            }

            type = concrete;
        }

        object instance;
        try
        {
            instance = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[{nameof(FieldReader)}::{nameof(Create)}] {_source}: cannot create {type.Name}: {e.Message}");
            return null;
        }

        Populate(instance, fields);
        return instance;
    }

    public void Populate(object target, JsonElement fields)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"[{nameof(FieldReader)}::{nameof(Populate)}] {_source}: the fields of {target.GetType().Name} must be an object");
            return;
        }

        var members = MembersOf(target.GetType());
        foreach (var property in fields.EnumerateObject())
        {
            if (property.NameEquals(TypeProperty))
            {
                continue;
            }

            if (!members.TryGetValue(property.Name, out var member))
            {
                Log.Warning($"[{nameof(FieldReader)}::{nameof(Populate)}] {_source}: {target.GetType().Name} has no field \"{property.Name}\"");
                continue;
            }

            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            try
            {
                if (!TryConvert(property.Value, memberType, out var value))
                {
                    continue;
                }

                if (member is FieldInfo field)
                {
                    field.SetValue(target, value);
                }
                else
                {
                    ((PropertyInfo)member).SetValue(target, value);
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException or FormatException or TargetInvocationException)
            {
                Log.Warning($"[{nameof(FieldReader)}::{nameof(Populate)}] {_source}: {target.GetType().Name}.{property.Name} was skipped: {e.Message}");
            }
        }
    }

    /// <summary>Reads a value of a type; false (after a warning) when a reference or asset cannot be resolved.</summary>
    private bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        }

        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var reference) && reference.ValueKind == JsonValueKind.String)
        {
            return TryResolveReference(reference.GetString()!, value, type, out result);
        }

        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("asset", out var asset) && asset.ValueKind == JsonValueKind.String)
        {
            result = _store.Load(asset.GetString()!, type);
            // A named picture that is missing shows as the stand-in rather than as nothing.
            result ??= type == typeof(UI.Sprite) ? UI.SpriteResources.StandIn : null;
            return result is not null;
        }

        var element = ElementTypeOf(type);
        if (element is not null && value.ValueKind == JsonValueKind.Array)
        {
            var items = new List<object?>();
            foreach (var item in value.EnumerateArray())
            {
                if (TryConvert(item, element, out var converted))
                {
                    items.Add(converted);
                }
            }

            result = MakeCollection(type, element, items);
            return true;
        }

        if (value.ValueKind == JsonValueKind.Object && IsAbstractClass(type) && !value.TryGetProperty(TypeProperty, out _))
        {
            Log.Warning($"[{nameof(FieldReader)}::{nameof(TryConvert)}] {_source}: an object for the abstract {type.Name} names no kind");
            return false;
        }

        if (value.ValueKind == JsonValueKind.Object && (IsPlainClass(type) || IsAbstractClass(type)))
        {
            var concrete = ConcreteType(type, value);
            result = concrete is null ? null : Create(concrete, value);
            return result is not null;
        }

        result = value.Deserialize(type, EngineJson.Options);
        return true;
    }

    /// <summary>
    /// The class to create for a field of the declared type: the declared type itself, or, when the object names a
    /// "$type", the derived class the declared type lists under that name (<see cref="JsonDerivedTypeAttribute"/>).
    /// Nothing outside that list can be made; an unknown name is logged and skipped.
    /// </summary>
    private Type? ConcreteType(Type declared, JsonElement value)
    {
        if (!value.TryGetProperty(TypeProperty, out var name) || name.ValueKind != JsonValueKind.String)
        {
            return declared;
        }

        foreach (var derived in declared.GetCustomAttributes<JsonDerivedTypeAttribute>(inherit: false))
        {
            if (derived.TypeDiscriminator is string discriminator && discriminator == name.GetString() && declared.IsAssignableFrom(derived.DerivedType))
            {
                return derived.DerivedType;
            }
        }

        Log.Warning($"[{nameof(FieldReader)}::{nameof(ConcreteType)}] {_source}: {declared.Name} lists no kind \"{name.GetString()}\"");
        return null;
    }

    private bool TryResolveReference(string path, JsonElement value, Type type, out object? result)
    {
        result = null;
        var target = _findInTemplate?.Invoke(path);
        if (target is null)
        {
            Log.Warning($"[{nameof(FieldReader)}::{nameof(TryResolveReference)}] {_source}: reference \"{path}\" names no object of the template");
            return false;
        }

        if (value.TryGetProperty("component", out var componentName) && componentName.ValueKind == JsonValueKind.String)
        {
            var componentType = ComponentTypes.Find(componentName.GetString()!);
            result = componentType is null ? null : target.GetComponent(componentType);
        }
        else if (type.IsAssignableFrom(typeof(SceneObject)))
        {
            result = target;
        }
        else
        {
            result = target.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);
        }

        if (result is null || !type.IsInstanceOfType(result))
        {
            Log.Warning($"[{nameof(FieldReader)}::{nameof(TryResolveReference)}] {_source}: \"{path}\" has no {type.Name}");
            result = null;
            return false;
        }

        return true;
    }

    private static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static object MakeCollection(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>Classes that are filled member by member: not strings, collections or engine objects, and constructible without arguments.</summary>
    /// <summary>An abstract class of settings: an object for it names the derived class to create by its "$type".</summary>
    private static bool IsAbstractClass(Type type) =>
        type.IsClass && type.IsAbstract && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type);

    private static bool IsPlainClass(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        !type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    /// <summary>Settable members by name (exact names first, then names without regard to case), below the engine's base classes.</summary>
    private static Dictionary<string, MemberInfo> MembersOf(Type type) => MemberCache.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, MemberInfo>(StringComparer.OrdinalIgnoreCase);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = t; current is not null && current != typeof(object) && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(EngineObject); current = current.BaseType)
        {
            foreach (var field in current.GetFields(flags))
            {
                if (!field.IsInitOnly && !field.IsLiteral && !field.Name.Contains('<') && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    members.TryAdd(field.Name, field);
                }
            }

            foreach (var property in current.GetProperties(flags))
            {
                if (property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true })
                {
                    members.TryAdd(property.Name, property);
                }
            }
        }

        return members;
    });
}
