/*
 * Checks the flight and removal of a single meteorite and the controller that rains copies of one.
 * Rock builds the meteorite with its tumbling child and trigger; tests then step the host and look
 * at position, visibility and whether the object still exists. Boom is called directly, so no real
 * collision is needed.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle.Royale;
using Game.Core.Utils;
using Game.World.Sceneobjects;

namespace Game.Tests.Battle.Royale;

/// <summary>The decorative meteorite shower, stepped at fixed frames.</summary>
public sealed class MeteoriteTests : GameStateFixture
{
    private static Meteorite Rock(string name)
    {
        var root = new SceneObject(name);
        var meteorite = root.AddComponent<Meteorite>();
        var rock = new SceneObject("Rock");
        rock.Transform.SetParent(root.Transform, false);
        meteorite.rotator = rock.AddComponent<MeteoriteRotator>();
        meteorite._trigger = root.AddComponent<TriggerEnterExit>();
        return meteorite;
    }

    [Fact]
    public void A_meteorite_that_touches_nothing_flies_on_tumbling_and_is_gone_after_a_minute()
    {
        var meteorite = Rock("Meteorite");
        Host.Step(0.1f);
        var spin = meteorite.rotator!.degreesPerSecond;
        Assert.All([spin.X, spin.Y, spin.Z], d => Assert.InRange(d, -500f, 500f));

        Host.RunFrames(100, 0.1f);
        // 101 steps have run, the single one above and these 100, and each moves the meteorite 0.2
        // along z: 20.2 in all.
        Assert.Equal(0.2f * 101, meteorite.Transform.Position.Z, 1);
        Host.RunSeconds(55f, 0.1f);

        // A destroyed component converts to false. About 65 seconds have passed by now, beyond the
        // one-minute life.
        Assert.False(meteorite);
    }

    [Fact]
    public void A_touch_hides_the_rock_and_removes_the_meteorite_a_second_later()
    {
        var meteorite = Rock("Meteorite");
        Host.Step(0.1f);
        var other = new SceneObject("Wall").AddComponent<BoxCollider>();

        // Two touches in a row both count as explosions, and the second does not keep the
        // meteorite from being removed on time.
        meteorite.Boom(other);
        meteorite.Boom(other);
        Assert.Equal(2, meteorite.Explosions);
        Assert.False(meteorite.rotator!.SceneObject.ActiveSelf);
        Host.RunSeconds(1.2f, 0.1f);

        Assert.False(meteorite);
    }

    [Fact]
    public void The_rain_drops_copies_around_the_throw_point_while_enabled()
    {
        var source = Rock("Source");
        source.SceneObject.SetActive(false);
        var parent = new SceneObject("Meteorites");
        var throwPoint = new SceneObject("Throw point");
        throwPoint.Transform.Position = new Vector3(100, 200, 100);
        var rain = new SceneObject("Rain").AddComponent<MeteoriteRainController>();
        rain.throwPoint = throwPoint.Transform;
        rain.sourceMeteorite = source.SceneObject;
        rain.parentMeteorite = parent.Transform;
        // Switching off first makes the next line a real change from off to on, whatever the
        // starting value.
        rain.Enabled = false;
        rain.Enabled = true;

        Host.RunSeconds(10f, 0.1f);
        rain.Enabled = false;
        var count = parent.Transform.ChildCount;
        Host.RunSeconds(5f, 0.1f);

        Assert.InRange(count, 7, 200);
        // Once the rain is off no copy may be added; the count can still fall as meteorites are
        // removed.
        Assert.True(parent.Transform.ChildCount <= count);
        // Copies keep the throw point's height of 200 and spread up to 50 to each side of its x of
        // 100. Z is not checked, since meteorites fly along it.
        Assert.All(Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).Position), p =>
        {
            Assert.Equal(200f, p.Y);
            Assert.InRange(p.X, 50f, 150f);
        });
    }
}
