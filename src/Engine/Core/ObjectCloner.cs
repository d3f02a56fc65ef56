/*
 * Builds a copy of an object tree in two passes. CloneTree first creates every object and
 * component as a detached template, which receives no callbacks, and records each source with its
 * copy in a map. CopyFields then fills the component fields, using that map to redirect references
 * inside the tree. Only after that does Instantiate attach the copy to a parent or the active
 * scene, set its scene and placement and refresh its activation, so the callbacks this triggers
 * meet a complete object.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Logging;

namespace Engine;

/// <summary>
/// Copies a scene object tree with its components. References into the copied tree point at the copies;
/// references outside it (assets, other objects) are shared; lists, arrays and serializable plain classes are copied.
/// Fields marked [NonSerialized] are run-time state: the copy keeps what its own constructor gave them.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Shared by FieldsOf and FieldsOfPlain although they stop at different base types. The keys do
    /// not clash: FieldsOf is given component types, while CopyValue handles engine objects before
    /// it reaches FieldsOfPlain.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        // A destroyed object is still a real reference and passes the null check above, so it
        // needs its own test.
        if (template.IsDestroyed)
        {
            throw new ArgumentException("Cannot instantiate a destroyed object", nameof(template));
        }

        // A component stands for the whole object that owns it: the full tree is copied and the
        // matching component of the copy is returned at the end.
        var sourceRoot = template switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"Cannot instantiate {template.GetType().Name}", nameof(template)),
        };

        // Keys are compared by reference because EngineObject.Equals treats two destroyed objects
        // as equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var cloneRoot = CloneTree(sourceRoot, map);
        // Only the root is renamed: "Crate" gives "Crate(Clone)", while its children keep their
        // names.
        cloneRoot.Name = sourceRoot.Name + "(Clone)";
        // Fields wait until the whole tree is in the map; otherwise a reference to a later sibling
        // or child would still point at the source. Transforms are left out, as CloneTree has
        // already set their local values.
        foreach (var (source, clone) in map)
        {
            if (source is Component sc && clone is Component cc && source is not Transform)
            {
                CopyFields(sc, cc, map);
            }
        }

        var host = EngineHost.Current;
        Scenes.Scene? scene;
        if (parent is not null)
        {
            cloneRoot.Transform.AttachToParentRaw(parent);
            // Null when the parent belongs to a template; the copy then stays a template too and
            // the refresh below activates nothing.
            scene = parent.SceneObject.Scene;
        }
        else
        {
            scene = host.Scenes.ActiveScene;
            scene.AddRoot(cloneRoot);
        }

        // Must come before RefreshActivation, which keeps an object without a scene inactive.
        cloneRoot.SetSceneRecursive(scene);
        // Placement is set before activation, so callbacks already see the requested position and
        // rotation.
        if (position.HasValue)
        {
            cloneRoot.Transform.Position = position.Value;
        }

        if (rotation.HasValue)
        {
            cloneRoot.Transform.Rotation = rotation.Value;
        }

        // Every copied object is still inactive in the hierarchy here; this switches on those
        // whose own flag and parents allow it and sends their callbacks.
        cloneRoot.RefreshActivation();
        return (T)map[template];
    }

    /// <summary>
    /// Copies one object and, by recursion, its children. Components are created but keep the field
    /// values from their constructors until CopyFields runs.
    /// </summary>
    private static SceneObject CloneTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var clone = SceneObject.CreateTemplate(source.Name);
        map[source] = clone;
        clone.Layer = source.Layer;
        clone.Tag = source.Tag;
        if (!source.ActiveSelf)
        {
            // On a template this only stores the flag; no callback follows because the object is
            // not active in the hierarchy.
            clone.SetActive(false);
        }

        clone.Transform.LocalPosition = source.Transform.LocalPosition;
        clone.Transform.LocalRotation = source.Transform.LocalRotation;
        clone.Transform.LocalScale = source.Transform.LocalScale;
        // The constructor of the copy has already made its transform, so the pair is only recorded
        // here.
        map[source.Transform] = clone.Transform;

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // Accepts a non-public parameterless constructor. A component type without any
            // parameterless constructor makes the whole Instantiate call throw.
            var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            if (component is Behaviour sb && copy is Behaviour cb)
            {
                // FieldsOf stops before Behaviour, so state declared there has to be carried over
                // by hand.
                cb.EnabledFlag = sb.EnabledFlag;
            }

            clone.AttachComponent(copy);
            map[component] = copy;
        }

        foreach (var child in source.Transform.Children)
        {
            var childClone = CloneTree(child.SceneObject, map);
            childClone.Transform.AttachToParentRaw(clone.Transform);
        }

        return clone;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            // Failures are caught per field: the copy keeps its constructor's value for that field
            // and the remaining ones are still copied.
            try
            {
                var value = field.GetValue(source);
                // A copied delegate would go on calling the source's handlers, so event and
                // callback fields keep what the constructor of the copy set.
                if (value is Delegate)
                {
                    continue;
                }

                field.SetValue(target, CopyValue(value, map, 0));
            }
            catch (Exception e)
            {
                Log.Warning($"[{nameof(ObjectCloner)}::{nameof(CopyFields)}] {source.GetType().Name}.{field.Name} was not copied: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Returns the value to store in the copy. The depth is 0 for a component field and grows by
    /// one per container or plain object entered; beyond 8 the value is shared, which also ends
    /// cycles. A plain object that refers to itself is copied at depths 0 to 8, and the ninth copy
    /// refers to the source.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
        }

        var type = value.GetType();
        // Value types are taken whole, without looking into their fields.
        if (type.IsValueType || depth > 8)
        {
            return value;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            }

            return copy;
        }

        // Matches List<T> itself, not classes derived from it.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && value is IList list)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list)
            {
                copy.Add(CopyValue(item, map, depth + 1));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && value is IDictionary dict)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in dict)
            {
                // Keys are reused as they are; only the values go through CopyValue.
                copy[entry.Key] = CopyValue(entry.Value, map, depth + 1);
            }

            return copy;
        }

        // A plain class needs the attribute on itself, not on a base, and a public parameterless
        // constructor. Other reference types fall through and are shared.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var field in FieldsOfPlain(type))
            {
                var fieldValue = field.GetValue(value);
                if (fieldValue is Delegate)
                {
                    continue;
                }

                field.SetValue(copy, CopyValue(fieldValue, map, depth + 1));
            }

            return copy;
        }

        return value;
    }

    /// <summary>Instance fields declared below the engine's own base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read separately; DeclaredOnly keeps inherited fields from appearing twice.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false)));
        }

        return fields.ToArray();
    });

    private static FieldInfo[] FieldsOfPlain(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false)));
        }

        return fields.ToArray();
    });
}
