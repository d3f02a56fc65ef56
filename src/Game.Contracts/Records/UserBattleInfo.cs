/*
 * Records one user's state, result and rewards for a single battle.
 */
namespace Game.Contracts.Records;

/// <summary>One player's entry in a battle.</summary>
public class UserBattleInfo : UserEntity
{
    public long BattleId { get; set; }

    /// <summary>
    /// Can be null while BattleId is set, so check it before use.
    /// </summary>
    public BattleInfo? Battle { get; set; }

    public PlayerBattleState State { get; set; }

    public BattleResult Result { get; set; }

    /// <summary>
    /// Stored separately from IsDoubleReward; setting either leaves the reward amounts unchanged.
    /// </summary>
    public bool IsRewardMultiplied { get; set; }

    public byte Place { get; set; }

    public float Part { get; set; }

    public bool IsDoubleReward { get; set; }

    public int HardCurrencyReward { get; set; }

    public int SoftCurrencyReward { get; set; }

    public int Exp { get; set; }
}
