using LocalServer;
using Realtime.Server;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// The rig's room server tells what it sees to the local server running now, which a test may restart on the same
/// state while the rooms go on.
/// </summary>
internal sealed class ServerWitness(Func<LocalGameServer> server) : IRoomWitness
{
    public void Entered(RoomSighting sighting) => server().Witness.Entered(sighting);

    public void Left(RoomSighting sighting) => server().Witness.Left(sighting);

    public void Changed(RoomSighting sighting, bool roomTable, IReadOnlyCollection<string> keys) => server().Witness.Changed(sighting, roomTable, keys);
}
