using Engine.Maths;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Logging;

namespace Game.Data;

/// <summary>
/// The battle maps. New players get the server's fixed queue of first maps; after that a map is drawn among the
/// maps assigned to the mode, by weight. A map's name is its scene's name.
/// </summary>
public class BattleMapRegistry : CatalogRegistry<BattleMap>
{
    /// <summary>The queued map of the user's next battle, always in team-classic mode, while the queue lasts.</summary>
    public bool TryGetQueuedMap(out BattleMap? map, out BattleModeType mode)
    {
        map = null;
        mode = BattleModeType.Undefined;
        var battles = BattleCounter.GetBattlesCount();
        var queue = DataRegistry.Constants.MapsQueue;
        if (battles < 0 || battles >= queue.Length)
        {
            return false;
        }

        map = FindByName(queue[battles]);
        if (map is null)
        {
            return false;
        }

        mode = BattleModeType.TeamClassic;
        return true;
    }

    /// <summary>A map of the mode drawn by weight; none when the mode has no maps.</summary>
    public static BattleMap? ChooseRandomMap(BattleModeType mode)
    {
        var entries = DataRegistry.BattleModeMaps.Items.Where(e => e.ModeId == (short)mode).ToList();
        var maps = DataRegistry.BattleMaps;
        GameLogger.Log("Get random map from " + entries.Count + " maps. Mode " + mode, LogContext.Realtime);
        if (entries.Count == 0)
        {
            Log.Error(string.Format("MAPS: No map for mode {0}", mode));
            return null;
        }

        if (entries.Count == 1)
        {
            return maps.GetById(entries[0].MapId);
        }

        var total = 0;
        for (var i = 0; i < entries.Count;)
        {
            if (maps.TryGet(entries[i].MapId, out var held))
            {
                total += held!.Weight;
                i++;
            }
            else
            {
                Log.Error(string.Format("Maps Error: Can't find map with id: {0}", entries[i].MapId));
                entries.RemoveAt(i);
            }
        }

        if (entries.Count == 0)
        {
            return null;
        }

        var draw = total > 0 ? SharedRandom.Range(0, total) : 0;
        return PickByDraw(entries.Select(e => maps.GetById(e.MapId)!).ToList(), draw);
    }

    /// <summary>
    /// The map whose run of positions holds the first position greater than the draw (a map of weight w covers w
    /// positions from the running start); the first map when none does.
    /// </summary>
    public static BattleMap PickByDraw(IReadOnlyList<BattleMap> candidates, int draw)
    {
        var start = 0;
        foreach (var map in candidates)
        {
            var weight = map.Weight;
            if (weight > 0 && start + weight - 1 > draw)
            {
                GameLogger.Log(string.Format("Select random map {0}, with weight {1}", map.Name, weight) + string.Format(", random number was {0}", draw), LogContext.Realtime);
                return map;
            }

            start += Math.Max(weight, 0);
        }

        return candidates[0];
    }

    /// <summary>The first map whose scene name equals the text exactly.</summary>
    public BattleMap? FindByName(string? sceneName) => Items.FirstOrDefault(m => string.Equals(m.Name, sceneName, StringComparison.Ordinal));

    public bool HasMap(string? sceneName) => FindByName(sceneName) is not null;
}
