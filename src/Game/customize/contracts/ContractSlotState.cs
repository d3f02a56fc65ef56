namespace Game.Customize.Contracts;

/// <summary>How one step of the contract stands for the user.</summary>
public enum ContractSlotState : byte
{
    /// <summary>The step is passed.</summary>
    Closed = 0,

    /// <summary>The step is still ahead, or current and waiting for quests.</summary>
    WaitQuest = 1,

    /// <summary>The step's reward is ready to take.</summary>
    WaitForTap = 2,
}
