using System.Xml.Linq;
using Game.Contracts;

namespace LocalServer.Tests;

/// <summary>
/// The server shares only the contracts with the game client, never the client itself, and neither the server, the
/// networking nor the contracts stand on any engine project: the contracts on .NET alone, the other two on the logger
/// at most. Checked both in the built assemblies and in the project files, so that a reference whose types nobody
/// uses yet is caught as well.
/// </summary>
public class LayeringTests
{
    private const string Contracts = "Game.Contracts";
    private const string Realtime = "Realtime";
    private const string Logging = "Logging";

    private static readonly string Root = FindRoot();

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

    /// <summary>Every project that the named one references, directly or through others.</summary>
    private static HashSet<string> Reachable(string project)
    {
        var paths = ProjectPaths();
        var seen = new HashSet<string>();
        var pending = new Stack<string>([paths[project]]);
        while (pending.TryPop(out var path))
        {
            var references = XDocument.Load(path).Descendants("ProjectReference")
                .Select(r => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, (string)r.Attribute("Include")!)));
            foreach (var reference in references)
            {
                if (seen.Add(Path.GetFileNameWithoutExtension(reference)))
                {
                    pending.Push(reference);
                }
            }
        }

        return seen;
    }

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
