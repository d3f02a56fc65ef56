using Realtime;
using Realtime.Transport;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>One client of the soak: its connection, the kills it reported and what it did as master.</summary>
internal sealed class SoakPlayer
{
    public SoakPlayer(int slot, int serverPort)
    {
        Slot = slot;
        Udp = new LiteNetClientTransport(NetworkSoak.ConnectionKey);
        Counting = new CountingTransport(Udp);
        ServerPort = serverPort;
    }

    public int Slot { get; }

    public int ServerPort { get; }

    public LiteNetClientTransport Udp { get; }

    public CountingTransport Counting { get; }

    public RealtimeClient Client { get; set; } = null!;

    /// <summary>False once it quit for good; a dropped client stays in the battle and comes back.</summary>
    public bool InBattle { get; set; } = true;

    /// <summary>False while it is dropped out.</summary>
    public bool Connected { get; set; } = true;

    /// <summary>Its actor number in the room, kept while it is dropped out.</summary>
    public int Actor { get; set; }

    /// <summary>Kill reports not yet acknowledged by a master: sequence number, killer, victim.</summary>
    public List<(int Seq, string Killer, string Victim)> Pending { get; } = new();

    /// <summary>Kill reports made so far.</summary>
    public int Reported { get; set; }

    /// <summary>The master's own copy of the battle keys it writes, so that it never acts on an echo not yet back.</summary>
    public Dictionary<string, int>? Mirror { get; set; }

    /// <summary>When, in battle seconds, it last asked for or handed over each car.</summary>
    public Dictionary<int, double> AskedOwnership { get; } = new();

    /// <summary>The battles whose end it reported.</summary>
    public HashSet<int> Finished { get; } = new();

    /// <summary>Pickups this client asked to take.</summary>
    public HashSet<int> Asked { get; } = new();
}
