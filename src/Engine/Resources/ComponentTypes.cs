using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Resources;

/// <summary>
/// Finds the component classes that content files may name: concrete subclasses of <see cref="Component"/> with a
/// constructor without parameters, by full name or, when unambiguous, by short name. Nothing else can be made from
/// a type name in a file.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Resolved = new(StringComparer.Ordinal);

    // The whole closure of references is loaded at the first name not found; later misses need not walk it again.
    private static volatile bool _referencesLoaded;

    /// <summary>The component class of that name, or null when there is none or the short name is ambiguous.</summary>
    public static Type? Find(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        if (Resolved.TryGetValue(name, out var cached) && cached is not null)
        {
            return cached;
        }

        var found = Scan(name);
        if (found is null && !_referencesLoaded && LoadReferencedAssemblies())
        {
            found = Scan(name);
        }

        if (found is not null)
        {
            Resolved[name] = found;
        }

        return found;
    }

    private static Type? Scan(string name)
    {
        var candidates = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            foreach (var type in TypesOf(assembly))
            {
                if ((type.FullName == name || type.Name == name) && IsLoadable(type))
                {
                    if (type.FullName == name)
                    {
                        return type;
                    }

                    candidates.Add(type);
                }
            }
        }

        return candidates.Count == 1 ? candidates[0] : null;
    }

    /// <summary>
    /// Loads every assembly that a loaded one references and the runtime has not loaded yet: a content file may name
    /// a component of an assembly whose code has not run so far. True when one was loaded.
    /// </summary>
    private static bool LoadReferencedAssemblies()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).ToList();
        var names = loaded.Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);
        var any = false;
        for (var i = 0; i < loaded.Count; i++)
        {
            foreach (var reference in loaded[i].GetReferencedAssemblies())
            {
                if (!names.Add(reference.Name))
                {
                    continue;
                }

                try
                {
                    loaded.Add(Assembly.Load(reference));
                    any = true;
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A reference the program does not ship (a compile-time facade) holds no component.
                }
            }
        }

        _referencesLoaded = true;
        return any;
    }

    private static bool IsLoadable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters && type != typeof(Transform) &&
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
