/*
 * Reads the repository's sources as text and fails with a list of offending places when a naming
 * or logging convention is broken. The tests share one shape: SourceFiles lists the .cs files
 * under a folder, a generated regex picks out names, and whatever breaks the rule is gathered
 * before a single assertion. Namespace checks compare with FolderNamespace, while log prefix
 * checks lean on HandTypedLogPrefixes and let the names in ForeignPrefixes through. The theories
 * with inline sources and paths pin the helpers themselves.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Conventions;

/// <summary>
/// Conventions that tools can check over the sources: namespaces follow folders, tests read as sentences, a log
/// line's "[Class::" prefix names the class that writes it and is written with nameof wherever nameof can write it.
/// </summary>
public sealed partial class ConventionTests
{
    private static readonly string Root = SourceTree.Root;

    /// <summary>Prefixes that name another class on purpose, each with its reason.</summary>
    private static readonly Dictionary<string, string> ForeignPrefixes = new()
    {
        ["ProgressLevels"] = "quoted log text",
        ["SceneObjectHandItem"] = "quoted log text",
    };

    /// <summary>
    /// The project name serves twice: as the folder under src/ and as the root namespace that
    /// FolderNamespace builds on.
    /// </summary>
    [Theory]
    [InlineData("Game")]
    [InlineData("Game.Contracts")]
    [InlineData("Game.Scenes")]
    public void Every_file_of_a_game_project_declares_the_namespace_of_its_folder(string project)
    {
        var folder = Path.Combine(Root, "src", project);
        // A file in which NamespaceLine finds nothing yields an empty string and is passed over,
        // so a file of global usings or assembly attributes does not fail.
        var wrong = SourceFiles(folder)
            .Select(file => (file, declared: NamespaceLine().Match(File.ReadAllText(file)).Groups[1].Value))
            .Where(f => f.declared.Length > 0 && f.declared != FolderNamespace(folder, project, f.file))
            .Select(f => $"{Path.GetRelativePath(Root, f.file)}: {f.declared}, expected {FolderNamespace(folder, project, f.file)}")
            .ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_test_name_is_a_sentence_with_words_joined_by_underscores()
    {
        var wrong = new List<string>();
        foreach (var file in SourceFiles(Path.Combine(Root, "tests")))
        {
            foreach (Match test in TestDeclaration().Matches(File.ReadAllText(file)))
            {
                var name = test.Groups[1].Value;
                if (!SentenceName().IsMatch(name))
                {
                    wrong.Add($"{Path.GetRelativePath(Root, file)}: {name}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_log_prefix_names_a_class_of_its_own_file()
    {
        var wrong = new List<string>();
        foreach (var file in SourceFiles(Path.Combine(Root, "src")))
        {
            var lines = File.ReadAllLines(file);
            // Besides the declared types, the file name up to its first dot is allowed, so a part
            // named Foo.Bar.cs may log as Foo.
            var types = HandTypedLogPrefixes.TypeDeclaration().Matches(string.Join('\n', lines))
                .Select(m => m.Groups[1].Value)
                .Append(Path.GetFileName(file).Split('.')[0]).ToHashSet();
            for (var i = 0; i < lines.Length; i++)
            {
                // A prefix quoted in a comment line is never logged. A comment that follows code
                // on its line is still scanned.
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                wrong.AddRange(LogPrefix().Matches(lines[i]).Select(m => m.Groups[1].Value)
                    .Where(name => !types.Contains(name) && !ForeignPrefixes.ContainsKey(name))
                    .Select(name => $"{Path.GetRelativePath(Root, file)}:{i + 1}: [{name}::"));
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_log_prefix_that_nameof_can_write_is_written_with_nameof()
    {
        // HandTypedLogPrefixes.In yields a prefix just when both its class and its member are
        // declared in the same file, so a prefix with an unknown member passes here.
        var wrong = SourceFiles(Path.Combine(Root, "src"))
            .SelectMany(file => HandTypedLogPrefixes.In(File.ReadAllText(file))
                .Where(p => !ForeignPrefixes.ContainsKey(p.Type))
                .Select(p => $"{Path.GetRelativePath(Root, file)}:{p.Line}: [{p.Type}::{p.Member}]"))
            .ToList();

        Assert.True(wrong.Count == 0, "Write these prefixes with nameof:\n" + string.Join('\n', wrong));
    }

    /// <summary>
    /// An empty expectation means the prefix may stay typed. [A::N] stays because no N is declared,
    /// and [A::P::set] because the member must be followed directly by the closing bracket.
    /// </summary>
    [Theory]
    [InlineData("class A { void M() => Log(\"[A::M] x\"); }", "A::M")]
    [InlineData("class A { void M() => Log($\"[A::M] {x}\"); }", "A::M")]
    [InlineData("class A { A() => Log(\"[A::A] x\"); }", "A::A")]
    [InlineData("record struct A { int P { get { Log(\"[A::P] x\"); return 0; } } }", "A::P")]
    [InlineData("class A { void M() => Log(\"[B::M] x\"); }", "")]
    [InlineData("class A { void M() => Log(\"[A::N] x\"); }", "")]
    [InlineData("class A { int P { set => Log(\"[A::P::set] x\"); } }", "")]
    [InlineData("class A { void M() => Log(@\"[A::M] x\"); }", "")]
    [InlineData("class A { void M() => Log($@\"[A::M] x\"); }", "")]
    [InlineData("class A { void M() => Log(\"\"\"[A::M] x\"\"\"); }", "")]
    [InlineData("class A { void M() => Log($\"[{nameof(A)}::{nameof(M)}] x\"); }", "")]
    [InlineData("class A { void M() { } }\n// \"[A::M] x\"", "")]
    public void A_hand_typed_prefix_counts_only_where_nameof_could_write_it(string source, string expected) =>
        Assert.Equal(expected, string.Join(' ', HandTypedLogPrefixes.In(source).Select(p => $"{p.Type}::{p.Member}")));

    /// <summary>
    /// FolderNamespace works on path text alone, so Thing.cs need not exist.
    /// </summary>
    [Theory]
    [InlineData("src/Game/Thing.cs", "Game")]
    [InlineData("src/Game/ui/windows/Thing.cs", "Game.UI.Windows")]
    [InlineData("src/Game/core/prefs/UISettings/Thing.cs", "Game.Core.Prefs.UISettings")]
    public void Folder_names_become_namespace_segments(string file, string expected) =>
        Assert.Equal(expected, FolderNamespace(Path.Combine(Root, "src", "Game"), "Game", Path.Combine(Root, file)));

    private static string FolderNamespace(string project, string rootNamespace, string file)
    {
        // A file directly in the project folder gives ".", which adds no segment.
        var folder = Path.GetRelativePath(project, Path.GetDirectoryName(file)!);
        if (folder == ".")
        {
            return rootNamespace;
        }

        // Only the first letter is raised, so "prefs" becomes Prefs and "UISettings" stays; "ui"
        // is the one special case. FolderEdges.Segment spells top folders by the same rule, so
        // change both together.
        var segments = folder.Split(Path.DirectorySeparatorChar)
            .Select(s => s == "ui" ? "UI" : char.ToUpperInvariant(s[0]) + s[1..]);
        return rootNamespace + "." + string.Join('.', segments);
    }

    /// <summary>
    /// Build folders hold generated sources that follow no convention here. The separators on both
    /// sides keep a folder such as "cabin" in.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") &&
                        !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));

    /// <summary>
    /// Takes the class from typed and nameof forms alike: "[A::M]" and $"[{nameof(A)}::" both give
    /// A. The prefix may stand anywhere in the literal, and its name must start with a capital.
    /// </summary>
    [GeneratedRegex(@"""[^""]*\[(?:\{nameof\()?([A-Z][A-Za-z0-9_]*)(?:<,*>)?(?:\)\})?::")]
    private static partial Regex LogPrefix();

    /// <summary>
    /// Needs the closing semicolon, so it reads file-scoped namespaces.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Allows further attributes between [Fact] or [Theory] and the method, and arguments such as
    /// [Fact(Skip = "...")].
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory)\b[^\]]*\](?:\s*\[[^\]]*\])*\s*public\s+(?:async\s+)?(?:void|Task)\s+(\w+)")]
    private static partial Regex TestDeclaration();

    /// <summary>
    /// One capitalised word passes, as does "Starts_the_game"; "StartsTheGame" fails for its inner
    /// capitals, and a doubled underscore fails too.
    /// </summary>
    [GeneratedRegex(@"^(?:[A-Z][a-z0-9]*|[A-Z][A-Za-z0-9]*(?:_[A-Za-z0-9]+)+)$")]
    private static partial Regex SentenceName();
}
