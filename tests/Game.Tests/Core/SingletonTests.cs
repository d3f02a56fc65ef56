/*
 * Checks how the singleton base classes create, find, keep and replace their instances, for
 * components, scene objects, assets and plain lazy objects. The small types at the top each give a
 * base class one setting, such as persistence or a template path, and the tests reach them through
 * Instance. Component instances and flags belong to the current host, so the tests with several
 * hosts must call MakeCurrent before they compare. Destruction is often deferred, which is why a
 * step or scene load comes before the liveness checks.
 */
using Engine;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Tests.Core;

public sealed class SampleBehavior : SingletonBehavior<SampleBehavior>
{
}

public sealed class PersistentBehavior : SingletonBehavior<PersistentBehavior>
{
    /// <summary>
    /// Persistence is set in the constructor here, whereas the SingletonBehaviour types answer
    /// through an overridden method.
    /// </summary>
    public PersistentBehavior()
    {
        Persistent = true;
    }
}

[Resource("")]
public sealed class EmptyPathBehavior : SingletonBehavior<EmptyPathBehavior>
{
}

public sealed class SampleBehaviour : SingletonBehaviour<SampleBehaviour>
{
    protected override bool IsPersistent() => true;
}

public sealed class NonPersistentBehaviour : SingletonBehaviour<NonPersistentBehaviour>
{
    protected override bool IsPersistent() => false;
}

/// <summary>
/// No test registers this path, so each access meets a missing template.
/// </summary>
[Resource("Singletons/Missing")]
public sealed class TemplatedBehaviour : SingletonBehaviour<TemplatedBehaviour>
{
    protected override bool IsPersistent() => true;
}

public sealed class SingletonTests : GameStateFixture
{
    [Fact]
    public void FirstAccess_CreatesOneObjectNamedAfterTheType()
    {
        var behavior = SampleBehavior.Instance;
        var behaviour = SampleBehaviour.Instance;
        var emptyPath = EmptyPathBehavior.Instance;

        Assert.Same(behavior, SampleBehavior.Instance);
        // The two base classes name their objects differently: this one uses the full type name
        // with its namespace, the other the short type name.
        Assert.Equal("Game.Tests.Core.SampleBehavior", behavior!.SceneObject.Name);
        Assert.Equal("SampleBehaviour", behaviour!.SceneObject.Name);
        Assert.Equal("Game.Tests.Core.EmptyPathBehavior", emptyPath!.SceneObject.Name);
        Assert.Single(Host.FindAll<SampleBehavior>());
        Assert.Single(behavior.SceneObject.Components.OfType<SampleBehavior>());
        Assert.True(SampleBehavior.Instantiated);
        Assert.False(SampleBehavior.Destroyed);
    }

    [Fact]
    public void Duplicates_KeepTheFirstFound_WarnOnce_AndMarkTheTypeDestroyed()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        var first = new SceneObject("first").AddComponent<SampleBehavior>();
        var second = new SceneObject("second").AddComponent<SampleBehavior>();

        Assert.Same(first, SampleBehavior.Instance);
        // The surplus copy is checked only after a step has let its destruction take effect.
        // Engine objects convert to false once destroyed, which the asserts below rely on.
        Host.Step(0.1f);

        Assert.False(second);
        Assert.True(first);
        Assert.Single(Log.Texts, t => t.Contains("There is more than one instance of Singleton of type \"Game.Tests.Core.SampleBehavior\""));
        // Losing the duplicate sets the flags for the whole type, although the first copy is alive
        // and Instance still returns it. The flags therefore do not tell whether an instance can
        // be had.
        Assert.True(SampleBehavior.Destroyed);
        Assert.False(SampleBehavior.Instantiated);
        Assert.Same(first, SampleBehavior.Instance);
    }

    [Fact]
    public void NonPersistentComponentInTheScene_IsFoundOnFirstAccess()
    {
        var placed = new SceneObject("placed").AddComponent<NonPersistentBehaviour>();
        // The component sits in an ordinary scene, and being found does not move it to the
        // persistent one, so the scene load below destroys it.
        Assert.NotSame(Host.Scenes.PersistentScene, placed.SceneObject.Scene);

        Assert.Same(placed, NonPersistentBehaviour.Instance);
        LoadNextScene();
        Assert.False(placed);
    }

    [Fact]
    public void PersistentOnes_SurviveASceneLoad_AndALaterCopyDestroysItself()
    {
        var kept = SampleBehaviour.Instance!;
        var placedBefore = PersistentBehavior.Instance!;

        LoadNextScene();
        // An instance already exists, so the new copy removes itself and the kept one stays
        // current.
        var copy = new SceneObject("copy").AddComponent<SampleBehaviour>();
        Host.Step(0.1f);

        Assert.True(kept);
        Assert.True(placedBefore);
        Assert.False(copy);
        Assert.Same(kept, SampleBehaviour.Instance);
    }

    [Fact]
    public void MissingTemplate_LogsAndTriesAgainOnTheNextAccess()
    {
        Assert.Null(TemplatedBehaviour.Instance);
        Assert.Null(TemplatedBehaviour.Instance);

        // The failure is not remembered: two accesses give two lines, so a template registered
        // later could still be found. No half-made object is left behind.
        Assert.Equal(2, Log.Texts.Count(t => t == "Could not find Prefab 'Singletons/Missing' on Resources for Singleton of type 'Game.Tests.Core.TemplatedBehaviour'."));
        Assert.Empty(Host.FindAll<TemplatedBehaviour>());
    }

    [Resource("Singletons/Runner")]
    public sealed class FromTemplate : SingletonBehaviour<FromTemplate>
    {
        public int Setting;

        protected override bool IsPersistent() => true;
    }

    [Fact]
    public void TemplatePath_MakesTheObjectFromTheTemplate_NamedByThePath()
    {
        var template = SceneObject.CreateTemplate("Runner");
        // The value 7 differs from the default 0, so it shows that the instance was copied from
        // the template and not built empty.
        template.AddComponent<FromTemplate>().Setting = 7;
        Host.Resources.Register("Singletons/Runner", () => template);

        var instance = FromTemplate.Instance!;

        Assert.Equal("Singletons/Runner", instance.SceneObject.Name);
        Assert.Equal(7, instance.Setting);
        Assert.Single(Host.FindAll<FromTemplate>());
        Assert.Same(Host.Scenes.PersistentScene, instance.SceneObject.Scene);
    }

    [Fact]
    public void ANewHost_StartsEverySingletonClean()
    {
        var old = SampleBehaviour.Instance;
        using (var other = new HeadlessHost())
        {
            // A new host becomes current as it is created, so this access makes a separate
            // instance.
            Assert.NotSame(old, SampleBehaviour.Instance);
        }

        // The first host has to be made current again before its instance can be compared.
        Host.MakeCurrent();
        Assert.Same(old, SampleBehaviour.Instance);
    }

    [Fact]
    public void Each_of_several_hosts_keeps_its_own_instance_and_flags_when_they_take_turns()
    {
        var first = SampleBehavior.Instance;
        using var other = new HeadlessHost();
        var second = SampleBehavior.Instance;

        Host.MakeCurrent();
        Assert.True(SampleBehavior.Instantiated);
        Assert.Same(first, SampleBehavior.Instance);
        other.MakeCurrent();
        Assert.True(SampleBehavior.Instantiated);
        Assert.Same(second, SampleBehavior.Instance);
        Assert.NotSame(first, second);
        // The fixture's host is made current again before the other one is disposed at the end of
        // the method.
        Host.MakeCurrent();
    }

    [Asset("Settings", "Samples/Sample", "json")]
    public sealed class SampleAsset : SingletonAsset<SampleAsset>
    {
        public int Value { get; set; } = 3;
    }

    public sealed class UnmarkedAsset : SingletonAsset<UnmarkedAsset>
    {
    }

    [Fact]
    public void Asset_MissingResourceGivesAKeptDefault_MissingAttributeGivesNothing()
    {
        var asset = SampleAsset.Instance;

        Assert.Equal(3, asset!.Value);
        Assert.Same(asset, SampleAsset.Instance);
        // The order matters: the load fails first, then a default is created and kept, which is
        // why the second access adds no lines.
        Assert.Equal(
            new[] { "[SampleAsset::LoadAsset] Samples/Sample load fail", "[SampleAsset::CreateAsset] Samples/Sample creation success" },
            Log.Texts.Where(t => t.StartsWith("[SampleAsset::")));

        Assert.Null(UnmarkedAsset.Instance);
        Assert.Null(UnmarkedAsset.Instance);
        // Without the attribute nothing is created or kept, so each access returns null and logs
        // again.
        Assert.Equal(2, Log.Texts.Count(t => t == "[UnmarkedAsset::LoadAsset] AssetAttribute required"));
    }

    public sealed class OwnObject : SingletonSceneObject<OwnObject>
    {
    }

    [Fact]
    public void SceneObjectSingleton_IsKeptAcrossLoads_AndRemadeOnceDestroyed()
    {
        var first = OwnObject.Instance;
        LoadNextScene();
        Assert.Same(first, OwnObject.Instance);
        Assert.Equal("OwnObject", first.SceneObject.Name);

        EngineObject.DestroyImmediate(first.SceneObject);

        // Instance notices that the kept object was destroyed and makes a new one instead of
        // returning the dead reference.
        Assert.NotSame(first, OwnObject.Instance);
        Assert.True(OwnObject.Instance);
    }

    public sealed class Counted : LazySingleton<Counted>
    {
        public static int Made;

        public Counted()
        {
            Made++;
        }
    }

    public sealed class OtherLazy : LazySingleton<OtherLazy>
    {
    }

    [Fact]
    public void LazySingleton_IsMadeOnceOnFirstAccess()
    {
        // Made is static, so it is zeroed together with the reset of the instance. Otherwise an
        // earlier access could leave the count wrong.
        Counted.ResetForTests();
        Counted.Made = 0;

        Assert.Same(Counted.Instance, Counted.Instance);
        Assert.Equal(1, Counted.Made);
        // Each type deriving from the generic base has its own instance, so making one does not
        // fill the other.
        Assert.NotSame((object)Counted.Instance, OtherLazy.Instance);
    }
}
