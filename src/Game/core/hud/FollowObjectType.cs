namespace Game.Core.Hud;

/// <summary>The kinds of interface elements that hang over an object of the world; each has its template and scale.</summary>
public enum FollowObjectType
{
    NicknameTeam = 1,
    NicknameEnemy = 2,
    CapturePoint = 3,
    BotLogicWindowInfo = 4,
    PetNicknameTeam = 5,
    PetNicknameEnemy = 6,
    UseButton = 7,
    EnterCarButton = 8,
    RaiseFromCrawlButton = 9,
}
