using Engine;
using Realtime;

namespace EndToEnd.Tests.Rig;

/// <summary>Services a client's realtime connection once a frame on its host, as the game's battle flow does.</summary>
public sealed class RealtimeService : Behaviour
{
    public RealtimeClient? Client { get; set; }

    protected override void Update() => Client?.Service();
}
