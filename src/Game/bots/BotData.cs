using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.Data.Profile;

namespace Game.Bots;

/// <summary>A bot's record, fixed once made: its difficulty rule, its look, its name, its team and the player level it shows.</summary>
public class BotData(BotRule rule, CharacterData characterData, string name, int team, int level = 1)
{
    /// <summary>How far a bot's level may lie from the level of the player who makes it, either way.</summary>
    public const int LevelSpread = 2;

    private readonly CharacterData _characterData = characterData;

    public BotRule Rule { get; } = rule;

    /// <summary>The soldier and skins the bot wears; a copy, so the record cannot be changed through it.</summary>
    public CharacterData CharacterData => _characterData;

    public string Name { get; } = name;

    public int Team { get; } = team;

    /// <summary>The player level the bot shows in the score tables, as a player's own level shows there.</summary>
    public int Level { get; } = level;

    /// <summary>
    /// A new bot for the request: a soldier drawn by the team's weights, at level 1 with random skins, a generated
    /// name, the request's rule and team, and a player level near the making player's own. With an empty soldier
    /// catalog the look stays empty.
    /// </summary>
    public static BotData Create(BotCreateRequest request)
    {
        var character = DataRegistry.Characters?.PickBotCharacter(request.Team);
        var look = character is null || DataRegistry.CharacterSkins is null
            ? default
            : DataRegistry.CharacterSkins.RandomCharacterData(character.Id, 1);
        var name = BotNameGenerator.Generate();
        return new BotData(request.Rule, look, name, request.Team, LevelNear(ProfileValues.Level.Value, name));
    }

    /// <summary>
    /// A level within <see cref="LevelSpread"/> of the given one, inside the catalog's levels (at least 1). The offset
    /// comes from the bot's name rather than from the shared random numbers, so that making a bot draws no more of
    /// them than before.
    /// </summary>
    public static int LevelNear(int level, string name)
    {
        var offset = (name.Sum(static c => (int)c) % ((2 * LevelSpread) + 1)) - LevelSpread;
        var max = DataRegistry.ProgressLevels.GetMaxLevelNumber();
        return Math.Max(1, max > 0 ? Math.Min(level + offset, max) : level + offset);
    }
}
