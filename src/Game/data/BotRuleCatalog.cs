using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.Data.Profile;
using Logging;

namespace Game.Data;

/// <summary>
/// The server's bot rules, one per player level and side; picks the rule for a new bot. When no rule is made for the
/// player's exact level, the best rule at or below it is taken, remembered for that side and level.
/// </summary>
public class BotRuleCatalog : CatalogRegistry<BotRule>
{
    private readonly Dictionary<(bool IsAlly, int Level), BotRule?> _fallbacks = new();

    /// <summary>The rule of a bot of the team: the one made for the player's level and the bot's side, else the fallback.</summary>
    public BotRule? GetRule(int team)
    {
        var isAlly = team == BattleContext.OwnTeam;
        var level = ProfileValues.Level.Value;
        foreach (var rule in Items)
        {
            if (rule.PlayerLevel == level && rule.IsFriendly == isAlly)
            {
                return rule;
            }
        }

        return GetFallbackRule(isAlly);
    }

    /// <summary>The best rule of the side at or below the player's level, found once per side and level.</summary>
    public BotRule? GetFallbackRule(bool isAlly)
    {
        var key = (isAlly, ProfileValues.Level.Value);
        if (!_fallbacks.TryGetValue(key, out var rule))
        {
            rule = FindBestRule(isAlly);
            _fallbacks[key] = rule;
        }

        return rule;
    }

    /// <summary>
    /// The rule of the side with the highest player level at or below the player's (the last of equals, in catalog
    /// order); none, after a log line, when the side has no such rule.
    /// </summary>
    public BotRule? FindBestRule(bool isAlly)
    {
        var level = ProfileValues.Level.Value;
        BotRule? best = null;
        foreach (var rule in Items)
        {
            if (rule.IsFriendly == isAlly && rule.PlayerLevel <= level && (best is null || best.PlayerLevel <= rule.PlayerLevel))
            {
                best = rule;
            }
        }

        if (best is null)
        {
            Log.Error($"[{nameof(BotRuleCatalog)}::{nameof(FindBestRule)}] No " + (isAlly ? "ally" : "enemy") + " bot rule at or below level " + level);
        }

        return best;
    }

    /// <summary>Appends the records and forgets the fallbacks found from the earlier ones.</summary>
    public override bool SetItems(BotRule[]? items)
    {
        _fallbacks.Clear();
        return base.SetItems(items);
    }
}
