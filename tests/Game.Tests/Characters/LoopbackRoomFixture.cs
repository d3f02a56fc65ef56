using Game.Data;
using Game.Server.Records;

namespace Game.Tests.Characters;

/// <summary>Tests of soldiers over the loopback room: its two clients, and the one character their soldiers wear.</summary>
public abstract class LoopbackRoomFixture : GameStateFixture
{
    protected const string PlayerPath = "NetworkPrefabs/Player";

    protected LoopbackRoomFixture()
    {
        Room = new LoopbackRoom(Host);
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
    }

    protected LoopbackRoom Room { get; }

    public override void Dispose()
    {
        Room.Dispose();
        base.Dispose();
    }
}
