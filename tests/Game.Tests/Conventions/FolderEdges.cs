using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests.Conventions;

/// <summary>
/// Which folders of the game's project use which: a file of folder A uses folder B when it has a using directive of a
/// "Game.B" namespace, a name qualified from "Game.B.", or a name like "B.Thing" that the compiler resolves to
/// "Game.B" through the file's own enclosing namespaces. Strings and comments are ignored.
/// </summary>
internal static partial class FolderEdges
{
    /// <summary>The edges of the project whose top folders are under <paramref name="projectFolder"/>: for each
    /// (user, used) pair of folders the files of the user that use the other, relative to the project folder.</summary>
    public static SortedDictionary<(string From, string To), SortedSet<string>> Measure(string projectFolder)
    {
        var files = Directory.EnumerateDirectories(projectFolder)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Select(path => (path, folder: Path.GetRelativePath(projectFolder, path).Split(Path.DirectorySeparatorChar)[0],
                code: CodeOnly(File.ReadAllText(path))))
            .Select(f => (f.path, f.folder, f.code, space: NamespaceLine().Match(f.code).Groups[1].Value))
            .Where(f => f.space.StartsWith("Game.", StringComparison.Ordinal))
            .ToList();
        var folderOf = files.Select(f => f.folder).Distinct().ToDictionary(Segment, f => f);
        var spaces = files.Select(f => f.space).SelectMany(Ancestors).ToHashSet();
        var typesBySpace = files.SelectMany(f => TypeDeclaration().Matches(f.code).Select(m => f.space + "." + m.Groups[1].Value))
            .ToHashSet();

        var edges = new SortedDictionary<(string From, string To), SortedSet<string>>();
        foreach (var (path, folder, code, space) in files)
        {
            var parts = space.Split('.');
            var used = UsingDirective().Matches(code).Select(m => m.Groups[1].Value)
                .Concat(QualifiedName().Matches(code).Select(m => m.Groups[1].Value))
                .Concat(PartialName().Matches(code)
                    .Where(m => folderOf.ContainsKey(m.Groups[1].Value) &&
                                !ShadowedInside(parts, m.Groups[1].Value, spaces) &&
                                (spaces.Contains($"Game.{m.Groups[1].Value}.{m.Groups[2].Value}") ||
                                 typesBySpace.Contains($"Game.{m.Groups[1].Value}.{m.Groups[2].Value}")))
                    .Select(m => m.Groups[1].Value));
            foreach (var segment in used)
            {
                if (folderOf.TryGetValue(segment, out var target) && target != folder)
                {
                    var key = (folder, target);
                    if (!edges.TryGetValue(key, out var users))
                    {
                        edges[key] = users = [];
                    }

                    users.Add(Path.GetRelativePath(projectFolder, path).Replace(Path.DirectorySeparatorChar, '/'));
                }
            }
        }

        return edges;
    }

    /// <summary>The namespace segment of a top folder, as the namespaces of its files spell it.</summary>
    public static string Segment(string folder) => folder == "ui" ? "UI" : char.ToUpperInvariant(folder[0]) + folder[1..];

    /// <summary>Whether "name" inside namespace Game.A.B… means a namespace of the file's own chain (Game.A.name…).</summary>
    private static bool ShadowedInside(string[] parts, string name, HashSet<string> spaces)
    {
        for (var count = 2; count <= parts.Length; count++)
        {
            if (spaces.Contains(string.Join('.', parts[..count]) + "." + name))
            {
                return true;
            }
        }

        return parts[1] == name;
    }

    private static IEnumerable<string> Ancestors(string space)
    {
        for (var end = space.Length; end > 0; end = space.LastIndexOf('.', end - 1))
        {
            yield return space[..end];
        }
    }

    /// <summary>The source with string and character literals and comments blanked out, lines kept.</summary>
    private static string CodeOnly(string source)
    {
        var code = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            var next = i + 1 < source.Length ? source[i + 1] : '\0';
            int end;
            if (c == '/' && next == '/')
            {
                end = source.IndexOf('\n', i);
                end = end < 0 ? source.Length : end;
            }
            else if (c == '/' && next == '*')
            {
                end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end + 2;
            }
            else if (c == '"' && source.AsSpan(i).StartsWith("\"\"\""))
            {
                var quotes = 3;
                while (i + quotes < source.Length && source[i + quotes] == '"')
                {
                    quotes++;
                }

                end = source.IndexOf(new string('"', quotes), i + quotes, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end + quotes;
            }
            else if (c == '"' || c == '\'')
            {
                var verbatim = c == '"' && i > 0 && (source[i - 1] == '@' || (i > 1 && source[i - 1] == '$' && source[i - 2] == '@'));
                end = i + 1;
                while (end < source.Length && source[end] != c && source[end] != '\n')
                {
                    end += !verbatim && source[end] == '\\' ? 2 : 1;
                    if (verbatim && end + 1 < source.Length && source[end] == '"' && source[end + 1] == '"')
                    {
                        end += 2;
                    }
                }

                end = Math.Min(end + 1, source.Length);
            }
            else
            {
                code.Append(c);
                i++;
                continue;
            }

            foreach (var blanked in source.AsSpan(i, end - i))
            {
                code.Append(blanked == '\n' ? '\n' : ' ');
            }

            i = end;
        }

        return code.ToString();
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex UsingDirective();

    [GeneratedRegex(@"(?<![\w.])(?:global::)?Game\.(\w+)\s*\.")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?<![\w.:])([A-Z]\w*)\s*\.\s*([A-Z]\w*)")]
    private static partial Regex PartialName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\]?,. ]+?)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();
}
