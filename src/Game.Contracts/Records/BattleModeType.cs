namespace Game.Contracts.Records;

/// <summary>The kind of battle; a battle mode's catalog id is its type number.</summary>
public enum BattleModeType : short
{
    Undefined = 0,
    Mayhem = 5,
    TeamClassic = 6,
    PointCapture = 9,
    Steeplechase = 11,
    TeamBattleRoyale = 15,
    MeleeBattle = 16,
    Test = 100,
    Tutorial = 101,
}
