using System.Text.Json.Serialization;

namespace Game.Bots;

/// <summary>Drops everything the bot carries and ends at once.</summary>
public class BotActionDropAllItems : BotActionBase
{
    [JsonIgnore]
    public override string Name => "Drop AllItems";

    public override void Start()
    {
        _working = true;
        SwitchSubAction();
        BotItems.DropAllItems(_botController);
        Stop();
    }
}
