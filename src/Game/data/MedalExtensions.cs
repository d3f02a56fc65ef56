using Game.Contracts.Records;

namespace Game.Data;

public static class MedalExtensions
{
    /// <summary>The kind of a medal record: its catalog id.</summary>
    public static MedalType GetId(this Medal medal) => (MedalType)medal.Id;
}
