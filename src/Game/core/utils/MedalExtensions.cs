using Game.Data;
using Game.Server.Records;

namespace Game.Core.Utils;

public static class MedalExtensions
{
    /// <summary>The kind of a medal record: its catalog id.</summary>
    public static MedalType GetId(this Medal medal) => (MedalType)medal.Id;
}
