/*
 * Runs the Wasteland scene for 20 seconds and follows the meteorites its rain controller drops,
 * from the first rumble to the blast and the removal. The object pool is set up after the scene is
 * loaded and before the first step. The frame loop gathers the meteorites it meets, and those that
 * have burst, into two sets; the checks after the loop read these sets and the blast objects in
 * the scene.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Battle.Royale;
using Game.Core.Pools;

namespace Game.Tests.World;

/// <summary>The royale map's meteorite shower, as the map scene carries it, run frame by frame.</summary>
public sealed class MeteoriteShowerSceneTests : GameStateFixture
{
    [Fact]
    public void The_royale_map_rains_rumbling_meteorites_that_burst_on_the_ground_and_go_away()
    {
        Assert.NotNull(Host.Scenes.LoadScene("Wasteland"));
        ObjectPooler.InitOnScene();
        var rain = Assert.Single(EngineHost.Current.FindAll<MeteoriteRainController>());
        var source = rain.sourceMeteorite!.GetComponent<Meteorite>()!;
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.NotNull(source.rotator);
        Assert.NotNull(source._trigger);

        // A bot's sight volume in the flight path, which a meteorite passes through.
        var sight = new SceneObject("Sight") { Layer = 2 };
        // The sphere spans heights 10 to 70, so a meteorite that burst on it would leave a blast
        // above the 8 m limit checked at the end.
        sight.Transform.Position = new Vector3(0, 40, 10);
        sight.AddComponent<SphereCollider>().Radius = 30f;
        sight.GetComponent<SphereCollider>()!.IsTrigger = true;
        sight.AddComponent<Rigidbody>().IsKinematic = true;

        var seen = new HashSet<Meteorite>();
        var burst = new HashSet<Meteorite>();
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Step(1f / 30f);
            foreach (var meteorite in EngineHost.Current.FindAll<Meteorite>())
            {
                if (seen.Add(meteorite))
                {
                    var rumble = meteorite.rotator!.GetComponent<AudioSource>()!;
                    Assert.True(rumble is { IsPlaying: true, Loop: true, DopplerLevel: 0f, Clip.Length: > 0.5f }, "a falling meteorite does not rumble steadily");
                }

                if (meteorite.Explosions > 0)
                {
                    burst.Add(meteorite);
                }
            }
        }

        Assert.InRange(seen.Count, 5, 100);
        Assert.NotEmpty(burst);
        Assert.All(burst, m => Assert.False(m.rotator!.SceneObject.ActiveSelf));
        // Inactive objects are included because a blast that has run out may already be switched
        // off, while its position still tells where it burst.
        var blasts = EngineHost.Current.FindAll<TimeToDisableOrPool>(includeInactive: true).Select(b => b.Transform.Position).ToList();
        Assert.NotEmpty(blasts);
        // On the ground or on a cover: the plain's covers stand 5 m high, and a blast sits a meteorite's size above.
        Assert.All(blasts, p => Assert.InRange(p.Y, -1f, 8f));
        Assert.All(blasts, p => Assert.True(p.X is > -55f and < 55f && p.Z is > -60f and < 90f, $"a meteorite burst at {p}, off the open plain"));
        // Fewer children than meteorites seen means that some have left the parent again.
        Assert.True(rain.parentMeteorite!.ChildCount < seen.Count, "burst meteorites are never removed");
    }
}
