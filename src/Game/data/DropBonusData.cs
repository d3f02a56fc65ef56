namespace Game.Data;

/// <summary>What a dropped object carries: its ammunition or count and its level; the finish position is set by the battle world.</summary>
public class DropBonusData
{
    public short ClipAmmo { get; set; }

    public short ReserveAmmo { get; set; }

    public byte Level { get; set; }

    public float FinishPositionX { get; set; }

    public float FinishPositionY { get; set; }

    public float FinishPositionZ { get; set; }
}
