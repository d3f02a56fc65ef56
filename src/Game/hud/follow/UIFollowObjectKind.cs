namespace Game.Hud.Follow;

/// <summary>The kinds of interface elements that hang over an object of the world.</summary>
public enum UIFollowObjectKind
{
    None = 0,
    NicknameTeam = 1,
    NicknameEnemy = 2,
    PetNicknameTeam = 5,
    PetNicknameEnemy = 6,
    BotLogicWindowInfo = 4,
    UseButton = 7,
    EnterCarButton = 8,
    RaiseFromCrawlButton = 9,
}
