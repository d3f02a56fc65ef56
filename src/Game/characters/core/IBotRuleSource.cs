using Game.Contracts.Records;

namespace Game.Characters.Core;

/// <summary>A bot made for a difficulty rule, which picks its loadout among others.</summary>
public interface IBotRuleSource
{
    /// <summary>The rule the bot was created with; none for a bot without creation data.</summary>
    BotRule? Rule { get; }
}
