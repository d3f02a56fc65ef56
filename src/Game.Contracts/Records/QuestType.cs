namespace Game.Contracts.Records;

/// <summary>Daily or main quest.</summary>
public enum QuestType : byte
{
    Daily = 0,
    Main = 1,
}
