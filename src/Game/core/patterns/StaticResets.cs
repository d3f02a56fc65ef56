using System.Reflection;

namespace Game.Core.Patterns;

/// <summary>
/// The one list of the resets of the game's process-wide state: every type of the game, and of the engine and realtime
/// layers it runs on, that declares a static <c>ResetForTests</c> whose parameters are all optional is on it, closed
/// generic bases such as <c>LazySingleton&lt;Foo&gt;</c> included. A type with static state joins by declaring that
/// method; nothing else needs registering.
/// </summary>
public static class StaticResets
{
    public const string MethodName = "ResetForTests";

    private static readonly Assembly[] Scanned =
    [
        typeof(StaticResets).Assembly,
        typeof(Engine.EngineHost).Assembly,
        typeof(Realtime.RealtimeClient).Assembly,
    ];

    private static readonly Lazy<IReadOnlyList<MethodInfo>> Found = new(Discover);

    /// <summary>The reset methods, ordered by their type's full name so that every run resets in the same order.</summary>
    public static IReadOnlyList<MethodInfo> Methods => Found.Value;

    /// <summary>The types whose state the registry resets.</summary>
    public static IEnumerable<Type> Types => Methods.Select(m => m.DeclaringType!);

    /// <summary>Runs every reset with its parameters' default values.</summary>
    public static void ResetAll()
    {
        foreach (var method in Methods)
        {
            method.Invoke(null, method.GetParameters().Select(p => p.DefaultValue).ToArray());
        }
    }

    private static IReadOnlyList<MethodInfo> Discover()
    {
        var methods = new HashSet<MethodInfo>();
        foreach (var type in Scanned.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            for (var current = type; current is not null && Scanned.Contains(current.Assembly); current = current.BaseType)
            {
                if (current.ContainsGenericParameters)
                {
                    continue;
                }

                if (FindReset(current) is { } reset)
                {
                    methods.Add(reset);
                }
            }
        }

        return methods.OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal).ToArray();
    }

    /// <summary>The type's own reset, when it declares one that can be called without arguments.</summary>
    public static MethodInfo? FindReset(Type type)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        return type.GetMethods(Declared)
            .Where(m => m.Name == MethodName && m.ReturnType == typeof(void) && m.GetParameters().All(p => p.HasDefaultValue))
            .OrderBy(m => m.GetParameters().Length)
            .FirstOrDefault();
    }
}
