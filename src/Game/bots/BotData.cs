using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Bots;

/// <summary>A bot's record, fixed once made: its difficulty rule, its look, its name and its team.</summary>
public class BotData(BotRule rule, CharacterData characterData, string name, int team)
{
    private readonly CharacterData _characterData = characterData;

    public BotRule Rule { get; } = rule;

    /// <summary>The soldier and skins the bot wears; a copy, so the record cannot be changed through it.</summary>
    public CharacterData CharacterData => _characterData;

    public string Name { get; } = name;

    public int Team { get; } = team;

    /// <summary>
    /// A new bot for the request: a soldier drawn by the team's weights, at level 1 with random skins, a generated
    /// name, and the request's rule and team. With an empty soldier catalog the look stays empty.
    /// </summary>
    public static BotData Create(BotCreateRequest request)
    {
        var character = DataRegistry.Characters?.PickBotCharacter(request.Team);
        var look = character is null || DataRegistry.CharacterSkins is null
            ? default
            : DataRegistry.CharacterSkins.RandomCharacterData(character.Id, 1);
        return new BotData(request.Rule, look, BotNameGenerator.Generate(), request.Team);
    }
}
