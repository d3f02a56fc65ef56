namespace Game.Data;

/// <summary>A weapon as it travels to other players: its catalog id and level number.</summary>
public sealed class MainWeaponData
{
    public MainWeaponData(short id, byte level)
    {
        ID = id;
        Level = level;
    }

    public short ID { get; }

    public byte Level { get; }
}
