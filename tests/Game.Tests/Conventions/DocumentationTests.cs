using Markdig;
using Markdig.Syntax;
using Markdig.Syntax.Inlines;

namespace Game.Tests.Conventions;

/// <summary>
/// The README stays a short door into the pages under docs/, and the README and those pages link only to files that
/// exist: a page moved or renamed leaves no dead link behind.
/// </summary>
public sealed class DocumentationTests
{
    private const int ReadmeLineLimit = 200;

    private static readonly string Root = SourceTree.Root;

    /// <summary>The README and every page under docs/, relative to the repository root.</summary>
    public static TheoryData<string> Pages
    {
        get
        {
            var pages = new TheoryData<string> { "README.md" };
            foreach (var page in Directory.GetFiles(Path.Combine(Root, "docs"), "*.md").Order(StringComparer.Ordinal))
            {
                pages.Add(Path.GetRelativePath(Root, page).Replace('\\', '/'));
            }

            return pages;
        }
    }

    [Fact]
    public void The_readme_holds_at_most_200_lines()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "README.md")).Length;
        Assert.True(lines <= ReadmeLineLimit, $"README.md has {lines} lines, more than {ReadmeLineLimit}: move the detail to a page under docs/ and link it");
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_local_link_of_a_page_names_a_file_that_exists(string page)
    {
        var path = Path.Combine(Root, page);
        var missing = MissingTargets(File.ReadAllText(path), Path.GetDirectoryName(path)!, Root);
        Assert.True(missing.Count == 0, $"{page} links what does not exist: {string.Join(", ", missing)}");
    }

    [Fact]
    public void A_link_to_a_missing_file_is_found_with_or_without_its_anchor_and_web_anchor_and_code_links_are_left_alone()
    {
        var folder = Directory.CreateTempSubdirectory("docs-links-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "there.md"), "# There\n");
            Directory.CreateDirectory(Path.Combine(folder.FullName, "sub"));
            const string page = """
                [kept](there.md), [kept with its anchor](there.md#there), [a folder](sub/), [from the root](/there.md),
                [gone](gone.md), [gone with its anchor](gone.md#part), [gone by reference][ref], [a space](gone%20too.md),
                [the web](https://example.com/gone.md), [this page](#top), `[in code](code.md)`.

                ```sh
                echo [fenced](fenced.md)
                ```

                [ref]: sub/gone.md
                """;

            var missing = MissingTargets(page, folder.FullName, folder.FullName);

            Assert.Equal(["gone.md", "gone.md#part", "sub/gone.md", "gone%20too.md"], missing);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The targets of the page's links that name a local file or folder that does not exist. A target is read from
    /// the page's own folder, or from the root when it starts with "/"; its "#anchor" is not a part of the file's name.
    /// </summary>
    private static List<string> MissingTargets(string markdown, string folder, string root)
    {
        var missing = new List<string>();
        foreach (var link in Markdown.Parse(markdown).Descendants<LinkInline>())
        {
            var url = link.Url;
            if (string.IsNullOrEmpty(url) || url.StartsWith('#') || Uri.TryCreate(url, UriKind.Absolute, out var absolute) && absolute.Scheme != Uri.UriSchemeFile)
            {
                continue;
            }

            var file = Uri.UnescapeDataString(url.Split('#', '?')[0]);
            var target = file.StartsWith('/') ? Path.Combine(root, file.TrimStart('/')) : Path.Combine(folder, file);
            if (!File.Exists(target) && !Directory.Exists(target))
            {
                missing.Add(url);
            }
        }

        return missing;
    }
}
