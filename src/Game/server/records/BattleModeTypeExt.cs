using Game.Contracts.Records;

namespace Game.Server.Records;

/// <summary>Catalog ids of battle mode types.</summary>
public static class BattleModeTypeExt
{
    public static short GetBattleModeId(this BattleModeType type) => (short)type;
}
