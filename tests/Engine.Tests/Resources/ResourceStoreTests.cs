/*
 * Checks ResourceStore from content file to live object: prefabs, settings assets, text,
 * factories, importers, asynchronous loads and the reports for bad input. The constructor writes a
 * small content tree and gives the host a store rooted there; tests add further files before
 * loading them. Loaded assets are cached, so many checks compare instances with Assert.Same. Where
 * messages matter, a LogCapture is opened before the load, since the log lines are written during
 * it.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Logging;

namespace Engine.Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// A "ref" is a path from the prefab's root, with "." for the root itself, and an "asset" is a
    /// resource path. Component types appear both by short and by full name. The right wheel is
    /// disabled on an inactive object, to show that references still reach it.
    /// </summary>
    private const string CarPrefab = """
        {
          "name": "Car", "tag": "Vehicle", "layer": 22,
          "components": [
            { "type": "Car", "fields": {
                "_wheels": [ { "ref": "Axle/Left" }, { "ref": "Axle/Right" } ],
                "Spares": [ { "ref": "Axle/Left", "component": "Engine.Tests.Resources.Wheel" } ],
                "_body": { "ref": "Body" },
                "Self": { "ref": "." },
                "_tuning": { "asset": "Settings/Tuning" },
                "_exhaustTemplate": { "asset": "Effects/Exhaust" } } }
          ],
          "children": [
            { "name": "Body", "position": [0, 0.5, 0], "rotation": [0, 90, 0] },
            { "name": "Axle", "children": [
                { "name": "Left", "position": [-1, 0, 0], "components": [ { "type": "Wheel", "fields": { "Radius": 0.4 } } ] },
                { "name": "Right", "position": [1, 0, 0], "active": false, "components": [ { "type": "Wheel", "enabled": false, "fields": { "Radius": 0.5 } } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// Covers the conversions a settings file needs: an enum by name, a vector and Euler degrees as
    /// arrays, a colour as hex, a curve and a nested object. "label" differs in case from the Label
    /// property and still has to match it.
    /// </summary>
    private const string Tuning = """
        {
          // comments and trailing commas are fine in content files
          "_topSpeed": 42.5,
          "Drive": "Rear",
          "Offset": [1, 2, 3],
          "Tilt": [0, 90, 0],
          "Paint": "#FF8000",
          "Gears": [1, 2, 3],
          "Torque": { "PostWrapMode": "Loop", "Keys": [ { "Time": 0, "Value": 0, "OutTangent": 2 }, { "Time": 1, "Value": 2, "InTangent": 2 } ] },
          "Box": { "_ratio": 7 },
          "label": "tuned",
        }
        """;

    private readonly ContentFolder _content = new();
    private readonly HeadlessHost _host = new();

    public ResourceStoreTests()
    {
        _content
            .Add("Cars/Car.prefab.json", CarPrefab)
            .Add("Settings/Tuning.json", Tuning)
            .Add("Effects/Exhaust.prefab.json", """{ "components": [ { "type": "Wheel" } ] }""")
            .Add("Texts/Words.xml", "<Settings><w>a</w></Settings>");
        // Tests write more files after this point and still load them, so the store must look for
        // a file when it is asked for and not rely on a listing made here.
        _host.Resources = new ResourceStore(_host, _content.Root);
    }

    private ResourceStore Store => _host.Resources;

    public void Dispose()
    {
        // The host goes first, so the store is finished with before the folder it reads from is
        // disposed.
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void A_prefab_copy_points_at_its_own_objects_and_shares_its_assets()
    {
        var template = Store.Load<SceneObject>("Cars/Car")!;

        var copy = EngineObject.Instantiate(template);
        var car = copy.GetComponent<Car>()!;

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal(("Vehicle", 22), (copy.Tag, copy.Layer));
        // References were written against the template, so the copy must have them redirected to
        // its own children; otherwise moving one car would touch the template's body.
        Assert.Same(copy.Transform.Find("Body"), car.Body);
        Assert.Same(car, car.Self);
        Assert.Equal(new[] { copy.Transform.Find("Axle/Left")!.SceneObject, copy.Transform.Find("Axle/Right")!.SceneObject }, car.Wheels.Select(w => w.SceneObject));
        // Spares names its component type explicitly and Wheels leaves it to the field's type, yet
        // both resolve to the same Wheel instance.
        Assert.Same(car.Wheels[0], Assert.Single(car.Spares));
        Assert.Equal(new[] { 0.4f, 0.5f }, car.Wheels.Select(w => w.Radius));
        Assert.False(car.Wheels[1].Enabled);
        Assert.False(car.Wheels[1].SceneObject.ActiveSelf);
        // Awake saw both wheels, so the fields were filled before the callback ran.
        Assert.Equal(2, car.WheelsSeenOnAwake);
        // Assets, unlike child references, are not copied: the car holds the very instance the
        // store returns.
        Assert.Same(Store.Load<TuningSettings>("Settings/Tuning"), car.Tuning);
        Assert.Same(Store.Load<SceneObject>("Effects/Exhaust"), car.ExhaustTemplate);
        Assert.True(car.ExhaustTemplate!.IsTemplate);
        Assert.Equal(new Vector3(0f, 90f, 0f), car.Body!.LocalEulerAngles);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), car.Body.LocalPosition);

        var template2 = Store.Load<SceneObject>("Cars/Car")!;
        Assert.Same(template, template2);
        Assert.True(template.IsTemplate);
        // Still -1: loading and cloning a template does not run Awake on the template itself.
        Assert.Equal(-1, template.GetComponent<Car>()!.WheelsSeenOnAwake);
        // Asking for a component type at a prefab path gives the component on the cached
        // template's root.
        Assert.Same(template.GetComponent<Car>(), Store.Load<Car>("Cars/Car"));
    }

    [Fact]
    public void A_settings_asset_fills_private_fields_nested_objects_curves_and_colours()
    {
        using var log = new LogCapture();

        var tuning = Store.Load<TuningSettings>("Settings/Tuning")!;

        // No entry at all means that each key found its member, the lower-case "label" included.
        Assert.Empty(log.Entries);
        Assert.Equal(42.5f, tuning.TopSpeed);
        Assert.Equal(DriveKind.Rear, tuning.Drive);
        Assert.Equal(new Vector3(1f, 2f, 3f), tuning.Offset);
        // Compared to three decimals, because the angle goes through a quaternion and back.
        Assert.Equal(90f, QuaternionUtil.ToEuler(tuning.Tilt).Y, 3);
        // Hex 80 is 128, so green is 128 / 255, slightly more than a half.
        Assert.Equal(new Color(1f, 128f / 255f, 0f), tuning.Paint);
        Assert.Equal(new[] { 1, 2, 3 }, tuning.Gears);
        // Loop wraps 1.5 back to 0.5. Both tangents equal the slope from (0, 0) to (1, 2), so the
        // curve is a straight line there and gives 2 x 0.5 = 1.
        Assert.Equal(1f, tuning.Torque.Evaluate(1.5f), 4);
        Assert.Equal(7, tuning.Box!.Ratio);
        Assert.Equal("tuned", tuning.Label);
    }

    [Fact]
    public void Members_that_do_not_fit_are_skipped_with_a_warning_each_and_the_rest_loads()
    {
        _content.Add("Settings/Odd.json", """{ "_topSpeed": "fast", "Nope": 1, "Gears": [4], "Offset": [1, 2] }""");
        using var log = new LogCapture();

        var odd = Store.Load<TuningSettings>("Settings/Odd")!;

        Assert.Equal(new[] { 4 }, odd.Gears);
        Assert.Equal(1f, odd.TopSpeed);
        Assert.Equal(Vector3.Zero, odd.Offset);
        // One warning each for the text in a float, the unknown "Nope" and the vector with two
        // numbers. The members keep their initial values, and the valid Gears still loads.
        Assert.Equal(3, log.AtLevel(LogLevel.Warning).Count);
        Assert.Contains(log.Messages, m => m.Contains("has no field \"Nope\""));
    }

    /// <summary>
    /// In the last two cases the file exists but does not hold the requested type: a prefab asked
    /// for as text, and a settings file asked for as a component. Both count as missing.
    /// </summary>
    [Theory]
    [InlineData("Nothing/Here", typeof(TuningSettings))]
    [InlineData("Nothing/Here", typeof(SceneObject))]
    [InlineData("Cars/Car", typeof(TextAsset))]
    [InlineData("Settings/Tuning", typeof(Car))]
    public void A_missing_resource_gives_null_and_one_log_line(string path, Type type)
    {
        using var log = new LogCapture();

        Assert.Null(Store.Load(path, type));

        // Exactly one entry, at error level and naming the path, however the lookup went; a second
        // line from another step would fail the test.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[ResourceStore::Finish]", line.Message);
        Assert.Contains(path, line.Message);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Settings/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("~/secret")]
    [InlineData("C:/secret")]
    [InlineData("..\\secret")]
    [InlineData("http://example.com/secret")]
    [InlineData("file:///etc/passwd")]
    [InlineData("Settings/Tuning\0")]
    [InlineData("")]
    [InlineData("./")]
    public void Paths_that_try_to_leave_the_content_root_are_refused(string path)
    {
        // Puts a real file where "../secret" leads, so a null result there comes from the refusal
        // and not from a file that happens to be absent.
        _content.AddOutside("secret.json", """{ "Label": "leaked" }""");
        using var log = new LogCapture();

        Assert.Null(Store.Load<TuningSettings>(path));
        // The asynchronous call is refused on the spot: Asset is read without running a frame.
        Assert.Null(Store.LoadAsync<TuningSettings>(path).Asset);

        // One line for each of the two loads. Exists is called after this count, so the test does
        // not settle whether it logs as well.
        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Messages, m => Assert.Contains("Refused resource path", m));
        Assert.False(Store.Exists(path, typeof(TuningSettings)));
    }

    /// <summary>
    /// The prefix with or without slashes, a leading "./" and a doubled slash are all normalised
    /// before the cache lookup, so the result is the same instance and not an equal copy.
    /// </summary>
    [Theory]
    [InlineData("content:Settings/Tuning")]
    [InlineData("content://Settings/Tuning")]
    [InlineData("./Settings//Tuning")]
    public void Plain_forms_of_a_path_reach_the_same_asset(string path) =>
        Assert.Same(Store.Load<TuningSettings>("Settings/Tuning"), Store.Load<TuningSettings>(path));

    [Fact]
    public void Factories_serve_paths_from_code_once_and_text_files_load_as_text()
    {
        var calls = 0;
        Store.Register("Generated/Tuning", () =>
        {
            calls++;
            return new TuningSettings { Label = "made" };
        });

        Assert.Equal("made", Store.Load<TuningSettings>("Generated/Tuning")!.Label);
        Assert.Same(Store.Load<TuningSettings>("Generated/Tuning"), Store.Load<TuningSettings>("Generated/Tuning"));
        // Three loads, one call: the first result is cached like an asset read from a file.
        Assert.Equal(1, calls);
        Assert.Equal("<Settings><w>a</w></Settings>", Store.Load<TextAsset>("Texts/Words")!.Text);
    }

    [Fact]
    public void Importers_read_their_extension_into_their_type()
    {
        _content.Add("Meshes/Rock.obj", "v 0 0 0");
        // The extension is registered without its dot, and the importer receives the resource path
        // without extension, which is why the name below is "Meshes/Rock!".
        Store.RegisterImporter("obj", (path, bytes) => new TextAsset(path + "!", bytes));

        Assert.Equal("Meshes/Rock!", Store.Load<TextAsset>("Meshes/Rock")!.Name);
    }

    [Fact]
    public void Asynchronous_loads_complete_on_the_main_thread_during_a_frame()
    {
        var seen = new List<(string? Label, int Thread, int Frame)>();
        // Each callback records the thread and frame it ran in, for the checks below.
        var request = Store.LoadAsync<TuningSettings>("Settings/Tuning", t => seen.Add((t?.Label, Environment.CurrentManagedThreadId, Time.FrameCount)));
        // The callback also runs for a load that fails, with null, so a caller waiting on it is
        // not left hanging.
        Store.LoadAsync<TuningSettings>("Nothing/Here", t => seen.Add((t?.Label ?? "none", Environment.CurrentManagedThreadId, Time.FrameCount)));

        Assert.False(request.IsDone);
        // Steps the host until both callbacks have run; a false result means they did not arrive.
        // The order of the two is left open, so the checks below do not depend on it.
        Assert.True(_host.StepUntil(() => seen.Count == 2));

        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
        // Frame 1 or later: the callbacks ran while frames were being stepped, not inside
        // LoadAsync.
        Assert.All(seen, s => Assert.True(s.Frame >= 1));
        Assert.Contains(("tuned", Environment.CurrentManagedThreadId), seen.Select(s => (s.Label, s.Thread)));
        // Synchronous and asynchronous loads share one cache.
        Assert.Same(Store.Load<TuningSettings>("Settings/Tuning"), request.Asset);
    }

    [Fact]
    public void A_task_can_wait_for_an_asynchronous_load()
    {
        // Wheel serves only as a Behaviour to run the task on; its own data plays no part.
        var runner = new SceneObject("Runner").AddComponent<Wheel>();
        SceneObject? loaded = null;
        runner.StartTask(Wait());

        Assert.True(_host.StepUntil(() => loaded is not null));
        // The prefab file sets no name, so the object takes the file's name without
        // ".prefab.json".
        Assert.Equal("Exhaust", loaded!.Name);

        System.Collections.IEnumerator Wait()
        {
            var request = Store.LoadAsync<SceneObject>("Effects/Exhaust");
            // Yielding the request suspends the task until the load is done, so Asset can be read
            // on the next line.
            yield return request;
            loaded = request.Asset;
        }
    }

    [Fact]
    public void A_prefab_can_start_from_another_and_add_to_it()
    {
        _content.Add("Cars/Truck.prefab.json", """
            { "name": "Truck", "prefab": "Cars/Car", "components": [ { "type": "Wheel", "fields": { "Radius": 2 } } ],
              "children": [ { "name": "Trailer" } ] }
            """);

        var truck = EngineObject.Instantiate(Store.Load<SceneObject>("Cars/Truck")!);

        Assert.Equal("Truck(Clone)", truck.Name);
        Assert.NotNull(truck.Transform.Find("Axle/Left"));
        Assert.NotNull(truck.Transform.Find("Trailer"));
        // The radius of 2 belongs to the wheel added on the truck's root; the inherited wheels on
        // the axle have 0.4 and 0.5.
        Assert.Equal(2f, truck.GetComponent<Wheel>()!.Radius);
        // The Car component comes from the base prefab, and its reference must lead to the body
        // inside this truck.
        Assert.Same(truck.Transform.Find("Body"), truck.GetComponent<Car>()!.Body);
    }

    [Fact]
    public void A_cloned_settings_asset_changes_alone_and_shares_what_it_refers_to()
    {
        _content.Add("Settings/Garage.json", """{ "Tuning": { "asset": "Settings/Tuning" }, "Spare": { "Gears": [9] }, "Car": { "asset": "Cars/Car" } }""");
        var garage = Store.Load<Garage>("Settings/Garage")!;

        // Both edits below go to the clone, so its inline Spare and its Names list must be copies.
        // Tuning and Car were given as assets and stay the same instances.
        var copy = Store.CloneAsset(garage);
        copy.Spare!.Gears.Add(10);
        copy.Names.Add("mine");

        Assert.Equal(new[] { 9 }, garage.Spare!.Gears);
        Assert.Empty(garage.Names);
        Assert.Same(garage.Tuning, copy.Tuning);
        Assert.Same(garage.Car, copy.Car);
        // The cache still holds the original, not the clone.
        Assert.Same(Store.Load<Garage>("Settings/Garage"), garage);
    }

    [Theory]
    [InlineData("{ \"components\": [ { \"type\": \"System.String\" } ] }", "component type \"")]
    [InlineData("{ \"components\": [ { \"type\": \"Nope\" } ] }", "component type \"")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("{ broken", "is not valid JSON")]
    public void Broken_prefabs_are_reported(string json, string expected)
    {
        _content.Add("Broken/Thing.prefab.json", json);
        using var log = new LogCapture();

        // The result is left unchecked: the test demands a report and does not settle whether a
        // partly built object is returned.
        Store.Load<SceneObject>("Broken/Thing");

        Assert.Contains(log.Messages, m => m.Contains(expected));
    }

    [Fact]
    public void An_object_may_name_a_derived_class_its_field_type_lists_and_nothing_else()
    {
        _content.Add("Settings/Shapes.json", """
            { "Shapes": [
                { "$type": "Round", "Name": "plain", "Radius": 2 },
                { "Name": "base" },
                { "$type": "System.IO.FileInfo", "Name": "unlisted" } ] }
            """);
        using var log = new LogCapture();

        var shapes = Store.Load<ShapeList>("Settings/Shapes")!.Shapes;

        Assert.Equal(2f, Assert.IsType<RoundShape>(shapes[0]).Radius);
        Assert.Equal("base", Assert.IsType<ShapeEntry>(shapes[1]).Name);
        // The third entry is dropped, not read as the base class: a "$type" outside the field
        // type's list is refused even though it names a real .NET class.
        Assert.Equal(2, shapes.Count);
        Assert.Contains(log.Messages, m => m.Contains("lists no kind \"System.IO.FileInfo\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_field_of_an_abstract_class_takes_the_derived_class_its_object_names_and_skips_one_without_a_name()
    {
        _content.Add("Settings/Tools.json", """
            { "Tools": [ { "$type": "Square", "Name": "square", "Side": 3 }, { "Name": "nameless" } ] }
            """);
        using var log = new LogCapture();

        var tools = Store.Load<ToolList>("Settings/Tools")!.Tools;

        // Single shows that the nameless entry left no null behind in the list.
        Assert.Equal(3f, Assert.IsType<SquareTool>(Assert.Single(tools)).Side);
        Assert.Contains(log.Messages, m => m.Contains("abstract ToolEntry names no kind", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asset_of_an_abstract_kind_that_lists_its_classes_is_read_as_the_class_it_names_once_for_every_user()
    {
        _content.Add("Settings/Square.json", """{ "$type": "Square", "Name": "shared", "Side": 4 }""");
        _content.Add("Settings/Nameless.json", """{ "Name": "nameless" }""");
        _content.Add("Settings/Users.json", """{ "Tools": [ { "asset": "Settings/Square" }, { "asset": "Settings/Square" } ] }""");
        using var log = new LogCapture();

        var tools = Store.Load<ToolList>("Settings/Users")!.Tools;

        Assert.Equal(4f, Assert.IsType<SquareTool>(tools[0]).Side);
        // Both entries refer to one path, so the file is read once and its users share the
        // instance, as with assets of concrete types.
        Assert.Same(tools[0], tools[1]);
        // Without "$type" there is no class to build for an abstract type, so the whole asset
        // loads as null.
        Assert.Null(Store.Load<ToolEntry>("Settings/Nameless"));
    }
}
