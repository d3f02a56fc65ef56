namespace Game.Contracts.Records;

/// <summary>When a notification is shown.</summary>
public enum NotificationFrequencyType : byte
{
    None = 0,
    AfterStart = 1,
    AfterBattlePerSession = 2,
    AfterBattle = 3,
}
