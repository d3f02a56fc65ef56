using Game.Bots;
using Game.Core.Data;
using Game.Data;
using Game.Server.Records;

namespace Game.UI;

/// <summary>A bot's record: its difficulty rule, its name, its team and its look.</summary>
public class BotData
{
    public BotRule Rule { get; set; } = new();

    public string Name { get; set; } = string.Empty;

    public int Team { get; set; }

    public CharacterData CharacterData { get; set; }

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
        return new BotData { Rule = request.Rule, Name = BotNameGenerator.Generate(), Team = request.Team, CharacterData = look };
    }
}
