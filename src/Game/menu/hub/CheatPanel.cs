using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Analytics;

namespace Game.Menu.Hub;

/// <summary>
/// The developer's battle-start panel: a list of the catalog's maps and one of the modes, each ending in "Random",
/// and the start and test-room buttons.
/// </summary>
public sealed class CheatPanel : Behaviour
{
    public const string RandomOption = "Random";

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The panel of the open main menu, while it lives.</summary>
    public static CheatPanel? Instance => Shared.Instance is { IsDestroyed: false } panel ? panel : null;

    public Dropdown? PopupMaps { get; set; }

    public Dropdown? PopupModes { get; set; }

    /// <summary>The start button, bound to <see cref="StartSelectedBattle"/> when the panel is made.</summary>
    public Button? StartButton { get; set; }

    /// <summary>The test button, bound to <see cref="StartTestBattle"/> when the panel is made.</summary>
    public Button? TestButton { get; set; }

    /// <summary>
    /// The call for the lists' texts: a null text is a missing list, "Random" chooses nothing, a mode's name is read
    /// without regard to case.
    /// </summary>
    public static (BattleStartCall Call, string? Map, BattleModeType Mode) Decide(string? map, string? mode)
    {
        var chosenMap = map is not null && map != RandomOption ? map : null;
        var chosenMode = mode is not null && mode != RandomOption ? TextUtils.ParseEnum<BattleModeType>(mode) : (BattleModeType?)null;
        return (chosenMap, chosenMode) switch
        {
            ({ } m, { } t) => (BattleStartCall.JoinMapInMode, m, t),
            ({ } m, null) => (BattleStartCall.CreateMapRoom, m, BattleModeType.Undefined),
            (null, { } t) => (BattleStartCall.StartSelectedMode, null, t),
            _ => (BattleStartCall.StartRandomMode, null, BattleModeType.Undefined),
        };
    }

    /// <summary>The start button.</summary>
    public void StartSelectedBattle()
    {
        if (!GameSettings.IsWeb)
        {
            AnalyticsEvents.SendFunnelEvent("BattleButtonClick");
        }

        var (call, map, mode) = Decide(Selected(PopupMaps), Selected(PopupModes));
        switch (call)
        {
            case BattleStartCall.JoinMapInMode:
                BattleStarter.JoinMapInMode(map!, mode);
                break;
            case BattleStartCall.CreateMapRoom:
                BattleStarter.CreateMapRoom(map!);
                break;
            case BattleStartCall.StartSelectedMode:
                BattleStarter.StartSelectedMode(mode);
                break;
            default:
                BattleStarter.StartRandomMode();
                break;
        }
    }

    /// <summary>The test button: the choice between the shooting range and the prototype map.</summary>
    public void StartTestBattle() => BattleStarter.ShowTestRoomChoice();

    /// <summary>Selects the option of this text in a list; false when the list has none.</summary>
    public static bool Select(Dropdown? list, string text)
    {
        var index = list?.Options.FindIndex(o => string.Equals(o.Text, text, StringComparison.OrdinalIgnoreCase)) ?? -1;
        if (index < 0)
        {
            return false;
        }

        list!.Value = index;
        return true;
    }

    protected override void Awake()
    {
        Shared.Instance = this;
        StartButton?.OnClick.AddListener(StartSelectedBattle);
        TestButton?.OnClick.AddListener(StartTestBattle);
    }

    protected override void Start()
    {
        Fill(PopupMaps, DataRegistry.BattleMaps?.Items.Select(m => m.Name ?? string.Empty) ?? []);
        Fill(PopupModes, Enum.GetValues<BattleModeType>().Order().Select(m => m.ToString()));
    }

    private static void Fill(Dropdown? list, IEnumerable<string> names)
    {
        if (list is null)
        {
            return;
        }

        list.ClearOptions();
        list.AddOptions(names.Append(RandomOption));
        list.Value = list.Options.Count - 1;
    }

    private static string? Selected(Dropdown? list) => list?.SelectedText;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public CheatPanel? Instance;
    }
}
