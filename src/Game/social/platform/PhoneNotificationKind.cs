namespace Game.Social.Platform;

/// <summary>The kinds of local notification the configuration describes.</summary>
public enum PhoneNotificationKind
{
    Test = 0,
    DailyReward = 1,
    DailyQuestUpdated = 2,
    OfferEnd = 3,
    GameMode = 4,
    Reminder = 5,
    PetEgg = 6,
}
