namespace Game.Battle;

/// <summary>The state of the battle that every player's client follows.</summary>
public enum BattleSyncState : byte
{
    None,
    EndlessWait,
    Wait,
    Prepare,
    MatchInProcess,
    MatchComplete,
    MatchForceComplete,
}
