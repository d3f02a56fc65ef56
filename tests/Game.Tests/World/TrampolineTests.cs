/*
 * Places a trampoline at the origin and a player 20 units away, then moves the player into the
 * trigger volume and compares the walker's upward momentum before and after one frame. Both
 * helpers assemble their objects while inactive and activate them last, so the components start
 * with their siblings in place.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Utils;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>A trampoline throwing only the players this client controls.</summary>
public sealed class TrampolineTests : GameStateFixture
{
    private static Trampoline TrampolineAt(Vector3 position)
    {
        var root = new SceneObject("Trampoline");
        root.SetActive(false);
        root.Transform.Position = position;
        var volume = root.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2, 2, 2);
        volume.IsTrigger = true;
        var trampoline = root.AddComponent<Trampoline>();
        // Assigned before activation, so the trampoline already has its trigger when it starts.
        trampoline._trigger = root.AddComponent<TriggerEnterExit>();
        root.SetActive(true);
        return trampoline;
    }

    private static (PlayerController Player, AdvancedWalkerController Walker) Player(bool mine)
    {
        var soldier = new SceneObject("Player");
        soldier.SetActive(false);
        soldier.Transform.Position = new Vector3(0, 0, 20);
        soldier.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        soldier.AddComponent<Rigidbody>().IsKinematic = true;
        var walker = soldier.AddComponent<AdvancedWalkerController>();
        var player = soldier.AddComponent<PlayerController>();
        soldier.SetActive(true);
        player.IsMine = mine;
        return (player, walker);
    }

    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 0f)]
    public void Stepping_on_gives_the_own_player_60_upward_and_a_remote_one_nothing(bool mine, float up)
    {
        TrampolineAt(Vector3.Zero);
        var (player, walker) = Player(mine);
        // Two frames pass with the player outside the volume, which reaches only 1 unit from the
        // origin. The baseline is read after them, so momentum gathered earlier, such as from
        // falling, drops out of the difference.
        Host.RunFrames(2, 0.02f);
        var before = walker.GetMomentum().Y;

        player.Transform.Position = Vector3.Zero;
        Host.RunFrames(1, 0.02f);

        Assert.Equal(up, walker.GetMomentum().Y - before, 1);
    }
}
