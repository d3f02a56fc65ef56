using System.Reflection;
using System.Text.RegularExpressions;

namespace Game.Tests.Conventions;

/// <summary>
/// A static hook (a public, settable static member of delegate type) is there for a higher folder or a later start-up
/// step to install. One that nothing in the running game installs leaves its reaction out of the game, so every hook is
/// either installed by code of src/ outside the files that declare it, or kept at its default on purpose: then the
/// allow-list names the test that pins that default and why the game wants it.
/// </summary>
public sealed partial class StaticHookTests
{
    private static readonly string Root = SourceTree.Root;

    private static readonly string[] Assemblies = ["Engine", "Realtime", "Game.Contracts", "Game", "Game.Scenes", "Game.Desktop"];

    /// <summary>Hooks whose default is what the game wants: the test that pins it, and why.</summary>
    private static readonly Dictionary<string, string> KeptAtDefault = new()
    {
    };

    [Fact]
    public void Every_static_hook_is_installed_by_the_running_game_or_kept_at_a_pinned_default()
    {
        var sources = SourceFiles();
        var missing = Hooks()
            .Where(h => !KeptAtDefault.ContainsKey(h.Name) && !IsInstalled(h, sources))
            .Select(h => h.Name)
            .ToList();

        Assert.True(missing.Count == 0, "Hooks nothing in the running game installs: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_kept_default_names_a_hook_that_exists_and_nothing_installs()
    {
        var sources = SourceFiles();
        var hooks = Hooks().ToDictionary(h => h.Name);

        Assert.All(KeptAtDefault.Keys, name =>
        {
            Assert.True(hooks.TryGetValue(name, out var hook), name + " is no static hook");
            Assert.False(IsInstalled(hook, sources), name + " is installed, so its entry is stale");
        });
    }

    [Fact]
    public void The_check_finds_settable_static_delegates_and_passes_events_read_only_members_and_values()
    {
        var found = Hooks([typeof(Sample)]).Select(h => h.Member).Order();

        Assert.Equal(["Field", "Property"], found);
    }

    private static IEnumerable<Hook> Hooks() =>
        Hooks(Assemblies.SelectMany(name => Assembly.Load(name).GetTypes()));

    private static IEnumerable<Hook> Hooks(IEnumerable<Type> types)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var type in types.Where(t => !t.Name.Contains('<')))
        {
            foreach (var field in type.GetFields(flags).Where(f => !f.IsInitOnly && !f.IsLiteral && IsDelegate(f.FieldType)))
            {
                yield return new Hook(type, field.Name);
            }

            foreach (var property in type.GetProperties(flags).Where(p => p.SetMethod?.IsPublic == true && IsDelegate(p.PropertyType)))
            {
                yield return new Hook(type, property.Name);
            }
        }
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// Some file of src/ that declares no part of the hook's type assigns the hook. The demo and test scenes of
    /// Game.Scenes do not count: what they install, a player who starts the game never gets.
    /// </summary>
    private static bool IsInstalled(Hook hook, IReadOnlyList<(string Path, string Text)> sources)
    {
        var typeName = hook.Type.Name.Split('`')[0];
        var declaration = new Regex($@"\b(class|struct|record|interface)\s+{typeName}\b");
        var assignment = new Regex($@"\b{typeName}\.{hook.Member}\s*(\+|\?\?)?=(?!=)");
        return sources.Any(s => assignment.IsMatch(s.Text) && !declaration.IsMatch(s.Text));
    }

    private static List<(string Path, string Text)> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => (Full: f, Parts: Path.GetRelativePath(Path.Combine(Root, "src"), f).Split(Path.DirectorySeparatorChar)))
            .Where(f => f.Parts[0] != "Game.Scenes" && !f.Parts.Contains("obj") && !f.Parts.Contains("bin"))
            .Select(f => f.Full)
            .Select(f => (f, File.ReadAllText(f)))
            .ToList();

    private sealed record Hook(Type Type, string Member)
    {
        public string Name => $"{Type.FullName}.{Member}";
    }

#pragma warning disable CA2211, IDE0044, CS0067
    private static class Sample
    {
        public static Action Field = static () => { };

        public static readonly Action ReadOnlyField = static () => { };

        public static Func<int> Property { get; set; } = static () => 0;

        public static Func<int> ReadOnlyProperty { get; } = static () => 0;

        public static int Value { get; set; }

        public static event Action? Event;
    }
#pragma warning restore CA2211, IDE0044, CS0067
}
