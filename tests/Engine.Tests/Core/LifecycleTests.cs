/*
 * Pins down which callbacks a behaviour receives, in what order and in which frame. Most tests put
 * a Probe on a scene object, change its state, step the host and compare the probe's journal;
 * clearing the journal in between separates set-up from the part under test. Step lengths are
 * chosen against the 0.02 s fixed step, so it is known how many FixedUpdate calls must appear.
 * Later tests cover deferred destruction, application events and hierarchy searches.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(fixedDeltaTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Callbacks_run_in_frame_order()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        // Both run inside AddComponent, before a frame has been stepped.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Journal);

        probe.Journal.Clear();
        _host.Step(0.02f);
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "LateUpdate" }, probe.Journal);

        probe.Journal.Clear();
        // Half a fixed step: no FixedUpdate is due, but the 0.01 s is carried over to the next
        // frame.
        _host.Step(0.01f);
        Assert.Equal(new[] { "Update", "LateUpdate" }, probe.Journal);

        probe.Journal.Clear();
        // The carried 0.01 s plus 0.05 s makes 0.06 s, which is three fixed steps, all run before
        // the single Update.
        _host.Step(0.05f);
        Assert.Equal(new[] { "FixedUpdate", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate" }, probe.Journal);
    }

    /// <summary>
    /// Disabling or deactivating takes effect at once, so no Update follows. Destroying waits for
    /// the end of the frame, so the probe still gets that frame's updates before OnDisable and
    /// OnDestroy.
    /// </summary>
    [Theory]
    [InlineData("disable component", new[] { "OnDisable" })]
    [InlineData("deactivate object", new[] { "OnDisable" })]
    [InlineData("destroy object", new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" })]
    [InlineData("destroy component", new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" })]
    public void Teardown_callbacks(string how, string[] expected)
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        // Uses up Start and one fixed step, so neither appears in the compared journal.
        _host.Step(0.02f);
        probe.Journal.Clear();

        switch (how)
        {
            case "disable component": probe.Enabled = false; break;
            case "deactivate object": obj.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(obj); break;
            case "destroy component": EngineObject.Destroy(probe); break;
        }

        _host.Step(0.01f);
        Assert.Equal(expected, probe.Journal);
    }

    [Fact]
    public void Inactive_object_awakens_when_first_activated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        _host.RunFrames(3);
        Assert.Empty(probe.Journal);

        parent.SetActive(true);
        _host.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void Parent_awake_finds_its_active_children()
    {
        var parent = new SceneObject("parent");
        // Keeps both probes asleep until they are attached, so that one activation wakes the whole
        // hierarchy.
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var childProbe = child.AddComponent<Probe>();
        var parentProbe = parent.AddComponent<Probe>();
        Probe? found = null;
        // The search skips inactive objects and lists the parent's own probe first. Had the child
        // not counted as active yet, the last entry would be the parent's probe and the test would
        // fail.
        parentProbe.OnAwake = () => found = parent.GetComponentsInChildren<Probe>().LastOrDefault();

        parent.SetActive(true);
        Assert.Same(childProbe, found);
        Assert.Equal(new[] { "Awake", "OnEnable" }, childProbe.Journal);
    }

    [Fact]
    public void Disabled_behaviour_starts_only_when_enabled()
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        probe.Enabled = false;
        // Together with the later step this makes 0.015 s, below one fixed step, so FixedUpdate
        // stays out of both journals.
        _host.RunFrames(2, 0.005f);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, probe.Journal);

        probe.Journal.Clear();
        probe.Enabled = true;
        _host.Step(0.005f);
        // Start was held back while the behaviour was disabled and comes after the second
        // OnEnable. Awake is not repeated.
        Assert.Equal(new[] { "OnEnable", "Start", "Update", "LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void Failing_callback_does_not_stop_others()
    {
        // Created before the probe, so its exception is thrown with the other behaviour still
        // waiting for its turn.
        var first = new SceneObject("first").AddComponent<Thrower>();
        var second = new SceneObject("second").AddComponent<Probe>();
        _host.RunFrames(2, 0.01f);
        // Two frames, two calls: throwing does not disable the behaviour that failed either.
        Assert.Equal(2, first.Calls);
        Assert.Equal(2, second.Journal.Count(j => j == "Update"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reads_as_absent()
    {
        var obj = new SceneObject("doomed");
        var probe = obj.AddComponent<Probe>();
        var child = new SceneObject("child");
        child.Transform.SetParent(obj.Transform);

        EngineObject.Destroy(obj);
        // Until the frame ends the object is fully usable and can still be found by name.
        Assert.True(obj);
        Assert.False(obj.IsDestroyed);
        Assert.NotNull(SceneObject.Find("doomed"));

        _host.Step(0.01f);
        Assert.True(obj.IsDestroyed);
        // The variables still hold references; the comparison with null is the engine's own, and
        // reports destroyed objects as absent. Assert.Null would look at the bare reference.
        Assert.True(obj == null);
        Assert.True(probe == null);
        Assert.True(child == null);
        Assert.False(obj);
        Assert.Null(SceneObject.Find("doomed"));
        Assert.Null(SceneObject.Find("child"));
        Assert.Empty(_host.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var obj = new SceneObject("later");
        EngineObject.Destroy(obj, 0.5f);
        // Four frames reach 0.4 s and six reach 0.6 s, so the 0.5 s deadline is passed with a
        // frame to spare on both sides and rounding cannot decide the result.
        _host.RunFrames(4, 0.1f);
        Assert.False(obj.IsDestroyed);
        _host.RunFrames(2, 0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Application_events_reach_active_behaviours()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        probe.Journal.Clear();
        _host.SetPaused(true);
        _host.SetFocus(false);
        _host.Quit();
        // The repeated call must not send a second Quit to the behaviours.
        _host.Quit();
        Assert.Equal(new[] { "Pause:True", "Focus:False", "Quit" }, probe.Journal);
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void Find_all_is_in_hierarchy_order_and_skips_inactive_unless_asked()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // Created after b but placed under a, so hierarchy order (a, a1, b) differs from creation
        // order.
        var a1 = new SceneObject("a1");
        a1.Transform.SetParent(a.Transform);
        var pa = a.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        var pa1 = a1.AddComponent<Probe>();
        a1.SetActive(false);

        Assert.Equal(new[] { pa, pb }, _host.FindAll<Probe>());
        Assert.Equal(new[] { pa, pa1, pb }, _host.FindAll<Probe>(includeInactive: true));
        Assert.Same(pa, a.GetComponentInChildren<Probe>());
        Assert.Equal(new[] { pa, pa1 }, a.GetComponentsInChildren<Probe>(includeInactive: true));
        // The search begins at the object itself, not at its parent.
        Assert.Same(pa1, a1.GetComponentInParent<Probe>(includeInactive: true));
        var bare = new SceneObject("bare");
        bare.Transform.SetParent(a1.Transform);
        // The nearest probe sits on the inactive a1, so the default search passes over it and goes
        // on to a.
        Assert.Same(pa, bare.GetComponentInParent<Probe>());
        Assert.Same(pa1, bare.GetComponentInParent<Probe>(includeInactive: true));
    }

    private sealed class Thrower : Behaviour
    {
        public int Calls { get; private set; }

        protected override void Update()
        {
            // Counted before the throw, so failed calls are included.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }
}
