using Game.Contracts.Records;
using Game.Data;
using Game.Data.Analytics;
using Game.UI.Windows;
using Logging;

namespace Game.Battle;

/// <summary>
/// The one way the menus start a battle: rejoin an abandoned room of the mode, else join or create a room through the
/// room controller. Holds no state.
/// </summary>
public static class BattleStarter
{
    public const string TestMapName = "TestMap";
    public const string RaceMapName = "Steeplechase_Race_01";

    /// <summary>
    /// Rejoins an abandoned room of the mode, else joins a random map in the mode; the room controller is made when
    /// there is none yet (after a start straight to the main menu).
    /// </summary>
    public static void StartSelectedMode(BattleModeType mode)
    {
        Log.Info("///////////////////////////////////////////StartSelectedMode");
        AnalyticsEvents.SendModeSelected((short)mode);
        if (Controller(nameof(StartSelectedMode)) is not { } controller)
        {
            return;
        }

        if (controller.TryToJoinAbandonedRoom(mode))
        {
            return;
        }

        Log.Info("///////////////////////////////////////////StartSelectedMode 2");
        controller.JoinMap(mode, null);
        Log.Info("///////////////////////////////////////////StartSelectedMode 3");
    }

    public static void StartRandomMode() => StartSelectedMode(DataRegistry.BattleModes.PickModeType());

    /// <summary>Starts a battle at once in a mode the battle-mode catalog picks.</summary>
    public static void StartQuickBattle() => StartSelectedMode(DataRegistry.BattleModes.PickModeType());

    /// <summary>Creates a new room on the named map in a picked mode.</summary>
    public static void CreateMapRoom(string mapName)
    {
        var map = DataRegistry.BattleMaps.FindByName(mapName);
        var mode = DataRegistry.BattleModes.PickModeType();
        AnalyticsEvents.SendModeSelected((short)mode);
        Controller(nameof(CreateMapRoom))?.CreateMapRoom(map, mode);
    }

    /// <summary>The room controller, made when there is none yet (after a start straight to the main menu).</summary>
    private static RealtimeController? Controller(string caller)
    {
        var controller = RealtimeController.Instance;
        if (controller is null)
        {
            Log.Warning($"[BattleStarter::{caller}] No room controller to start a battle with");
        }

        return controller;
    }

    public static void JoinMapInMode(string mapName, BattleModeType mode)
    {
        AnalyticsEvents.SendModeSelected((short)mode);
        var map = DataRegistry.BattleMaps.FindByName(mapName);
        Controller(nameof(JoinMapInMode))?.JoinMap(mode, map);
    }

    /// <summary>Asks whether to enter the shooting range or the prototype race map.</summary>
    public static void ShowTestRoomChoice() => WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
        "Выбор тестовой комнаты",
        "ПРОТОТИП: Разрабатываемая карта или режим.\nСТРЕЛЬБИЩЕ: Тестовая зона.",
        "СТРЕЛЬБИЩЕ",
        "ПРОТОТИП",
        static () => JoinMapInMode(TestMapName, BattleModeType.Test),
        static () => JoinMapInMode(RaceMapName, BattleModeType.Steeplechase),
        null,
        false));
}
