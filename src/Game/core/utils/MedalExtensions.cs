using Game.Contracts.Records;
using Game.Data;

namespace Game.Core.Utils;

public static class MedalExtensions
{
    /// <summary>The kind of a medal record: its catalog id.</summary>
    public static MedalType GetId(this Medal medal) => (MedalType)medal.Id;
}
