using Engine;
using Game.Battle.Royale;

namespace Game.Battle;

/// <summary>
/// The room's bots as the battle's modes reach them: the pool that adds, removes and brings back bots, and the drop
/// that takes this client's bots into a battle royale. The bots install it on each host through
/// <see cref="RoomBots"/>.
/// </summary>
public interface IBattleBots
{
    /// <summary>One more bot of the team; a request made before the pool exists waits for it.</summary>
    void AddBot(int team);

    /// <summary>Takes the bot out of the room; a missing bot is ignored.</summary>
    void RemoveBot(VirtualPlayer? bot);

    /// <summary>Brings the bot back after the delay in scaled seconds.</summary>
    void RebirthBotAtTime(VirtualPlayer bot, float seconds);

    /// <summary>Every bot this client simulates boards its team's transport of the plan, run by the mode's object.</summary>
    void BoardRoyaleDrop(SceneObject mode, PlannedZoneReducing plan);
}
