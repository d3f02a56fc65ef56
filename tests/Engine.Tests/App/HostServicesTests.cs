/*
 * Tests what a headless host provides around its frames: input edges, saving of preferences,
 * quitting, simulated touch and a random sequence. Each test makes its own host, and code reaches
 * the host's services through shared access points such as InputState.Current, Preferences and
 * SharedRandom. Disposing the host at the end keeps one test's services from serving the next.
 */
using Engine.Input;
using Engine.Maths;
using Engine.Prefs;

namespace Engine.Tests.App;

public class HostServicesTests
{
    private sealed class KeyWatcher : Behaviour
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Writes down, held and up for the space key, in that order, once a frame.
        /// </summary>
        protected override void Update() =>
            Seen.Add($"{InputState.Current.GetKeyDown(KeyCode.Space)}/{InputState.Current.GetKey(KeyCode.Space)}/{InputState.Current.GetKeyUp(KeyCode.Space)}");
    }

    [Fact]
    public void Input_fed_before_a_frame_is_seen_in_it_and_its_edges_end_with_it()
    {
        using var host = new HeadlessHost();
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();

        host.Input.PressKey(KeyCode.Space);
        // Press, hold, release and idle take one frame each. The down and up edges last a single
        // frame, while held stays true until the release.
        host.Step(0.1f);
        host.Step(0.1f);
        host.Input.ReleaseKey(KeyCode.Space);
        host.Step(0.1f);
        host.Step(0.1f);

        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, watcher.Seen);
    }

    [Fact]
    public void Preferences_changed_in_a_frame_are_on_disk_at_its_end()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        using var host = new HeadlessHost();
        host.Preferences = new PreferenceStore(path);

        Preferences.SetInt("Kills", 3);
        // A change stays in memory until the frame ends, so there is no file yet.
        Assert.False(File.Exists(path));
        host.Step(0.1f);

        Assert.Equal(3, new PreferenceStore(path).GetInt("Kills"));
        Assert.False(host.Preferences.IsDirty);
    }

    [Fact]
    public void Quitting_through_the_application_facts_quits_the_host_and_saves()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        host.Preferences = new PreferenceStore(folder.File("preferences.json"));
        Preferences.SetString("Name", "x");

        // No frame is run here, so quitting itself has to write the preferences.
        host.App.Quit();

        Assert.True(host.QuitRequested);
        Assert.Equal("x", new PreferenceStore(folder.File("preferences.json")).GetString("Name"));
        // The host's AppInfo keeps its id in the store assigned above, although that store
        // replaced the first one.
        Assert.Equal(host.App.DeviceId, Preferences.GetString("DeviceId"));
    }

    [Fact]
    public void Simulating_a_mobile_platform_lets_the_mouse_drive_a_touch()
    {
        using var host = new HeadlessHost();
        host.App.SimulateMobile = true;

        host.Input.MoveMouse(new System.Numerics.Vector2(10f, 20f));
        host.Input.PressMouseButton(0);

        Assert.True(host.App.IsMobilePlatform);
        Assert.Equal(TouchPhase.Began, Assert.Single(host.Input.Touches).Phase);
        Assert.Equal(new Engine.App.ScreenArea(0f, 0f, host.App.ScreenWidth, host.App.ScreenHeight), host.App.SafeArea);
        // A screen of 600 by 800 is taller than wide, which makes it portrait.
        host.App.SetResolution(600, 800, fullScreen: false);
        Assert.Equal(Engine.App.ScreenOrientation.Portrait, host.App.Orientation);
    }

    [Fact]
    public void Each_host_has_its_own_shared_random_sequence()
    {
        int[] Draws()
        {
            using var host = new HeadlessHost();
            // Both hosts start from the same seed, so their eight draws must match number for
            // number.
            SharedRandom.InitState(5);
            return Enumerable.Range(0, 8).Select(_ => SharedRandom.Range(0, 100)).ToArray();
        }

        var first = Draws();
        SharedRandom.Range(0, 100); // a draw elsewhere does not shift a host's sequence
        Assert.Equal(first, Draws());
    }
}
