using Engine;
using Game.Battle.Royale;
using Game.Core.Patterns;
using Logging;

namespace Game.Battle;

/// <summary>
/// Where the battle's modes find the room's bots on the current host. Until the bots install theirs, a battle has no
/// bots: every request is dropped with a warning.
/// </summary>
public static class RoomBots
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static IBattleBots Current
    {
        get => Shared.Bots;
        set => Shared.Bots = value;
    }

    /// <summary>Stands in while nothing is installed.</summary>
    private sealed class NoBots : IBattleBots
    {
        public void AddBot(int team) => Drop(nameof(AddBot));

        public void RemoveBot(VirtualPlayer? bot) => Drop(nameof(RemoveBot));

        public void RebirthBotAtTime(VirtualPlayer bot, float seconds) => Drop(nameof(RebirthBotAtTime));

        public void BoardRoyaleDrop(SceneObject mode, PlannedZoneReducing plan) => Drop(nameof(BoardRoyaleDrop));

        private static void Drop(string request) =>
            Log.Warning($"[{nameof(RoomBots)}::{request}] No bots are installed; the request was dropped");
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IBattleBots Bots = new NoBots();
    }
}
