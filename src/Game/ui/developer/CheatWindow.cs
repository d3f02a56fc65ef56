using System.Collections;
using System.Globalization;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Developer;

/// <summary>
/// The developer window: sets the user's currencies, experience and level on the server, gives a main or daily
/// quest, and switches the developer flags. It never changes the client's own copies; its messages ask for a reload.
/// </summary>
public sealed class CheatWindow : WindowBase
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The room filter of the battle search, the first-battles maps and the early loading screen.</summary>
    public static DeveloperValue<bool> UseRoomFilter => BattleCounter.RoomFilterSwitch;

    /// <summary>A switch nothing reads yet.</summary>
    public static DeveloperValue<bool> DrawSectors => Shared.DrawSectors;

    /// <summary>Whether a room waits for the larger of the map's and the mode's minimum of players.</summary>
    public static DeveloperValue<bool> WaitMinPlayers => Shared.WaitMinPlayers;

    public override WindowType Type => WindowType.Cheat;

    public CheatInput? SoftInput { get; set; }

    public CheatInput? HardInput { get; set; }

    public CheatInput? ExpInput { get; set; }

    public CheatInput? LevelInput { get; set; }

    public CheatPopup? QuestsMainPopup { get; set; }

    public CheatPopup? QuestsDailyPopup { get; set; }

    public CheatToggle? NoRoomFilterToggle { get; set; }

    public CheatToggle? DrawSectorsToggle { get; set; }

    public CheatToggle? WaitMinPlayersToggle { get; set; }

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        SetupNumber(SoftInput, "Soft", ProfileValues.SoftCurrencyCount, "SoftCurrencyCount");
        SetupNumber(HardInput, "Hard", ProfileValues.HardCurrencyCount, "HardCurrencyCount");
        SetupNumber(ExpInput, "Exp", ProfileValues.Exp, "Exp");
        SetupNumber(LevelInput, "Level", ProfileValues.Level, "Level");
        SetupQuests(QuestsMainPopup, "Quests main", QuestType.Main, "Main");
        SetupQuests(QuestsDailyPopup, "Quests daily", QuestType.Daily, "Daily");
        NoRoomFilterToggle?.Setup("Use room filter", UseRoomFilter);
        DrawSectorsToggle?.Setup("Draw sectors", DrawSectors);
        WaitMinPlayersToggle?.Setup("Wait min players", WaitMinPlayers);
    }

    private void SetupNumber(CheatInput? row, string title, ReactiveParameter<int>? current, string field)
    {
        var text = current is null ? string.Empty : current.Value.ToString(CultureInfo.InvariantCulture);
        row?.Setup(title, text, InputContentType.IntegerNumber, entered =>
        {
            if (!int.TryParse(entered, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return;
            }

            var handler = AdminsApi.SetUserFieldInt(field, value);
            StartTask(ShowAnswer(handler, () => ErrorOf(handler, handler.Result?.Error ?? 0),
                title + " updated to '" + entered + "'. Reload the game.", title + " not updated: "));
        });
    }

    private void SetupQuests(CheatPopup? row, string title, QuestType type, string kind)
    {
        var quests = DataRegistry.Quests?.Items ?? [];
        var names = quests.Where(q => q.Type == type).Select(q => q.Name ?? string.Empty).ToList();
        row?.Setup(title, names, 0, chosen =>
        {
            if (DataRegistry.Quests?.GetByName(chosen) is not { } quest)
            {
                return;
            }

            var handler = AdminsApi.TakeQuest(quest.Id);
            StartTask(ShowAnswer(handler, () => ErrorOf(handler, (int)handler.Result),
                kind + " quest '" + chosen + "' added. Reload the game.", kind + " quest '" + chosen + "' not added: "));
        });
    }

    private static ErrorCode ErrorOf<T>(IResponseHandler<T> handler, int answered) =>
        handler.Error != ErrorCode.NotError ? handler.Error : (ErrorCode)answered;

    /// <summary>
    /// Waits for the answer: a transport failure shows nothing, a refusal shows the error code's name, anything else
    /// the row's success text.
    /// </summary>
    private static IEnumerator ShowAnswer<T>(IResponseHandler<T> handler, Func<ErrorCode> error, string success, string failure)
    {
        while (!handler.IsDone)
        {
            yield return null;
        }

        if (handler.Exception is not null)
        {
            yield break;
        }

        var code = error();
        GlobalMessage.Show(code == ErrorCode.NotError ? success : failure + code);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly DeveloperValue<bool> DrawSectors = new(false);

        public readonly DeveloperValue<bool> WaitMinPlayers = new(true);
    }
}
