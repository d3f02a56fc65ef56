using Game.Core.Config;
using Game.Data;
using Game.Server.Api;
using Game.Server.Records;

namespace Game.Customize.Contracts;

/// <summary>
/// The client's copy of the user's contract: the current step and the state of every step, loaded from the
/// server and shared by every view of it.
/// </summary>
public static class ProgressContracts
{
    public const string NoDataMessage = "Данные с сервера о прогрессе контрактов не пришли!";

    /// <summary>The number of the user's current step; 0 until the first load.</summary>
    public static int CurrentNumber { get; private set; }

    /// <summary>One entry per step of the contract-progress catalog, in catalog order.</summary>
    public static List<ContractSlotInfo> SlotInfos { get; } = new();

    /// <summary>Raised after each applied load.</summary>
    public static event Action? DataUpdated;

    /// <summary>Asks the server for the user's contract and applies it when it arrives; then calls the callback.</summary>
    public static void LoadData(Action? callback = null) =>
        QuestsApi.Contract.GetContractInfo()
            .Subscribe(info => ApplyContractInfo(info, callback))
            .Catch(_ => ApplyContractInfo(null, callback));

    /// <summary>Takes the contract record in: the current step, then every step's state. Without a record nothing changes.</summary>
    public static void ApplyContractInfo(UserContractInfo? info, Action? callback)
    {
        if (info is null)
        {
            GameLogger.LogError(NoDataMessage, LogContext.SOLLET);
            return;
        }

        var catalog = DataRegistry.ContractProgresses;
        if (catalog?.GetById(info.ContractProgressId) is { } current)
        {
            CurrentNumber = current.Number;
        }

        SlotInfos.Clear();
        foreach (var step in catalog?.Items ?? [])
        {
            if (step is not null)
            {
                SlotInfos.Add(new ContractSlotInfo(GetSlotState(step.Number, info.State), step.RewardId, step.Number));
            }
        }

        DataUpdated?.Invoke();
        callback?.Invoke();
    }

    /// <summary>Steps before the current one are passed, the current one has the contract's state, later ones wait for quests.</summary>
    public static ContractSlotState GetSlotState(byte number, ContractState state) =>
        number < CurrentNumber ? ContractSlotState.Closed
        : number == CurrentNumber ? (ContractSlotState)state
        : ContractSlotState.WaitQuest;

    public static void ResetForTests()
    {
        CurrentNumber = 0;
        SlotInfos.Clear();
        DataUpdated = null;
    }
}
