namespace Game.Battle;

/// <summary>The battle controller of modes that wait for players before the match; the idle kick never applies to it.</summary>
public class WaitingBattleController : BaseBattleController
{
    /// <summary>The room's synchronised battle state this controller follows.</summary>
    public WaitingBattleControllerSync? Sync { get; set; }
}
