using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Server;
using Game.Server.Api;

namespace Game.Menu.Windows;

/// <summary>
/// The rows of a friends list in display order, each with the last visual update of its user, asked for all the
/// list's ids in one call. A failed call, or an answer without one of the ids, keeps the previous rows.
/// </summary>
public abstract class FriendEntriesSource : IRecyclableScrollRectDataSource
{
    public FriendEntry[] Entries { get; private set; } = [];

    public int GetItemCount() => Entries.Length;

    public void SetCell(ICell cell, int index)
    {
        if (cell is IFriendRow row && index >= 0 && index < Entries.Length)
        {
            row.Init(Entries[index]);
        }
    }

    /// <summary>Orders the links, asks for their update times and keeps the entries; false when the rows stay as they were.</summary>
    public async Task<bool> Load(IReadOnlyDictionary<long, Friend> links)
    {
        var ordered = Order(links.Values).Select(f => f.TargetId).ToList();
        var times = ordered.Count == 0
            ? new Dictionary<long, DateTime>()
            : await ResponseTasks.AwaitResponse(FriendsApi.GetLastVisualUpdate(ordered));
        if (times is null || ordered.Any(id => !times.ContainsKey(id)))
        {
            GameLogger.LogWarning($"[{nameof(FriendEntriesSource)}::{nameof(Load)}] No update times for the list; the rows stay", LogContext.General);
            return false;
        }

        Entries = ordered.Select(id => new FriendEntry(id, times[id])).ToArray();
        return true;
    }

    protected abstract IEnumerable<Friend> Order(IEnumerable<Friend> links);
}
