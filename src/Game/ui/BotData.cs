using Game.Data;
using Game.Server.Records;

namespace Game.UI;

/// <summary>A bot's record: its difficulty rule, its name, its team and its look. Least form; the window system completes it.</summary>
public class BotData
{
    public BotRule Rule { get; set; } = new();

    public string Name { get; set; } = string.Empty;

    public int Team { get; set; }

    public CharacterData CharacterData { get; set; }
}
