namespace Game.Battle;

/// <summary>The battle controller of modes that wait for players before the match; the idle kick never applies to it.</summary>
public class WaitingBattleController : BaseBattleController
{
}
