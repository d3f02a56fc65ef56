using System.Text.RegularExpressions;

namespace Game.Tests.Conventions;

/// <summary>
/// Finds the "[Class::Method]" prefixes typed by hand that nameof could write: the class is a type of the file and
/// the method a method, property, constructor or local function declared in it. Verbatim and raw strings, attribute
/// lines, comments and prefixes whose member is no plain name ("Prop::set", "Outer::Inner::Method") stand as typed.
/// </summary>
internal static partial class HandTypedLogPrefixes
{
    private static readonly HashSet<string> NotATypeOrModifier =
    [
        "return", "await", "new", "throw", "yield", "else", "in", "is", "as", "case", "not", "and", "or", "when",
        "nameof", "typeof", "out", "ref",
    ];

    /// <summary>The 1-based line and the class and member of each such prefix in <paramref name="text"/>.</summary>
    public static IEnumerable<(int Line, string Type, string Member)> In(string text)
    {
        var types = TypeDeclaration().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
        var members = MemberDeclaration().Matches(text)
            .Where(m => !NotATypeOrModifier.Contains(m.Groups[1].Value))
            .Select(m => m.Groups[2].Value).ToHashSet();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var code = lines[i].TrimStart();
            if (code.StartsWith("//", StringComparison.Ordinal) || code.StartsWith('*') ||
                code.StartsWith("/*", StringComparison.Ordinal) || code.StartsWith('['))
            {
                continue;
            }

            foreach (Match prefix in Prefix().Matches(lines[i]))
            {
                var type = prefix.Groups[1].Value;
                var member = prefix.Groups[2].Value;
                if (types.Contains(type) && members.Contains(member))
                {
                    yield return (i + 1, type, member);
                }
            }
        }
    }

    /// <summary>A type's name as nameof needs it; a record struct or record class is named after its second word.</summary>
    [GeneratedRegex(@"\b(?:class|struct|record|interface|enum)\s+(?:(?:class|struct)\s+)?(\w+)")]
    public static partial Regex TypeDeclaration();

    /// <summary>A word (a type or a modifier) before a name that a parameter list, a body or "=>" follows.</summary>
    [GeneratedRegex(@"(?<![.\w])([\w\]>?)]+)\s+([A-Za-z_]\w*)\s*(?:(?:<[^<>()]*>)?\s*\(|\{|=>)")]
    private static partial Regex MemberDeclaration();

    /// <summary>A regular or interpolated literal, neither verbatim, raw nor escaped, opening with "[Type::Member]".</summary>
    [GeneratedRegex(@"(?<![@$\\""])\$?(?<!\$\$)""\[([A-Za-z_]\w*)::([A-Za-z_]\w*)\]")]
    private static partial Regex Prefix();
}
