using System.Text.RegularExpressions;
using System.Xml.Linq;
using Game.Contracts;

namespace LocalServer.Tests;

/// <summary>
/// The server shares only the contracts with the game client, never the client itself, and neither the server, the
/// networking nor the contracts stand on any engine project: the contracts on .NET alone, the other two on the logger
/// at most. Checked both in the built assemblies and in the project files, so that a reference whose types nobody
/// uses yet is caught as well. The tests stand on the libraries: only the desktop program's own test project reaches
/// the program.
/// </summary>
public partial class LayeringTests
{
    private const string Contracts = "Game.Contracts";
    private const string Realtime = "Realtime";
    private const string Logging = "Logging";

    private const string Desktop = "Game.Desktop";

    private static readonly string Root = FindRoot();

    /// <summary>The properties of the root's Directory.Build.props, which every project reads first.</summary>
    private static readonly Dictionary<string, string> RootProperties = ReadRootProperties();

    public static TheoryData<string, string[]> Allowed => new()
    {
        { "LocalServer", [Contracts, Realtime, Logging] },
        { Realtime, [Logging] },
        { Contracts, [] },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void Built_assemblies_reference_no_project_beyond_their_layer(string assembly, string[] allowed)
    {
        var built = assembly switch
        {
            Contracts => typeof(ErrorCode).Assembly,
            Realtime => typeof(global::Realtime.RealtimeClient).Assembly,
            _ => typeof(ServerContext).Assembly,
        };
        var projects = ProjectNames();

        var named = built.GetReferencedAssemblies().Select(a => a.Name!).Where(projects.Contains);

        Assert.Empty(named.Except(allowed));
    }

    [Theory]
    [MemberData(nameof(Allowed))]
    public void Project_files_reach_no_project_beyond_their_layer(string project, string[] allowed)
    {
        Assert.Empty(Reachable(project).Except(allowed));
    }

    [Fact]
    public void The_server_references_the_contracts()
    {
        Assert.Contains(Contracts, typeof(ServerContext).Assembly.GetReferencedAssemblies().Select(a => a.Name));
        Assert.Contains(Contracts, Reachable("LocalServer"));
    }

    [Fact]
    public void No_test_project_but_the_desktop_program_s_own_reaches_the_desktop_program()
    {
        var reaching = TestProjects().Where(p => ReachableFrom(p, []).Contains(Desktop)).Select(Path.GetFileNameWithoutExtension);

        Assert.Equal([Desktop + ".Tests"], reaching);
    }

    [Fact]
    public void Every_test_project_is_in_the_solution_that_the_test_command_runs()
    {
        var inSolution = ProjectPaths().Values.ToHashSet();
        var missing = TestProjects().Where(p => IsTestProject(p) && !inSolution.Contains(p)).Select(Path.GetFileNameWithoutExtension).ToList();

        Assert.Empty(missing);
    }

    private static IEnumerable<string> TestProjects() =>
        Directory.EnumerateFiles(Path.Combine(Root, "tests"), "*.csproj", SearchOption.AllDirectories)
            .Where(static p => !p.Split(Path.DirectorySeparatorChar).Intersect(["bin", "obj"]).Any())
            .Select(Path.GetFullPath)
            .Order();

    /// <summary>A project that runs tests: it says so itself or through a file it imports.</summary>
    private static bool IsTestProject(string path) =>
        Files(path).Any(static f => f.Document.Descendants("IsTestProject").Any(static e => e.Value.Trim() == "true"));

    private static HashSet<string> Reachable(string project) => ReachableFrom(ProjectPaths()[project], []);

    /// <summary>
    /// Every project that the given one references, directly or through others, and through the files they import.
    /// A reference only for the order of the build (no assembly referenced) is no reference of the code.
    /// </summary>
    private static HashSet<string> ReachableFrom(string path, HashSet<string> seen)
    {
        var references = Files(path).SelectMany(static f => f.Document.Descendants("ProjectReference")
            .Where(static r => (string?)r.Attribute("ReferenceOutputAssembly") != "false")
            .Select(r => Resolve((string)r.Attribute("Include")!, f.Path, f.Properties)));
        foreach (var reference in references)
        {
            if (seen.Add(Path.GetFileNameWithoutExtension(reference)))
            {
                ReachableFrom(reference, seen);
            }
        }

        return seen;
    }

    /// <summary>A project file and the files it imports, each with the properties known where it is read.</summary>
    private static List<(string Path, XDocument Document, Dictionary<string, string> Properties)> Files(string path)
    {
        var files = new List<(string, XDocument, Dictionary<string, string>)>();
        var properties = new Dictionary<string, string>(RootProperties);
        void Read(string file)
        {
            var document = XDocument.Load(file);
            files.Add((file, document, properties));
            foreach (var element in document.Root!.Elements())
            {
                if (element.Name == "PropertyGroup")
                {
                    foreach (var property in element.Elements())
                    {
                        properties[property.Name.LocalName] = Expand(property.Value, file, properties);
                    }
                }
                else if (element.Name == "Import")
                {
                    Read(Resolve((string)element.Attribute("Project")!, file, properties));
                }
            }
        }

        Read(path);
        return files;
    }

    private static Dictionary<string, string> ReadRootProperties()
    {
        var file = Path.Combine(Root, "Directory.Build.props");
        var properties = new Dictionary<string, string>();
        foreach (var property in XDocument.Load(file).Root!.Elements("PropertyGroup").Elements())
        {
            properties[property.Name.LocalName] = Expand(property.Value, file, properties);
        }

        return properties;
    }

    /// <summary>A path of a project file made whole; one whose properties cannot be read fails the check rather than hide a reference.</summary>
    private static string Resolve(string text, string file, Dictionary<string, string> properties)
    {
        var expanded = Expand(text, file, properties);
        if (expanded.Contains("$(", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{file}: the path {text} names a property the check cannot read");
        }

        return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, expanded));
    }

    private static string Expand(string text, string file, Dictionary<string, string> properties) =>
        PropertyPattern().Replace(text, m => m.Groups[1].Value switch
        {
            "MSBuildThisFileDirectory" => Path.GetDirectoryName(file) + Path.DirectorySeparatorChar,
            var name => properties.TryGetValue(name, out var value) ? value : m.Value,
        });

    [GeneratedRegex(@"\$\(([A-Za-z_][A-Za-z0-9_]*)\)")]
    private static partial Regex PropertyPattern();

    private static HashSet<string> ProjectNames() => [.. ProjectPaths().Keys];

    /// <summary>The solution's projects by name (each assembly is named after its project file).</summary>
    private static Dictionary<string, string> ProjectPaths() =>
        XDocument.Load(Path.Combine(Root, "Game.slnx")).Descendants("Project")
            .Select(p => Path.GetFullPath(Path.Combine(Root, (string)p.Attribute("Path")!)))
            .ToDictionary(p => Path.GetFileNameWithoutExtension(p), p => p);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The sources are not above the test's folder");
    }
}
