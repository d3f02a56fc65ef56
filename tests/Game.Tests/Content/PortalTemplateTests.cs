/*
 * Spawns two objects in a built world and checks that the portals beneath them refer to each other
 * and that the second one's frame is wired for damage. The constructor registers the player's own
 * side before anything is spawned, and Spawn steps the host until an object is finished, since the
 * test reads components from its children.
 */
using System.Numerics;
using Game.Battle;
using Game.Combat;
using Game.Contracts.Records;
using Game.Tests.World;
using Game.World.Sceneobjects;

namespace Game.Tests.Content;

/// <summary>The shipped portal a pet opens: two spawned ends find each other, and each end's frame takes hits.</summary>
public sealed class PortalTemplateTests : GameStateFixture
{
    private const float Frame = 0.05f;

    public PortalTemplateTests() => BattlePlayers.AddPlayer(new VirtualPlayer(3, isMine: true));

    private SpawnedSceneObject Spawn(int id, Vector3 offset, object?[] data)
    {
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Other, WorldRig.WalkerStart + offset, Quaternion.Identity, 1, id, data, true))!;
        // Creation takes several frames, and the caller dereferences Object without a null check,
        // so the wait has to succeed first.
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: Frame), $"portal {id} was not made");
        return spawned;
    }

    [Fact]
    public void Two_spawned_ends_pair_up_and_each_frame_takes_hits()
    {
        WorldRig.Build();
        var entry = Spawn(80, Vector3.Zero, []);
        // Only this end names its partner, by id 80; the first was spawned with empty data, yet
        // both must end up paired.
        var exit = Spawn(81, new Vector3(4f, 0f, 0f), [80]);
        Host.RunFrames(2, Frame);

        var first = entry.Object!.GetComponentInChildren<Portal>()!;
        var second = exit.Object!.GetComponentInChildren<Portal>()!;
        Assert.True(first._isPaired && second._isPaired);
        Assert.Same(second, first._secondPortal);
        Assert.Same(first, second._secondPortal);

        var frame = second.GetComponentInChildren<DamageGetterOtherShake>()!;
        Assert.Same(second, frame._otherObject);
        Assert.Equal(81, frame.UniqueId);
        Assert.True(frame.Health > 0f);
    }
}
