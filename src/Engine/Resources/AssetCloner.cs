/*
 * Deep-copies an object graph by reflection, starting at Clone. Copy decides for each value
 * whether to share or copy it, and the methods that copy objects, arrays, lists and dictionaries
 * call back into Copy for what they hold. The _copies map leads from a source object to its copy,
 * so two references to one object still meet in one copy and cycles end. That map lasts as long as
 * the cloner, so a second Clone reuses nested copies made by the first.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Resources;

/// <summary>
/// Copies a settings asset so that its user can change the copy: plain objects, arrays, lists and dictionaries
/// inside it are copied; engine objects and other loaded assets it refers to are shared, as references to
/// separate assets should be.
/// </summary>
internal sealed class AssetCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    private readonly Func<object, bool> _isSharedAsset;
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    public AssetCloner(Func<object, bool> isSharedAsset)
    {
        _isSharedAsset = isSharedAsset;
    }

    /// <summary>
    /// Bypasses the sharing test in Copy, so a root that is itself a shared asset is still copied.
    /// </summary>
    public object Clone(object root) => CopyObject(root);

    private object? Copy(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string or EngineObject or Delegate or Type:
                return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || _isSharedAsset(value))
        {
            return value;
        }

        if (_copies.TryGetValue(value, out var done))
        {
            return done;
        }

        // Exact List and Dictionary types are refilled item by item; a class without a
        // parameterless constructor cannot be created here and stays shared.
        return value switch
        {
            Array array => CopyArray(array),
            IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => CopyList(list, type),
            IDictionary dictionary when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) => CopyDictionary(dictionary, type),
            _ when type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null => CopyObject(value),
            _ => value,
        };
    }

    private object CopyObject(object source)
    {
        var type = source.GetType();
        var copy = type.IsValueType ? source : Activator.CreateInstance(type, nonPublic: true)!;
        if (!type.IsValueType)
        {
            // Registered before the fields are visited: if A holds B and B points back to A,
            // copying B finds A's copy instead of recursing forever.
            _copies[source] = copy;
        }

        foreach (var field in FieldsOf(type))
        {
            field.SetValue(copy, Copy(field.GetValue(source)));
        }

        return copy;
    }

    private Array CopyArray(Array source)
    {
        var copy = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        _copies[source] = copy;
        for (var i = 0; i < source.Length; i++)
        {
            copy.SetValue(Copy(source.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList source, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type)!;
        _copies[source] = copy;
        foreach (var item in source)
        {
            copy.Add(Copy(item));
        }

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source, Type type)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        _copies[source] = copy;
        foreach (DictionaryEntry entry in source)
        {
            // Keys are reused as they are; only values go through Copy.
            copy[entry.Key] = Copy(entry.Value);
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base classes, so each level is asked in turn, and
        // DeclaredOnly keeps inherited fields from being listed twice.
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    });
}
