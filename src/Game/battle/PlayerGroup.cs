using Game.Characters.Core;
using Logging;

namespace Game.Battle;

/// <summary>
/// A group of the battle's participants of some kinds: everyone seen in this battle (<see cref="Players"/>, in order
/// of registration) and those still in the room (<see cref="InRoom"/>).
/// </summary>
public sealed class PlayerGroup
{
    private readonly List<VirtualPlayer> _players = new();
    private readonly List<VirtualPlayer> _inRoom = new();

    public PlayerGroup(params PlayerType[] kinds)
    {
        Kinds = new HashSet<PlayerType>(kinds);
    }

    public IReadOnlyList<VirtualPlayer> Players => _players;

    public IReadOnlyList<VirtualPlayer> InRoom => _inRoom;

    public IReadOnlySet<PlayerType> Kinds { get; }

    public bool ContainsKind(VirtualPlayer player) => Kinds.Contains(player.Kind);

    public void Add(VirtualPlayer player)
    {
        if (!ContainsKind(player))
        {
            return;
        }

        AddOnce(_players, player);
        AddOnce(_inRoom, player);
    }

    /// <summary>The participant stays among <see cref="Players"/>.</summary>
    public void RemoveFromRoom(VirtualPlayer player)
    {
        if (ContainsKind(player))
        {
            _inRoom.Remove(player);
        }
    }

    public void Clear()
    {
        _players.Clear();
        _inRoom.Clear();
    }

    /// <summary>Forgets everyone who is no longer in the room.</summary>
    public void DropLeftPlayers() => _players.RemoveAll(player => !_inRoom.Contains(player));

    /// <summary>Sorts <see cref="Players"/> in place by the battle's rule and gives that list.</summary>
    public IReadOnlyList<VirtualPlayer> GetSortedPlayers()
    {
        PlayerSorter.Sort(_players);
        return _players;
    }

    /// <summary>Sorts <see cref="InRoom"/> in place by the battle's rule and gives that list.</summary>
    public IReadOnlyList<VirtualPlayer> GetSortedInRoom()
    {
        PlayerSorter.Sort(_inRoom);
        return _inRoom;
    }

    public int CountAlive() => _inRoom.Count(player => !player.IsDead);

    /// <summary>
    /// The participant with that id; else the record made (and registered) from the room's network player with that
    /// actor number; else none, after an error line that names the id.
    /// </summary>
    public VirtualPlayer? GetPlayerById(int id)
    {
        if (FindPlayerById(id) is { } player)
        {
            return player;
        }

        Log.Error(string.Format("Cant find realtime player with id {0}", id));
        return null;
    }

    /// <summary>As <see cref="GetPlayerById"/>, for a caller to whom an unknown id is an answer: no error line.</summary>
    public VirtualPlayer? FindPlayerById(int id)
    {
        foreach (var player in _players)
        {
            if (player.Id == id)
            {
                return player;
            }
        }

        return RealtimeController.Client is { InRoom: true } client && client.CurrentRoom!.GetPlayer(id) is { } networkPlayer
            ? VirtualPlayer.FromNetworkPlayer(networkPlayer)
            : null;
    }

    private static void AddOnce(List<VirtualPlayer> list, VirtualPlayer player)
    {
        if (!list.Contains(player))
        {
            list.Add(player);
        }
    }
}
