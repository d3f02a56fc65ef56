using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>
/// Tests of soldiers over the loopback room: its two clients, the one character their soldiers wear, and the ground
/// they stand on, as on a battle map (the soldiers' walking bodies fall without it).
/// </summary>
public abstract class LoopbackRoomFixture : GameStateFixture
{
    protected const string PlayerPath = "NetworkPrefabs/Player";

    protected LoopbackRoomFixture()
    {
        Room = new LoopbackRoom(Host);
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
        Ground = HasGround ? Abilities.AirborneCharacter.Ground() : null;

        // Both clients' soldiers share this one physics world, where a soldier and its copy stand in one place; in a
        // battle each copy lives in another process and never pushes its owner's body.
        Engine.Physics.PhysicsWorld.Current?.IgnoreLayerCollision(
            Game.Characters.Core.LocalPlayerLogic.RootLayer, Game.Characters.Core.RemotePlayerLogic.RemoteLayer);
    }

    /// <summary>A wide slab with its top at height 0, unless the tests go without.</summary>
    protected Engine.SceneObject? Ground { get; }

    /// <summary>Whether the room's scene has the ground.</summary>
    protected virtual bool HasGround => true;

    protected LoopbackRoom Room { get; }

    public override void Dispose()
    {
        Room.Dispose();
        base.Dispose();
    }
}
