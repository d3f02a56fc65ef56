using Game.Battle;
using Game.Bots;

namespace EndToEnd.Tests.Rig;

/// <summary>The bots of the running battle, as the bot cases watch them.</summary>
public static class BattleBots
{
    /// <summary>The bots still in the room whose bodies stand in the scene.</summary>
    public static IEnumerable<VirtualPlayer> Live() =>
        BattlePoolBots.Instance?.Bots.Where(static b => !b.HasLeft && b.GetSceneObject() is { } o && o) ?? [];

    /// <summary>The action the bot's brain plays now, if any.</summary>
    public static BotActionBase? Working(VirtualPlayer bot) =>
        bot.GetCharacterController() is { } c && c.HasModule<BotLogicController>(out var brain) ? brain?.GetAllActions().FirstOrDefault(static a => a.IsWorking()) : null;
}
