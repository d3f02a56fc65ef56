using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.UI.Menu;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Customize.Contracts;

/// <summary>
/// The contracts window: the tab strip over the leagues, the main and the daily missions, the contract bar, and the
/// marks of finished missions on the tabs. It announces its showing and closing to whoever waits for it.
/// </summary>
public sealed class WindowContracts : WindowBaseWithParameters<ContractsWindowParameters>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public TabsControllerContracts? _tabs;
    public PanelMissions? _mainMissions;
    public PanelMissions? _dailyMissions;
    public ProgressContracts? _progressContracts;
    public NotificationObserver? _mainNotification;
    public NotificationObserver? _dailyNotification;

    [NonSerialized]
    private ContractsTabCategory _tab;

    /// <summary>The page last selected, kept while the process runs.</summary>
    public static ContractsTabCategory LastSelectedTab
    {
        get => Shared.LastSelectedTab;
        private set => Shared.LastSelectedTab = value;
    }

    public static event Action<bool> OnWindowEnable
    {
        add => ContractsWindowEvents.OnWindowEnable += value;
        remove => ContractsWindowEvents.OnWindowEnable -= value;
    }

    public override WindowType Type => WindowType.Contracts;

    /// <summary>The page the next show selects.</summary>
    public ContractsTabCategory Tab => _tab;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _progressContracts?.Init();
        if (_tabs is not null)
        {
            _tabs.Action = OnTabSelected;
        }

        _mainNotification?.Init([new QuestNotification(QuestType.Main, QuestState.Finish)]);
        _dailyNotification?.Init([new QuestNotification(QuestType.Daily, QuestState.Finish)]);
    }

    public override void ShowWithParameters(ContractsWindowParameters parameters)
    {
        _tab = parameters.Tab;
        Show();
    }

    public override void Show()
    {
        base.Show();
        ContractsWindowEvents.RaiseWindowEnable(true);

        // The menu loads the contract on arrival; a window opened before that answer (or after a failed one) asks itself.
        if (ProgressContracts.SlotInfos.Count == 0)
        {
            ProgressContracts.LoadData();
        }

        if (_tabs is null)
        {
            return;
        }

        if (_tab == ContractsTabCategory.Undefined)
        {
            _tabs.SelectDefault();
        }
        else
        {
            _tabs.SelectCategory(_tabs.Tabs.Find(t => t.Category == _tab));
        }
    }

    public override void Close()
    {
        _tab = ContractsTabCategory.Undefined;
        ContractsWindowEvents.RaiseWindowEnable(false);
        base.Close();
    }

    /// <summary>Shows the missions panel of the selected page; the strip switches the other pages itself.</summary>
    public void OnTabSelected(TabContracts tab)
    {
        _mainMissions?.SceneObject.SetActive(tab.Category == ContractsTabCategory.MainMissions);
        _dailyMissions?.SceneObject.SetActive(tab.Category == ContractsTabCategory.DailyMissions);
        _tab = tab.Category;
        LastSelectedTab = tab.Category;
    }

    public static void RaiseWindowEnable(bool shown) => ContractsWindowEvents.RaiseWindowEnable(shown);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ContractsTabCategory LastSelectedTab;
    }
}
