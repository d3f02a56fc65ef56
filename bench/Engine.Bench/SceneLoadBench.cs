/*
 * Times loading a generated JSON scene through the host's resource store. Setup writes the file
 * under a unique temporary folder, points a new store at that folder and loads the scene once, so
 * the first load falls outside the measurement. Cleanup removes the folder again.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Resources;

namespace Engine.Bench;

/// <summary>Loading a scene file of 1,000 objects (a root and two children each of 333 groups, with components, fields and references).</summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private HeadlessHost _host = null!;
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "scene-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "Scenes"));
        File.WriteAllText(Path.Combine(_root, "Scenes", "Bench.scene.json"), SceneJson(333));
        _host = new HeadlessHost();
        // The store must be in place before the load below, because the scene file lies under its
        // root.
        _host.Resources = new ResourceStore(_host, _root);
        _host.Scenes.LoadScene("Bench");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so that it is finished with the folder before the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public int LoadScene() => _host.Scenes.LoadScene("Bench")!.RootObjects.Count;

    /// <summary>Groups of three objects plus one extra root: 3 × groups + 1 objects.</summary>
    private static string SceneJson(int groups)
    {
        // Ground comes first without a comma, which lets each group begin with one; it also makes
        // the root count groups + 1, here 334.
        var json = new StringBuilder("{ \"objects\": [ { \"name\": \"Ground\" }");
        for (var i = 0; i < groups; i++)
        {
            // With two dollar signs only doubled braces are holes, so single ones stay JSON. Group
            // 5 gets Speed 5.5 and a reference to its own Hand. The type and field names must
            // match BenchPart, including the private _label.
            json.Append($$"""
                , { "name": "Group{{i}}", "position": [{{i}}, 0, 0], "rotation": [0, {{i % 360}}, 0],
                    "components": [ { "type": "BenchPart", "fields": { "Speed": {{i}}.5, "_label": "g{{i}}", "Target": { "ref": "Group{{i}}/Arm/Hand" } } } ],
                    "children": [ { "name": "Arm", "scale": [1, 2, 1], "children": [ { "name": "Hand",
                        "components": [ { "type": "BenchPart", "fields": { "Speed": 1 } } ] } ] } ] }
                """);
        }

        return json.Append("] }").ToString();
    }
}
