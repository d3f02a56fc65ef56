/*
 * Exercises scene loading from files and from registered builders, at once or over several frames.
 * The constructor fills a temporary content folder with a good scene, a malformed one and a
 * prefab, and gives the host a resource store on it. Tests drive the host's scene manager, step
 * frames where a load is asynchronous, and then look at which objects live, which scene is active
 * and what was logged.
 */
using Engine.Resources;
using Engine.Scenes;
using Engine.Tests.Resources;
using Logging;

namespace Engine.Tests.Scenes;

public class SceneLoadingTests : IDisposable
{
    /// <summary>
    /// Spawn refers to Camera/Eye, which comes later in the list, so references can only be
    /// resolved once the objects exist. Car takes its components from a prefab and its position
    /// from the scene.
    /// </summary>
    private const string Arena = """
        { "objects": [
            { "name": "Spawn", "components": [ { "type": "Marker", "fields": { "Note": "spawn", "Partner": { "ref": "Camera/Eye" } } } ] },
            { "name": "Camera", "children": [ { "name": "Eye", "components": [ { "type": "Marker", "fields": { "Note": "eye" } } ] } ] },
            { "name": "Car", "prefab": "Cars/Small", "position": [5, 0, 0] }
        ] }
        """;

    private readonly ContentFolder _content = new();
    private readonly HeadlessHost _host = new();

    public SceneLoadingTests()
    {
        // Broken is valid JSON whose "objects" is a number instead of an array, so it gets past
        // parsing and fails on its shape.
        _content
            .Add("Scenes/Arena.scene.json", Arena)
            .Add("Scenes/Broken.scene.json", "{ \"objects\": 5 }")
            .Add("Cars/Small.prefab.json", """{ "components": [ { "type": "Wheel", "fields": { "Radius": 0.3 } } ] }""");
        _host.Resources = new ResourceStore(_host, _content.Root);
    }

    private SceneManager Scenes => _host.Scenes;

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Loading_a_scene_file_replaces_the_old_objects_except_the_kept_ones()
    {
        var old = new SceneObject("Old");
        var kept = new SceneObject("Kept");
        // Old and Kept differ only in this call, so it alone decides which of them survives the
        // load.
        EngineObject.KeepAcrossSceneLoads(kept);
        var loaded = new List<string>();
        Scenes.SceneLoaded += s => loaded.Add(s.Name);

        var scene = Scenes.LoadScene("Arena")!;

        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Arena", Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Arena" }, loaded);
        // Root objects keep the order of the file. Eye is missing here because it is a child of
        // Camera.
        Assert.Equal(new[] { "Spawn", "Camera", "Car" }, scene.RootObjects.Select(o => o.Name));
        var spawn = SceneObject.Find("Spawn")!.GetComponent<Marker>()!;
        Assert.Same(SceneObject.Find("Eye")!.GetComponent<Marker>(), spawn.Partner);
        Assert.True(spawn.PartnerSetOnAwake);
        Assert.Equal(0.3f, SceneObject.Find("Car")!.GetComponent<Wheel>()!.Radius);
        Assert.Equal(5f, SceneObject.Find("Car")!.Transform.Position.X);
        // Neither name may be found afterwards: a load must leave no helper object of that name,
        // or a clone of it, among the scene's objects.
        Assert.Null(SceneObject.Find("SceneRoots"));
        Assert.Null(SceneObject.Find("SceneRoots(Clone)"));
    }

    [Fact]
    public void Asynchronous_loads_wait_at_ninety_percent_until_activation_is_allowed()
    {
        var old = new SceneObject("Old");
        var operation = Scenes.LoadSceneAsync("Arena");
        // Activation has to be held back before the first frame is stepped, otherwise the load
        // could finish and destroy Old before the checks below.
        operation.AllowSceneActivation = false;

        Assert.True(_host.StepUntil(() => operation.Progress >= 0.9f));
        // Ten more frames show that the operation really waits at 0.9 and was not just caught
        // passing through it.
        _host.RunFrames(10);

        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.False(old.IsDestroyed);
        // Until activation the host still reports its initial scene name, and the old objects live
        // on.
        Assert.Equal("Untitled", Scenes.ActiveSceneName);

        operation.AllowSceneActivation = true;
        // With the loading already done, a single frame is enough to activate the scene and finish
        // the operation.
        _host.Step(HeadlessHost.DefaultDelta);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Arena", operation.Scene!.Name);
        Assert.NotNull(SceneObject.Find("Eye"));
    }

    [Fact]
    public void A_code_registered_builder_makes_a_scene_and_a_task_can_wait_for_it()
    {
        // A builder needs no file: the name is looked up among registered scenes, and the objects
        // made inside the callback become the scene.
        Scenes.RegisterScene("Menu", _ => new SceneObject("MenuRoot").AddComponent<Marker>().Note = "built");
        var runner = new SceneObject("Runner");
        // The runner's own task waits for the load. Were the runner destroyed with the old scene,
        // the task could not go on to set finished.
        EngineObject.KeepAcrossSceneLoads(runner);
        var finished = false;
        runner.AddComponent<Wheel>().StartTask(Load());

        Assert.True(_host.StepUntil(() => finished));
        Assert.Equal("Menu", Scenes.ActiveSceneName);
        Assert.Equal("built", SceneObject.Find("MenuRoot")!.GetComponent<Marker>()!.Note);

        // Yielding the operation suspends the task until the load is complete, so finished turns
        // true only after that.
        System.Collections.IEnumerator Load()
        {
            yield return Scenes.LoadSceneAsync("Menu");
            finished = true;
        }
    }

    [Fact]
    public void An_additive_load_joins_the_loaded_scenes_and_can_be_unloaded_by_name()
    {
        Scenes.LoadScene("Arena");
        Scenes.RegisterScene("Hud", _ => new SceneObject("HudRoot"));

        // Additive mode keeps Arena's objects and leaves Arena as the active scene. Only the
        // returned scene holds HudRoot.
        var hud = Scenes.LoadScene("Hud", SceneLoadMode.Additive)!;

        Assert.Equal("Arena", Scenes.ActiveSceneName);
        Assert.Equal("HudRoot", Assert.Single(hud.RootObjects).Name);
        Assert.NotNull(SceneObject.Find("Spawn"));
        var hudRoot = SceneObject.Find("HudRoot")!;
        Assert.Same(hud, hudRoot.Scene);

        Assert.True(Scenes.UnloadScene("Hud"));
        Assert.True(hudRoot.IsDestroyed);
        Assert.NotNull(SceneObject.Find("Spawn"));
        // A scene can be unloaded once. The second call finds nothing by that name and returns
        // false.
        Assert.False(Scenes.UnloadScene("Hud"));
    }

    /// <summary>
    /// The cases are a name with no file, two names with a path in them, which are refused although
    /// Arena exists, and a file of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "not found")]
    [InlineData("../Arena", "Refused scene name")]
    [InlineData("Sub/Arena", "Refused scene name")]
    [InlineData("Broken", "\"objects\" array")]
    public void A_scene_that_cannot_load_leaves_the_current_one_and_logs_once(string name, string expected)
    {
        var old = new SceneObject("Old");
        using var log = new LogCapture();

        Assert.Null(Scenes.LoadScene(name));
        // The same name goes through the asynchronous path too. A failed operation must still
        // become done, with a null Scene, or anything waiting for it would hang.
        var operation = Scenes.LoadSceneAsync(name);
        Assert.True(_host.StepUntil(() => operation.IsDone));

        Assert.Null(operation.Scene);
        Assert.False(old.IsDestroyed);
        // One entry comes from the direct load and one from the asynchronous load, so neither path
        // logs twice.
        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Messages, m => Assert.Contains(expected, m));
    }
}
