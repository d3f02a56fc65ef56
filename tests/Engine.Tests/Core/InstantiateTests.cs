/*
 * Covers cloning of templates, plus scene replacement and host disposal. The cloning tests fill a
 * Part with references, lists and plain settings, instantiate it, and compare identities: what
 * lies inside the template must point into the clone, while outside objects are shared. Part also
 * journals its Awake calls, which shows whether and when a copy came alive. The host field must
 * exist before scene objects are created, and each test gets its own.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Clone_remaps_internal_references_and_shares_external_ones()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("Gun");
        var muzzle = SceneObject.CreateTemplate("Muzzle");
        muzzle.Transform.SetParent(template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var part = template.AddComponent<Part>();
        part.Muzzle = muzzle.Transform;
        part.Target = outside;
        part.Numbers = new List<int> { 1, 2 };
        part.Settings = new PartSettings { Speed = 3 };
        // Points at a component on the child, so remapping is tested for components as well as for
        // transforms.
        part.Other = muzzle.AddComponent<Part>();

        Assert.Empty(part.Events);
        // Works on the template's whole hierarchy; the position applies to the root, and the child
        // keeps its local offset.
        var clone = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var clonePart = clone.GetComponent<Part>()!;

        Assert.Equal("Gun(Clone)", clone.Name);
        Assert.NotSame(part, clonePart);
        Assert.Same(clone.Transform.Find("Muzzle"), clonePart.Muzzle);
        Assert.Same(clone.Transform.Find("Muzzle")!.SceneObject.GetComponent<Part>(), clonePart.Other);
        Assert.Same(outside, clonePart.Target);
        Assert.Equal(new[] { 1, 2 }, clonePart.Numbers);
        // Equal content in a different list: changing the clone's numbers must not reach the
        // template.
        Assert.NotSame(part.Numbers, clonePart.Numbers);
        Assert.NotSame(part.Settings, clonePart.Settings);
        Assert.Equal(3, clonePart.Settings!.Speed);
        // Root at (5, 0, 0) plus the muzzle's local (0, 0, 1).
        Assert.Equal(new Vector3(5, 0, 1), clonePart.Muzzle!.Position);

        // Templates never hear callbacks; clones do.
        Assert.Empty(part.Events);
        // Awake writes the name of Muzzle, so seeing it here proves that references were already
        // remapped when Awake ran. The child has no Muzzle, hence the trailing colon, and only the
        // root's name gains the suffix.
        Assert.Equal(new[] { "Awake:Gun(Clone):Muzzle", "Awake:Muzzle:" }, clonePart.Events.Concat(clonePart.Other!.Events));
    }

    [Fact]
    public void Clone_under_parent_keeps_local_placement_and_inactive_templates_stay_inactive()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.SetActive(false);
        var part = template.AddComponent<Part>();

        // Passing a component clones its whole object and returns the matching component of the
        // copy.
        var clone = EngineObject.Instantiate(part, parent.Transform);
        // The local (1, 0, 0) is kept under a parent at (0, 10, 0), so the world position is their
        // sum.
        Assert.Equal(new Vector3(1, 10, 0), clone.Transform.Position);
        Assert.False(clone.SceneObject.ActiveSelf);
        Assert.Empty(clone.Events);
        clone.SceneObject.SetActive(true);
        // Awake was held back by the inactive state and runs once, on the first activation.
        Assert.Single(clone.Events);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_replacement()
    {
        var kept = new SceneObject("kept");
        var dropped = new SceneObject("dropped");
        EngineObject.KeepAcrossSceneLoads(kept);
        _host.Scenes.ReplaceAllWith("Next");
        // The implicit conversion to bool tells whether the object is still alive; the variable
        // itself is not null in either case.
        Assert.True(kept);
        Assert.False(dropped);
        Assert.Equal("Next", _host.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("kept"));
    }

    [Fact]
    public void Run_time_state_marked_non_serialized_is_not_copied()
    {
        var template = SceneObject.CreateTemplate("t");
        var part = template.AddComponent<Part>();
        part.Registration = new object();
        part.Listeners.Add(() => { });

        var clone = EngineObject.Instantiate(part);
        Assert.Null(clone.Registration);
        // The clone has the empty list from its own initializer, so the template's listener is
        // neither copied nor shared.
        Assert.Empty(clone.Listeners);
        Assert.NotSame(part.Listeners, clone.Listeners);
    }

    [Fact]
    public void Disposing_the_host_closes_its_systems()
    {
        var system = new ClosingSystem();
        _host.AddSystem(system);
        // The test class disposes the host again afterwards, so a repeated Dispose has to be
        // harmless.
        _host.Dispose();
        Assert.True(system.Closed);
    }

    private sealed class ClosingSystem : IEngineSystem, IDisposable
    {
        public bool Closed { get; private set; }

        public void Dispose() => Closed = true;
    }

    [Serializable]
    public sealed class PartSettings
    {
        public int Speed;
    }

    private sealed class Part : Behaviour
    {
        public Transform? Muzzle;
        public SceneObject? Target;
        public Part? Other;
        public List<int>? Numbers;
        public PartSettings? Settings;

        [NonSerialized]
        public object? Registration;

        /// <summary>
        /// The attribute cannot sit on a property, so it is aimed at the backing field.
        /// </summary>
        [field: NonSerialized]
        public List<Action> Listeners { get; } = new();

        public List<string> Events { get; } = new();

        protected override void Awake() => Events.Add($"Awake:{Name}:{Muzzle?.Name}");
    }
}
