using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Data;

/// <summary>The medal records of the catalog, found by medal kind.</summary>
public class MedalCatalog : CatalogRegistry<Medal>
{
    /// <summary>The first record whose catalog id is the kind's value; none when the catalog lacks it.</summary>
    public Medal? GetMedal(MedalType type) => GetById((short)type);
}
