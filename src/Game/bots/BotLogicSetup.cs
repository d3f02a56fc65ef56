namespace Game.Bots;

/// <summary>A bot's brain as authored: its senses and its actions, and how often it chooses an action.</summary>
public sealed class BotLogicSetup
{
    /// <summary>Seconds between two action choices.</summary>
    public float UpdateTime;

    /// <summary>The senses, in order of set-up and of ticking.</summary>
    public BotCalculationsBase[] Calculations = [];

    /// <summary>The actions, in order of set-up, ticking and probability; an earlier one wins a tie.</summary>
    public BotActionBase[] Actions = [];
}
