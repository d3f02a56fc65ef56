namespace Game.Battle;

/// <summary>Which battle timer drives the synchronised battle state.</summary>
public enum BattleTimerType
{
    SimpleTimer = 0,
    BattleRoyaleTimer = 1,
}
