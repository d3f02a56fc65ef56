using Engine;
using Game.Battle;
using Game.Battle.Royale;

namespace Game.Bots;

/// <summary>The room's bot pool and the royale drop, as the battle's modes reach them through <see cref="RoomBots"/>.</summary>
public sealed class PoolBattleBots : IBattleBots
{
    /// <summary>Makes the battle's modes of the current host reach this folder's bots.</summary>
    public static void Install() => RoomBots.Current = new PoolBattleBots();

    public void AddBot(int team) => BattlePoolBots.AddBot(team);

    public void RemoveBot(VirtualPlayer? bot) => BattlePoolBots.RemoveBot(bot);

    public void RebirthBotAtTime(VirtualPlayer bot, float seconds) => BattlePoolBots.RebirthBotAtTime(bot, seconds);

    public void BoardRoyaleDrop(SceneObject mode, PlannedZoneReducing plan) =>
        (mode.GetComponent<BotsRoyaleDrop>() ?? mode.AddComponent<BotsRoyaleDrop>()).BoardAll(plan);
}
