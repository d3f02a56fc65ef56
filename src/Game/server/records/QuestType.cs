namespace Game.Server;

/// <summary>Daily or main quest.</summary>
public enum QuestType : byte
{
    Daily = 0,
    Main = 1,
}
