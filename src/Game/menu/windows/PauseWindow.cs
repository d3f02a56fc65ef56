/*
 * Keeps its own list of the battle's players and rebuilds the score rows from it. Show collects
 * the players, reads the mode and draws; SetVisible attaches or detaches the battle events that
 * keep the board current. A player created or leaving makes it collect and redraw at once, while
 * kills, bot deaths and property changes go through ScheduleRowUpdate, which swaps one entry after
 * a delay and then redraws. Redraw sorts the list, filters it by the chosen tab in team modes and
 * instantiates the rows. OnDestroy detaches the events and stops updates still pending.
 */
using Engine;
using Engine.Localization;
using Engine.Tasks;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Analytics;
using Game.Menu.Windows.Options;
using Game.Social.Groups;
using Game.UI.Tabs;
using Game.UI.Widgets;
using Game.UI.Windows;
using Realtime;

namespace Game.Menu.Windows;

/// <summary>
/// The battle menu: a live scoreboard of the battle's players, in team tabs in team modes, with buttons to leave the
/// battle after a confirmation, to open the options and, for developers, to count a test battle.
/// </summary>
public sealed class PauseWindow : WindowBase
{
    public const string OpenedEvent = "BattleMenuOpen";
    public const string FakeBattlesText = "Fake Battles count now: {0}";
    public const float RowUpdateDelay = 0.3f;
    public const string LeaveTitleKey = "0781";
    public const string LeaveMessageKey = "0841";
    public const string LeaveGroupTitleKey = "group/InfoWindow/Header";
    public const string LeaveGroupMessageKey = "group/InfoWindow/Description";

    public TabsControllerFinish? tabs;
    public ScrollRect? scrollView;
    public UserScoreTemplate? userScoreTemplate;
    public SceneObject? killsIcon;
    public SceneObject? scoreIcon;
    public SceneObject? timeIcon;
    public Button? leaveButton;
    public Button? settingsButton;
    public Button? developerButton;

    private readonly List<VirtualPlayer> _players = new();
    /// <summary>
    /// Handles of the delayed updates not yet run; each removes itself when it runs, and OnDestroy
    /// stops the rest.
    /// </summary>
    private readonly List<TaskHandle> _rowUpdates = new();
    /// <summary>
    /// Outside team modes Redraw makes this the same list object as _players, so a later Collect
    /// changes it too; in team modes it is a separate filtered list.
    /// </summary>
    private List<VirtualPlayer> _shownPlayers = new();
    private bool _isTeamMode;
    /// <summary>
    /// Kept between calls of Show, so the default tab is picked only while no tab has been chosen
    /// yet.
    /// </summary>
    private FinishTabCategory _selectedTab = FinishTabCategory.Undefined;
    private bool _isSubscribed;

    public override WindowType Type => WindowType.Pause;

    /// <summary>The players as last collected, in sorted order after a redraw.</summary>
    public IReadOnlyList<VirtualPlayer> Players => _players;

    public IReadOnlyList<VirtualPlayer> ShownPlayers => _shownPlayers;

    public FinishTabCategory SelectedTab => _selectedTab;

    /// <summary>The score rows on screen, in order.</summary>
    public IEnumerable<UserScoreTemplate> Rows =>
        scrollView?.Content is { } content ? content.SceneObject.GetComponentsInChildren<UserScoreTemplate>().Where(r => r.SceneObject.ActiveSelf) : [];

    public override void Show()
    {
        base.Show();
        // The players and the mode must be in place before a tab is selected, because
        // OnTabSelected redraws from both.
        Collect();
        _isTeamMode = BattleSession.IsCommandMode;
        tabs?.SceneObject.SetActive(_isTeamMode);
        if (_isTeamMode && tabs is not null)
        {
            // The handler is set before SelectDefault, so that a selection reported by that call
            // reaches OnTabSelected.
            tabs.Action = OnTabSelected;
            if (_selectedTab == FinishTabCategory.Undefined)
            {
                tabs.SelectDefault();
            }
        }

        // In Steeplechase the time icon takes the place of the kills and score icons.
        var race = BattleSession.Mode == BattleModeType.Steeplechase;
        killsIcon?.SetActive(!race);
        scoreIcon?.SetActive(!race);
        timeIcon?.SetActive(race);
        Redraw();
        AnalyticsEvents.SendFunnelEvent(OpenedEvent);
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (visible)
        {
            Subscribe();
        }
        else
        {
            Unsubscribe();
        }
    }

    /// <summary>Asks to confirm, then leaves the battle (and first the lobby group, with its own warning).</summary>
    public void ExitBattle()
    {
        // Group membership is read once, when the question opens; the texts and the confirm action
        // both follow that reading, even if the group changes before the answer.
        var inGroup = GroupController.IsInGroup;
        Action confirm = inGroup
            ? static () =>
            {
                // The group is left before the battle is cancelled; without a group CancelBattle
                // alone is the action.
                GroupController.LeaveGroupWithMessage();
                BattleSession.CancelBattle();
            }
        : BattleSession.CancelBattle;
        WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
            Localization.GetText(inGroup ? LeaveGroupTitleKey : LeaveTitleKey) ?? string.Empty,
            Localization.GetText(inGroup ? LeaveGroupMessageKey : LeaveMessageKey) ?? string.Empty,
            string.Empty,
            string.Empty,
            confirm,
            null,
            null,
            false));
    }

    public void OpenSettings() => WindowsController.Show(WindowType.Options, new ParametersOptions(OptionsTabCategory.Common));

    public void DEV_RaiseBattleCountClick()
    {
        // Counts first and reads afterwards, so the message shows the number with this click
        // included.
        BattleCounter.IncrementDevBattlesCount();
        GlobalMessage.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, FakeBattlesText, BattleCounter.GetBattlesCount()));
    }

    public void OnTabSelected(TabsFinish tab)
    {
        _selectedTab = tab.Category;
        Redraw();
    }

    protected override void Awake()
    {
        base.Awake();
        leaveButton?.OnClick.AddListener(ExitBattle);
        settingsButton?.OnClick.AddListener(OpenSettings);
        developerButton?.OnClick.AddListener(DEV_RaiseBattleCountClick);
    }

    protected override void OnDestroy()
    {
        // Covers a window destroyed while still visible; after a hide the flag makes this call do
        // nothing.
        Unsubscribe();
        foreach (var update in _rowUpdates)
        {
            // A pending update would otherwise call Redraw on a window that is being destroyed.
            update.Stop();
        }

        _rowUpdates.Clear();
        base.OnDestroy();
    }

    private void Collect()
    {
        // The list is cleared and refilled with the current players, so entries that UpdateRow had
        // added or replaced are dropped as well.
        _players.Clear();
        _players.AddRange(BattlePlayers.All.Players);
    }

    private void Redraw()
    {
        if (scrollView?.Content is { } content)
        {
            // Walks from the last child to the first, so the remaining indexes stay valid even if
            // a child leaves the parent as soon as it is destroyed.
            for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
            {
                Destroy(content.Transform.GetChild(i).SceneObject);
            }
        }

        // Sorts the whole list before filtering; Where keeps the order, so each team's tab is
        // sorted too.
        PlayerSorter.Sort(_players);
        // MyTeam keeps allies, and any other tab value, Undefined included, keeps enemies.
        _shownPlayers = !_isTeamMode
            ? _players
            : _players.Where(p => _selectedTab == FinishTabCategory.MyTeam ? p.IsAlly() : p.IsEnemy()).ToList();
        // The shown list is already updated here, so ShownPlayers is right even when no rows can
        // be made.
        if (userScoreTemplate is null || scrollView?.Content is not { } parent)
        {
            return;
        }

        foreach (var player in _shownPlayers)
        {
            var row = Instantiate(userScoreTemplate, parent.Transform);
            row.Init(player, player.HasLeft);
            row.SceneObject.SetActive(true);
        }
    }

    private void Subscribe()
    {
        // Repeated SetVisible(true) calls must not attach the handlers twice, or one kill would
        // schedule two updates.
        if (_isSubscribed)
        {
            return;
        }

        _isSubscribed = true;
        GameEvents.AddLocalPlayerCreated(OnPlayerListChanged);
        GameEvents.AddPlayerLeft(OnPlayerListChanged);
        GameEvents.AddPlayerPropertiesChanged(OnPlayerPropertiesChanged);
        GameEvents.AddKillByLocalPlayer(OnKill);
        GameEvents.AddKillRegistered(OnKill);
        GameEvents.AddBotDied(OnBotDied);
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
        {
            return;
        }

        _isSubscribed = false;
        // Each removal mirrors an addition in Subscribe; an event added there needs its removal
        // here, or the hidden window keeps reacting.
        GameEvents.RemoveLocalPlayerCreated(OnPlayerListChanged);
        GameEvents.RemovePlayerLeft(OnPlayerListChanged);
        GameEvents.RemovePlayerPropertiesChanged(OnPlayerPropertiesChanged);
        GameEvents.RemoveKillByLocalPlayer(OnKill);
        GameEvents.RemoveKillRegistered(OnKill);
        GameEvents.RemoveBotDied(OnBotDied);
    }

    private void OnPlayerListChanged(VirtualPlayer player)
    {
        Collect();
        Redraw();
    }

    private void OnPlayerPropertiesChanged(object[] playerAndChanges)
    {
        // The first element must be the network player whose properties changed; an empty array,
        // another type or an actor number without a battle player is ignored.
        if (playerAndChanges.Length > 0 && playerAndChanges[0] is RealtimePlayer network && BattlePlayers.All.GetPlayerById(network.ActorNumber) is { } record)
        {
            ScheduleRowUpdate(record);
        }
    }

    /// <summary>
    /// Only the victim's row is scheduled here, whereas OnBotDied also schedules the killer's when
    /// there is one.
    /// </summary>
    private void OnKill(VirtualPlayer victim, DamageInfo damage) => ScheduleRowUpdate(victim);

    private void OnBotDied(VirtualPlayer bot, VirtualPlayer? killer)
    {
        ScheduleRowUpdate(bot);
        if (killer is not null)
        {
            ScheduleRowUpdate(killer);
        }
    }

    /// <summary>After 0.3 s of real time the player's entry is looked up again and replaces the old one.</summary>
    private void ScheduleRowUpdate(VirtualPlayer player)
    {
        // The delayed action keeps the id, not the player object, so it shows the record that is
        // current when the delay ends.
        var id = player.Id;
        // Declared ahead of the call so that the lambda can capture the variable that receives the
        // call's result and take it off the list.
        TaskHandle? handle = null;
        handle = RoutineUtils.RunAfterRealSeconds(this, RowUpdateDelay, () =>
        {
            if (handle is not null)
            {
                _rowUpdates.Remove(handle);
            }

            UpdateRow(id);
        });
        _rowUpdates.Add(handle);
    }

    private void UpdateRow(int id)
    {
        // A player no longer found leaves the collected entry and the rows as they were.
        if (BattlePlayers.All.GetPlayerById(id) is not { } record)
        {
            return;
        }

        var index = _players.FindIndex(p => p.Id == id);
        if (index >= 0)
        {
            _players.RemoveAt(index);
        }

        // The record goes to the end because Redraw sorts again; an id not collected before is
        // thereby added, for example 4 entries become 5.
        _players.Add(record);
        Redraw();
    }
}
