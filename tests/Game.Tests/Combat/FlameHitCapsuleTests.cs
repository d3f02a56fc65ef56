/*
 * Checks which colliders a flame's capsule query reports, with and without a wall, and when there
 * are more targets than its buffer holds. Each test places boxes on the line of the flame, builds
 * the capsule and runs one frame before querying. Only the first count entries of the returned
 * array are read.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat.Weapons;

namespace Game.Tests.Combat;

/// <summary>
/// A nozzle at the origin aiming along +Z with the flame from z 1 to z 6; the targets stand on a layer of the hit
/// mask, the walls on "Default", which stops the flame.
/// </summary>
public sealed class FlameHitCapsuleTests : GameStateFixture
{
    private static readonly int TargetMask = LayerMask.GetMask("OtherPlayer");

    /// <summary>
    /// Near spans z 2.5 to 3.5 and Far 5 to 6. A wall at 4.1 stands between them and leaves Near;
    /// one at 0.4 stands before the flame's start, so the query succeeds with nothing reached; one
    /// at -0.35, just behind the nozzle, makes the query return false.
    /// </summary>
    public static TheoryData<float?, bool, string[]> Walls() => new()
    {
        { null, true, ["Near", "Far"] },
        { -0.35f, false, [] },
        { 4.1f, true, ["Near"] },
        { 0.4f, true, [] },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_in_the_flame_shortens_it_and_a_wall_at_the_nozzle_stops_it(float? wallZ, bool open, string[] reached)
    {
        if (wallZ is { } z)
        {
            var wall = new SceneObject("Wall") { Layer = LayerMask.NameToLayer("Default") };
            wall.Transform.Position = new Vector3(0f, 1f, z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.1f);
        }

        Target("Near", new Vector3(0f, 1f, 3f), 1f);
        Target("Far", new Vector3(0f, 1f, 5.5f), 1f);
        var capsule = Capsule();
        Host.RunFrames(1);

        Assert.Equal(open, capsule.Query(out var colliders, out var count));

        // Both lists are sorted, so the order in which the query reports colliders does not
        // matter.
        var names = colliders.Take(count).Select(static c => c!.SceneObject.Name).Order().ToArray();
        Assert.Equal(reached.Order().ToArray(), names);
    }

    [Fact]
    public void A_flame_among_sixty_targets_reports_the_fifty_its_buffer_holds()
    {
        for (var i = 0; i < 60; i++)
        {
            // Boxes of 0.05 every 0.07 units do not overlap, and the last stands at 1.5 + 59 *
            // 0.07 = 5.63, before the flame's end at 6. All sixty are therefore in reach, and the
            // buffer sets the count of 50.
            Target("T" + i, new Vector3(0f, 1f, 1.5f + (i * 0.07f)), 0.05f);
        }

        var capsule = Capsule();
        Host.RunFrames(1);

        Assert.True(capsule.Query(out var colliders, out var count));

        Assert.Equal(50, count);
        Assert.All(colliders.Take(count), static c => Assert.NotNull(c));
    }

    private static FlameHitCapsule Capsule()
    {
        var origin = new SceneObject("Nozzle");
        origin.Transform.Position = new Vector3(0f, 1f, 0f);
        var start = new SceneObject("Start");
        start.Transform.Position = new Vector3(0f, 1f, 1f);
        var end = new SceneObject("End");
        end.Transform.Position = new Vector3(0f, 1f, 6f);
        return new FlameHitCapsule(origin.Transform, start.Transform, end.Transform, TargetMask);
    }

    private static void Target(string name, Vector3 position, float size)
    {
        var target = new SceneObject(name) { Layer = LayerMask.NameToLayer("OtherPlayer") };
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(size);
    }
}
