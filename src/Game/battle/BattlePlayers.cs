using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>
/// The register of the running battle's participants: every kind (<see cref="All"/>) and humans with human bots
/// (<see cref="Humans"/>). Each operation applies to both groups, All first.
/// </summary>
public static class BattlePlayers
{
    public static PlayerGroup All { get => PerHost.All; private set => PerHost.All = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static PlayerGroup Humans { get => PerHost.Humans; private set => PerHost.Humans = value; }

    private static PlayerGroup[] Groups => [All, Humans];

    public static void AddPlayer(VirtualPlayer player) => ForEach(group => group.Add(player));

    public static void RemoveFromRoom(VirtualPlayer player) => ForEach(group => group.RemoveFromRoom(player));

    public static void Clear() => ForEach(static group => group.Clear());

    public static void DropLeftPlayers() => ForEach(static group => group.DropLeftPlayers());

    /// <summary>The local player's 1-based place among the humans and human bots in the room; 0 when not among them.</summary>
    public static int GetMyPlace()
    {
        var local = VirtualPlayer.GetLocal();
        if (local is null)
        {
            return 0;
        }

        var sorted = Humans.GetSortedInRoom();
        for (var i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].Id == local.Id)
            {
                return i + 1;
            }
        }

        return 0;
    }

    private static void ForEach(Action<PlayerGroup> action)
    {
        foreach (var group in Groups)
        {
            action(group);
        }
    }

    private static PlayerGroup CreateAll() => new(PlayerType.HUMAN, PlayerType.HUMAN_BOT, PlayerType.PET);

    private static PlayerGroup CreateHumans() => new(PlayerType.HUMAN, PlayerType.HUMAN_BOT);

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public PlayerGroup All { get; set; } = CreateAll();

        public PlayerGroup Humans { get; set; } = CreateHumans();
    }
}
