using System.Collections;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Data;
using Game.Server.Api;
using Game.Shop.Chests;
using Game.UI.Loading;
using Game.UI.Menu;
using Game.UI.Windows;
using Logging;

namespace Game.Customize.Contracts;

/// <summary>
/// The contract bar: the client's copy of the user's contract (the current step and the state of every step, loaded
/// from the server and shared by every bar), drawn as a slider with one reward slot per step. A slot whose reward is
/// ready takes it through the server.
/// </summary>
public sealed class ProgressContracts : Behaviour
{
    public const string NoDataMessage = "Данные с сервера о прогрессе контрактов не пришли!";

    /// <summary>The chest model the opened-rewards window shows for a contract step.</summary>
    public const string RewardChestName = "ChestSimple";

    public Slider? _progressSlider;
    public HorizontalLayoutGroup? _slotHolder;
    public ProgressSlotContracts? _slot;

    [NonSerialized]
    private readonly List<ProgressSlotContracts> _slots = new();

    [NonSerialized]
    private TaskHandle? _fill;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The number of the user's current step; 0 until the first load.</summary>
    public static int CurrentNumber
    {
        get => Shared.CurrentNumber;
        private set => Shared.CurrentNumber = value;
    }

    /// <summary>One entry per step of the contract-progress catalog, in catalog order.</summary>
    public static List<ContractSlotInfo> SlotInfos => Shared.SlotInfos;

    /// <summary>Raised after each applied load.</summary>
    public static event Action? DataUpdated
    {
        add => AtomicDelegate.Add(ref Shared.DataUpdated, value);
        remove => AtomicDelegate.Remove(ref Shared.DataUpdated, value);
    }

    /// <summary>The slot widgets made so far, reused by number across rebuilds.</summary>
    public IReadOnlyList<ProgressSlotContracts> Slots => _slots;

    /// <summary>Asks the server for the user's contract and applies it when it arrives; then calls the callback.</summary>
    /// <summary>What follows applied quest changes: a reload when a daily quest waits to be claimed, then the quest marks.</summary>
    public static void OnQuestsApplied(bool dailyFinished)
    {
        if (dailyFinished)
        {
            LoadData();
        }

        NotificationRegistry.RefreshObservers(QuestNotification.MainFinished, QuestNotification.DailyFinished);
    }

    public static void LoadData(Action? callback = null) =>
        QuestsApi.Contract.GetContractInfo()
            .Subscribe(info => ApplyContractInfo(info, callback))
            .Catch(e => Log.Warning($"[{nameof(ProgressContracts)}::{nameof(LoadData)}] No contract info: {e.Message}"));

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

        Shared.DataUpdated?.Invoke();
        callback?.Invoke();
    }

    /// <summary>Steps before the current one are passed, the current one has the contract's state, later ones wait for quests.</summary>
    public static ContractSlotState GetSlotState(byte number, ContractState state) =>
        number < CurrentNumber ? ContractSlotState.Closed
        : number == CurrentNumber ? (ContractSlotState)state
        : ContractSlotState.WaitQuest;

    /// <summary>Builds the slots and sets the bar at once.</summary>
    public void Init()
    {
        RebuildSlots();
        UpdateProgress(true);
    }

    /// <summary>
    /// Spreads the slots over the slider so that slot k stands where the slider shows the value k: with n = steps + 1,
    /// the spacing is what the slider's width leaves of n slot widths, divided by n, and the slider runs to n.
    /// </summary>
    public void LayoutSlots()
    {
        var n = (float)(SlotInfos.Count + 1);
        if (_slotHolder is not null && _progressSlider is not null && _slot is not null)
        {
            var width = _progressSlider.SceneObject.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
            var slotWidth = _slot.SceneObject.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
            _slotHolder.Spacing = (width - (slotWidth * n)) / n;

            // The first slot's centre at the slider's value 1, one step in from its start.
            _slotHolder.Padding.Left = (int)MathF.Round(_slotHolder.Spacing + (slotWidth / 2f));
        }

        if (_progressSlider is not null)
        {
            _progressSlider.MaxValue = n;
        }
    }

    /// <summary>One slot per step, the one of the same number reused; slots are never removed.</summary>
    public void RebuildSlots()
    {
        LayoutSlots();
        foreach (var info in SlotInfos)
        {
            var slot = _slots.Find(s => s.Number == info.Number) ?? CreateSlot();
            slot?.Init(info);
        }
    }

    /// <summary>
    /// Moves the bar to the current step: at once when asked, when the bar is not shown or when it stands past the
    /// step; otherwise it fills at one step per second.
    /// </summary>
    public void UpdateProgress(bool immediate)
    {
        if (_progressSlider is not { } slider)
        {
            return;
        }

        if (immediate || !SceneObject.ActiveInHierarchy || slider.Value > CurrentNumber)
        {
            StopFill();
            slider.Value = CurrentNumber;
            return;
        }

        StopFill();
        _fill = StartTask(Fill(slider));
    }

    /// <summary>A ready slot's button: takes that step's reward behind the loading overlay.</summary>
    public void OnSlotClick(ProgressSlotContracts slot)
    {
        LoadingMenu.Show(LoadingMenu.Hide);
        QuestsApi.Contract.ContractTakeReward(slot.Number).Subscribe(OnTakeRewardResponse);
    }

    /// <summary>Shows what the step gave (the factory also applies the changes), then loads the contract again.</summary>
    public void OnTakeRewardResponse(ChangesResponse response)
    {
        LoadingMenu.Hide();
        var items = GameItemFactory.CreateItemsWithConsumables(response);
        if (items.Count == 0)
        {
            Log.Error("ProgressContracts TakeRewardAsync gameItems.count is 0");
        }
        else
        {
            WindowsController.Show(WindowType.ChestOpened, new ChestOpenedParameters(items, null, RewardChestName));
        }

        LoadData(OnDataUpdated);
    }

    protected override void Awake() => Shared.DataUpdated += OnDataUpdated;

    protected override void OnDestroy() => Shared.DataUpdated -= OnDataUpdated;

    private void OnDataUpdated()
    {
        RebuildSlots();
        UpdateProgress(false);
    }

    private ProgressSlotContracts? CreateSlot()
    {
        if (_slot is null || _slotHolder is null)
        {
            return null;
        }

        var slot = ResourcePaths.Instantiate(_slot, _slotHolder.Transform);
        if (slot is null)
        {
            return null;
        }

        slot.SceneObject.SetActive(true);
        slot.Owner = this;
        _slots.Add(slot);
        return slot;
    }

    private void StopFill()
    {
        if (_fill is not null)
        {
            StopTask(_fill);
            _fill = null;
        }
    }

    private IEnumerator Fill(Slider slider)
    {
        while (slider.Value < CurrentNumber)
        {
            yield return WaitEndOfFrame.Instance;
            slider.Value = Math.Clamp(slider.Value + Time.DeltaTime, slider.Value, CurrentNumber);
        }

        _fill = null;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public int CurrentNumber;

        public readonly List<ContractSlotInfo> SlotInfos = new();

        public Action? DataUpdated;
    }
}
