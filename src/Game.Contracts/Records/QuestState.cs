namespace Game.Contracts.Records;

/// <summary>The state of a user's quest.</summary>
public enum QuestState : byte
{
    Start = 0,
    Finish = 2,
    Rewarded = 3,
    Sleep = 5,
}
