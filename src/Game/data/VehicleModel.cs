using Engine;
using Game.Contracts.Records;
using Logging;
using Realtime.Binding;

namespace Game.Data;

/// <summary>A vehicle of the built-in catalog: its tuning values, its placed blocks and the numbering of new blocks.</summary>
public class VehicleModel : CatalogModel
{
    public VehicleModel()
    {
        Enabled = true;
    }

    /// <summary>The wall-check distance of the vehicle camera.</summary>
    public float CameraDistance { get; set; }

    /// <summary>Ram damage factor; 0 means the vehicle does not ram.</summary>
    public float RamDamage { get; set; }

    /// <summary>A preset centre of mass; all three 0 means none.</summary>
    public float CenterOfMassX { get; set; }

    public float CenterOfMassY { get; set; }

    public float CenterOfMassZ { get; set; }

    /// <summary>Further tuning values, 0 for the built-in vehicle and read by no code yet.</summary>
    public float Tuning1 { get; set; }

    public float Tuning2 { get; set; }

    public float Tuning3 { get; set; }

    public float Tuning4 { get; set; }

    /// <summary>Set by the constructor.</summary>
    public bool Enabled { get; set; }

    public List<CarBlockModel> Blocks { get; private set; } = new();

    /// <summary>How many block numbers were issued.</summary>
    public int BlockCounter { get; private set; }

    /// <summary>
    /// The number of a new block: the count of issued numbers plus 1000 times the local player's number in the room
    /// (0 outside a room). A number that would not fit 16 bits is refused with an error line and gives -1.
    /// </summary>
    public short NextBlockId() => NextBlockId(LocalActorNumber());

    public short NextBlockId(int playerNumber)
    {
        var next = (long)BlockCounter + 1 + (playerNumber * 1000L);
        if (next > short.MaxValue || next < short.MinValue)
        {
            Log.Error($"[{nameof(VehicleModel)}::{nameof(NextBlockId)}] Block number {next} does not fit; refused");
            return -1;
        }

        BlockCounter++;
        return (short)next;
    }

    /// <summary>A new vehicle with the same name, values and flag and its own list of the same block records; id and counter 0.</summary>
    public VehicleModel Copy() => new()
    {
        Name = Name,
        CameraDistance = CameraDistance,
        RamDamage = RamDamage,
        CenterOfMassX = CenterOfMassX,
        CenterOfMassY = CenterOfMassY,
        CenterOfMassZ = CenterOfMassZ,
        Tuning1 = Tuning1,
        Tuning2 = Tuning2,
        Tuning3 = Tuning3,
        Tuning4 = Tuning4,
        Enabled = Enabled,
        Blocks = new List<CarBlockModel>(Blocks),
    };

    private static int LocalActorNumber()
    {
        var client = EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>()?.Client;
        return client is { InRoom: true } ? client.LocalPlayer.ActorNumber : 0;
    }
}
