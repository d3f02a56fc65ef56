using Engine;
using Engine.Logging;
using Realtime.Binding;

namespace Game.Battle;

/// <summary>A group of the battle's participants, in the order they were added.</summary>
public sealed class PlayerGroup
{
    private readonly List<VirtualPlayer> _players = new();

    public IReadOnlyList<VirtualPlayer> InRoom => _players;

    public void Add(VirtualPlayer player)
    {
        if (!_players.Contains(player))
        {
            _players.Add(player);
        }
    }

    public bool Remove(VirtualPlayer player) => _players.Remove(player);

    public void Clear() => _players.Clear();

    /// <summary>
    /// The participant with that id; else one made from the room's network player with that actor number, which joins
    /// the group; else none, after a warning that names the id.
    /// </summary>
    public VirtualPlayer? GetPlayerById(int id)
    {
        foreach (var player in _players)
        {
            if (player.Id == id)
            {
                return player;
            }
        }

        var client = EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>()?.Client;
        if (client?.CurrentRoom?.GetPlayer(id) is { } networkPlayer)
        {
            var made = new VirtualPlayer(id, RoomProperties.Player.Team.Get(networkPlayer), networkPlayer.IsLocal);
            Add(made);
            return made;
        }

        Log.Warning(string.Format("Cant find realtime player with id {0}", id));
        return null;
    }
}
