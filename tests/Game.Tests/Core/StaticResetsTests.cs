/*
 * Scans by reflection the assembly that holds StaticResets and fails when a static field that can
 * change has neither a reset nor an entry in Exempt. The path is the same for real and sample
 * types: MutableStaticFields drops constants and readonly fields of immutable types, then
 * Unregistered drops exempt names and fields covered by a reset, and what remains is reported by
 * name. The nested classes at the end are samples that prove this filter on known shapes. The
 * other tests check the registry's contents and that ResetAll really clears a setting.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Tests.Core;

/// <summary>
/// ResetAll changes statics of the whole process, so the class joins a shared xUnit collection,
/// whose test classes do not run in parallel with one another.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StaticResetsTests
{
    /// <summary>
    /// Static fields that hold no state a test can leave behind, with the reason. Everything else that is static and
    /// can change belongs to a type with a reset on the registry.
    /// </summary>
    private static readonly Dictionary<string, string> Exempt = new()
    {
        ["Game.Core.Patterns.StaticResets.Found"] = "the registry's own table, read from the assemblies' metadata",
        ["Game.Core.Patterns.StaticResets.Scanned"] = "the assemblies the registry reads",
        ["Game.Core.Patterns.SingletonState`1._current"] = "kept per engine host: a new host starts with a fresh state",
        ["Game.Core.Patterns.SingletonState`1.ByHost"] = "kept per engine host: a new host starts with a fresh state",
        ["Game.Core.Patterns.SingletonState`1._hostless"] = "kept per engine host: a new host starts with a fresh state",
        ["Game.Core.Patterns.HostState`1.ByHost"] = "kept per engine host: a new host starts with a fresh state",
        ["Game.Core.Patterns.HostState`1._last"] = "the last host asked for and its state, checked against the current host on every use",
        ["Game.Core.Patterns.HostState`1.Hostless"] = "kept per code flow for code that runs without a host",
        ["Game.Server.Transport.MyWebClient.SharedHandler"] = "a connection pool; it holds no game state",
        ["Game.Data.BattleModeRules.ModesWithoutRule"] = "a constant set, filled where it is declared",
        ["Game.Data.BattleModeRules.RulesByBattles"] = "a constant table, built where it is declared and only read",
        ["Game.Abilities.Generic.ExpandedJsonConvert.Options"] = "serialiser options, fixed where they are declared",
        ["Game.Data.ConfigWeb.JsonOptions"] = "serialiser options, fixed where they are declared",
    };

    /// <summary>
    /// Open generic definitions, compared with the declared type of a field. A readonly field
    /// declared as Dictionary or List does not match, even if nobody writes to it, and then needs a
    /// reset or an exemption.
    /// </summary>
    private static readonly Type[] ReadOnlyCollections =
    [
        typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyDictionary<,>), typeof(IReadOnlySet<>),
        typeof(ImmutableArray<>), typeof(ImmutableDictionary<,>), typeof(FrozenDictionary<,>), typeof(FrozenSet<>),
    ];

    [Fact]
    public void EveryMutableStaticField_BelongsToATypeOnTheRegistry()
    {
        var unregistered = Unregistered(typeof(StaticResets).Assembly.GetTypes());

        Assert.True(unregistered.Count == 0, "Static state without a ResetForTests: " + string.Join(", ", unregistered));
    }

    /// <summary>
    /// The samples are passed in directly because the assembly-wide test must not meet them:
    /// CacheWithoutReset would make it fail.
    /// </summary>
    [Fact]
    public void TheCheck_FlagsCachesAndSettableValuesWithoutAReset_AndPassesTablesConstantsAndResetTypes()
    {
        var unregistered = Unregistered([typeof(CacheWithoutReset), typeof(SettableFlag), typeof(CacheWithReset), typeof(Tables), typeof(Keys)]);

        // An auto-property is found through its hidden backing field, hence the odd name. Sorting
        // makes the result independent of the order in which types are scanned.
        Assert.Equal([Name(typeof(CacheWithoutReset), "Cache"), Name(typeof(SettableFlag), "<On>k__BackingField")], unregistered.Order());
    }

    /// <summary>
    /// Keeps Exempt from going stale. The names come from MutableStaticFields, so a key fails not
    /// only when its field is renamed or removed but also when the field has become immutable and
    /// needs no exemption any more.
    /// </summary>
    [Fact]
    public void Exemptions_NameFieldsThatExist()
    {
        var names = MutableStaticFields().Select(Name).ToHashSet();

        Assert.All(Exempt.Keys, key => Assert.Contains(key, names));
    }

    [Fact]
    public void Registry_HoldsTheCallableResets_ClosedGenericBasesIncluded()
    {
        var types = StaticResets.Types.ToList();

        Assert.Contains(typeof(GameSettings), types);
        Assert.Contains(typeof(LazySingleton<Game.Social.Chat.ChatService>), types);
        // A method on an open generic type cannot be invoked, so the registry must list closed
        // forms such as LazySingleton of ChatService.
        Assert.DoesNotContain(types, t => t.ContainsGenericParameters);
        // ResetAll has no arguments to hand on, so a reset may take parameters only if each has a
        // default value.
        Assert.All(StaticResets.Methods, m => Assert.All(m.GetParameters(), p => Assert.True(p.HasDefaultValue)));
    }

    [Fact]
    public void ResetAll_ForgetsWhatTheStaticsHeld()
    {
        try
        {
            GameSettings.IsPremium = true;

            StaticResets.ResetAll();

            Assert.False(GameSettings.IsPremium);
        }
        finally
        {
            // Runs even when the assertion fails, so the premium flag cannot leak into later
            // tests.
            StaticResets.ResetAll();
        }
    }

    private static List<string> Unregistered(IEnumerable<Type> types) =>
        MutableStaticFields(types)
            .Where(f => !Exempt.ContainsKey(Name(f)) && !IsResetBy(f.DeclaringType!))
            .Select(Name)
            .ToList();

    private static IEnumerable<FieldInfo> MutableStaticFields() => MutableStaticFields(typeof(StaticResets).Assembly.GetTypes());

    /// <summary>
    /// DeclaredOnly ties each field to the type that declares it. Of the samples, Size goes as a
    /// literal and Steps as a readonly array of int, while the backing field of On stays because it
    /// is not readonly.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStaticFields(IEnumerable<Type> types) =>
        types
            .Where(t => !IsCompilerGenerated(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !(f.IsInitOnly && IsImmutable(f.FieldType)));

    /// <summary>The field's type or one of the types it is nested in declares a reset.</summary>
    private static bool IsResetBy(Type type)
    {
        // Walks outwards through the enclosing types, so a reset on an outer class also covers the
        // fields of its nested classes. DeclaringType is null for a top-level type, which ends the
        // loop.
        for (var current = type; current is not null; current = current.DeclaringType)
        {
            if (StaticResets.FindReset(current) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lambdas and closures are kept in generated classes with names such as &lt;&gt;c, which hold
    /// cached delegates in static fields. Ordinary generic types are not caught, since their names
    /// use a backtick instead of an angle bracket.
    /// </summary>
    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<');

    /// <summary>
    /// What a read-only field of the type cannot be changed through: values, texts, delegates, read-only and immutable
    /// collections, arrays of such elements (constant tables), and sealed classes whose own fields are all read-only
    /// and of such types (keys, descriptors).
    /// </summary>
    private static bool IsImmutable(Type type) =>
        type.IsValueType || type == typeof(string) || type == typeof(Type) || typeof(Delegate).IsAssignableFrom(type)
        || (type.IsArray && IsImmutable(type.GetElementType()!))
        || (type.IsGenericType && ReadOnlyCollections.Contains(type.GetGenericTypeDefinition()))
        || IsSealedRecordOfImmutables(type);

    /// <summary>
    /// The base must be object because GetFields does not return private fields of a base class, so
    /// they would go unchecked. A field of the class's own type is refused, which also stops the
    /// recursion from looping on it. A class without instance fields passes.
    /// </summary>
    private static bool IsSealedRecordOfImmutables(Type type) =>
        type.IsSealed && type.IsClass && type.BaseType == typeof(object) && type.Assembly == typeof(StaticResets).Assembly
        && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => f.IsInitOnly && f.FieldType != type && IsImmutable(f.FieldType));

    private static string Name(FieldInfo field) => Name(field.DeclaringType!, field.Name);

    /// <summary>
    /// Builds the format of the Exempt keys. FullName writes a generic definition with its arity,
    /// as in HostState`1, and puts a plus sign before a nested type.
    /// </summary>
    private static string Name(Type type, string field) => $"{type.FullName}.{field}";

    private static class CacheWithoutReset
    {
        public static readonly Dictionary<int, string> Cache = new();
    }

    private static class SettableFlag
    {
        public static bool On { get; set; }
    }

    /// <summary>
    /// Seen is as changeable as Cache above; only the ResetForTests method makes it pass.
    /// </summary>
    private static class CacheWithReset
    {
        public static readonly List<int> Seen = new();

        public static void ResetForTests() => Seen.Clear();
    }

    private static class Keys
    {
        public static readonly Game.Battle.RoomProperties.PlayerProperty<int> Score = new("score");
    }

    /// <summary>
    /// Passes by three routes: a literal, an array of values, and a type listed in
    /// ReadOnlyCollections.
    /// </summary>
    private static class Tables
    {
        public const int Size = 2;

        public static readonly int[] Steps = [1, 2];

        public static readonly IReadOnlyList<string> Names = ["a", "b"];
    }
}
