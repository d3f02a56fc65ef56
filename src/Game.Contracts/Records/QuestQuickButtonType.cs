namespace Game.Contracts.Records;

/// <summary>Where a quest's shortcut button leads.</summary>
public enum QuestQuickButtonType : byte
{
    Undefined = 0,
    Battle = 1,
    Arsenal = 2,
    Operators = 3,
    RateGame = 4,
    WatchAd = 5,
    SocialNet = 6,
    FriendBook = 7,
}
