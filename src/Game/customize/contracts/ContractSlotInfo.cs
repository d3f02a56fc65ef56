namespace Game.Customize.Contracts;

/// <summary>One step of the contract as the contracts window shows it.</summary>
public readonly record struct ContractSlotInfo(ContractSlotState State, short? RewardId, byte Number);
