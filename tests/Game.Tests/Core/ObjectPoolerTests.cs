/*
 * Checks the object pool and the small components that park, hide or switch scene objects. The
 * pool keeps its objects under an inactive holder named after the pool, and an object counts as
 * available for as long as it stays under that holder. Taking one therefore has two steps: ask for
 * the transform, then move it to another parent. The constructor registers the prefabs and only
 * then sets up the pooler, which is itself built from a registered prefab.
 */
using System.Numerics;
using Engine;
using Engine.App;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class ObjectPoolerTests : GameStateFixture
{
    private const float Dt = 0.1f;

    public ObjectPoolerTests()
    {
        Host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        // Registered as factories, so a template is built when the pool loads the path.
        Host.Resources.Register("Effects/Spark", () => SceneObject.CreateTemplate("SparkPrefab"));
        Host.Resources.Register("Effects/Mover", () =>
        {
            var template = SceneObject.CreateTemplate("MoverPrefab");
            var wiz = template.AddComponent<WizTween>();
            wiz.moveMe = new Vector3(1, 0, 0);
            wiz.returnToPoolAfter = 2;
            return template;
        });
        ObjectPooler.InitOnScene();
    }

    [Fact]
    public void FirstRequest_MakesAnInactiveHolder_AndUnmovedObjectsAreHandedOutAgain()
    {
        Assert.Equal("Pool", ObjectPooler.Container!.Name);
        // This lookup never creates anything, so it is null until GetPoolTransform has made the
        // pool.
        Assert.Null(ObjectPooler.GetPoolTransformOrNull("Spark"));

        var spark = ObjectPooler.GetPoolTransform("Spark", "Effects/Spark")!;
        Assert.Equal("Spark", spark.Name);
        Assert.Equal("Spark_Container", spark.Parent!.Name);
        Assert.False(spark.Parent.SceneObject.ActiveSelf);
        Assert.False(spark.SceneObject.ActiveInHierarchy);
        // The object was not moved out of its holder, so the next request returns it again. A
        // caller that forgets to reparent would share it with the next one.
        Assert.Same(spark, ObjectPooler.GetPoolTransform("Spark", "Effects/Spark"));

        // The object's own active flag was on all along; only the inactive holder kept it hidden,
        // so leaving the holder is enough to show it.
        spark.SetParent(null);
        Assert.True(spark.SceneObject.ActiveInHierarchy);
        Assert.NotSame(spark, ObjectPooler.GetPoolTransform("Spark", "Effects/Spark"));
        Assert.Null(ObjectPooler.GetPoolTransform("Missing", "Effects/Missing"));
    }

    [Fact]
    public void ReturnUnderAnotherName_AndIncrease_FillThatPool()
    {
        var stray = new SceneObject("Stray");
        ObjectPooler.ReturnToPool(stray, "Smoke");
        // No resource is registered for this path, so the object can only have come from the pool.
        // The name given on return decides the pool, not the object's own name.
        Assert.Same(stray.Transform, ObjectPooler.GetPoolTransform("Smoke", "Effects/Smoke"));

        // The pool name is the last part of the path, so Effects/Spark fills the pool Spark.
        ObjectPooler.IncreasePoolObjects("Effects/Spark", 3);
        var holder = ObjectPooler.GetPoolTransformOrNull("Spark")!.Parent!;
        Assert.Equal(3, holder.ChildCount);
        Assert.All(holder.Children, c => Assert.Equal("Spark", c.Name));
        // A count of zero and a path without a resource both add nothing, and the second leaves no
        // object to hand out.
        ObjectPooler.IncreasePoolObjects("Effects/Spark", 0);
        ObjectPooler.IncreasePoolObjects("Effects/Nothing", 3);
        Assert.Equal(3, holder.ChildCount);
        Assert.Null(ObjectPooler.GetPoolTransformOrNull("Nothing"));
    }

    [Fact]
    public void WizTween_ParksItselfAfterItsTime_AndStartsAgainWhenTaken()
    {
        var mover = ObjectPooler.GetPoolTransform("Mover", "Effects/Mover")!;
        mover.SetParent(null);
        Host.RunSeconds(1f, Dt);
        // The mover covers about one unit per second along X; the range allows for the 0.1 second
        // steps.
        Assert.InRange(mover.Position.X, 0.8f, 1.1f);
        // Brings the total to 2.2 seconds, past the return time of 2.
        Host.RunSeconds(1.2f, Dt);
        Assert.Equal("Mover_Container", mover.Parent!.Name);
        var parked = mover.Position.X;
        Host.RunSeconds(1f, Dt);
        Assert.Equal(parked, mover.Position.X);

        Assert.Same(mover, ObjectPooler.GetPoolTransform("Mover", "Effects/Mover"));
        // Leaving the holder starts the movement and the timer afresh, but the position is kept:
        // it goes on from where it was parked and parks again after another 2.2 seconds.
        mover.SetParent(null);
        Host.RunSeconds(1f, Dt);
        Assert.True(mover.Position.X > parked + 0.5f);
        Host.RunSeconds(1.2f, Dt);
        Assert.Equal("Mover_Container", mover.Parent!.Name);
    }

    [Fact]
    public void PoolTimer_OfTimeZeroParksOnItsFirstFrame_AndRealTimeRunsWhileGameTimeStands()
    {
        var timed = new SceneObject("Shell");
        // The time is left at its default, so a single step is enough to park the object in a pool
        // named after it.
        timed.AddComponent<TimeToDisableOrPool>()._type = ExpireAction.POOL;
        Host.Step(Dt);
        Assert.Equal("Shell_Container", timed.Transform.Parent!.Name);

        // With game time standing still the scaled timer never reaches 0.5, while the one that
        // ignores the scale passes it within the second and hides its object.
        Time.TimeScale = 0;
        var scaled = new SceneObject("Scaled").AddComponent<TimeToDisableOrPool>();
        scaled.time = 0.5f;
        var real = new SceneObject("Real").AddComponent<TimeToDisableOrPool>();
        real.time = 0.5f;
        real._ignoreTimeScale = true;
        Host.RunSeconds(1f, Dt);
        Assert.True(scaled.SceneObject.ActiveSelf);
        Assert.False(real.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switcher_CyclesTheShownObject_AndPlatformActivator_HidesOnOtherPlatforms()
    {
        var objects = new[] { new SceneObject("A"), new SceneObject("B"), new SceneObject("C") };
        objects[1].SetActive(false);
        objects[2].SetActive(false);
        var switcher = new SceneObject("Switcher").AddComponent<SceneObjectsSwitcher>();
        switcher._gameObjectsToActivate = objects;
        // The switcher moves on from the object now shown: A to B, then from C back round to A.
        switcher.SwitchObjects();
        Assert.Equal([false, true, false], objects.Select(o => o.ActiveSelf));
        switcher.ActivateOnly(2);
        switcher.SwitchObjects();
        Assert.Equal([true, false, false], objects.Select(o => o.ActiveSelf));
        // With no object shown there is nothing to move on from, so the call activates none.
        objects[0].SetActive(false);
        switcher.SwitchObjects();
        Assert.Equal([false, false, false], objects.Select(o => o.ActiveSelf));

        Host.App.Platform = PlatformKind.Android;
        var iosOnly = new SceneObject("IosOnly");
        // Switched off before the component is added, so that its platform list is filled in by
        // the time activation makes it check.
        iosOnly.SetActive(false);
        iosOnly.AddComponent<PlatformObjectActivator>().platform = [PlatformObjectActivator.PlatformKind.IOS];
        iosOnly.SetActive(true);
        Assert.False(iosOnly.ActiveSelf);
        // With no platform list set the object is hidden, on Android as well.
        var android = new SceneObject("Android").AddComponent<PlatformObjectActivator>();
        Assert.False(android.SceneObject.ActiveSelf);
    }
}
