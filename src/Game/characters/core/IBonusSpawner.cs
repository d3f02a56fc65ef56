using System.Numerics;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Characters.Core;

/// <summary>The map's maker of dropped bonuses, installed by the map when it wakes.</summary>
public interface IBonusSpawner
{
    /// <summary>
    /// Spawns a bonus of the kind at <paramref name="start"/> under a fresh id, its landing point in
    /// <paramref name="data"/>; the id of the spawned object, or null when none was made.
    /// </summary>
    int? SpawnBonus(short itemId, SceneObjectType kind, Vector3 start, DropBonusData data);
}
