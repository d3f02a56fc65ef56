using Engine;
using Game.Menu.Hub;
using Game.Startup;
using Game.UI.Developer;
using Game.UI.Windows;
using Logging;

namespace Game.Scenes.Play;

/// <summary>
/// The --dev-battle switch: the game starts as usual and goes to the main menu, where the developer's battle-start
/// panel is given the mode (and the map, after a ':') and its start button is pressed.
/// </summary>
public sealed class DevBattleLauncher : Behaviour
{
    private object? _answered;
    private int _menuFrames;

    public string Mode { get; private set; } = string.Empty;

    public string? Map { get; private set; }

    public bool HasStarted { get; private set; }

    /// <summary>Splits "MODE[:MAP]"; an empty mode is refused.</summary>
    public static bool TryParse(string value, out string mode, out string? map)
    {
        var parts = value.Split(':', 2, StringSplitOptions.TrimEntries);
        mode = parts[0];
        map = parts.Length > 1 && parts[1].Length > 0 ? parts[1] : null;
        if (mode.Length > 0)
        {
            return true;
        }

        Log.Error($"[{nameof(DevBattleLauncher)}::{nameof(TryParse)}] \"{value}\" names no mode; the form is MODE or MODE:MAP");
        return false;
    }

    /// <summary>Sets the launcher up before the start-up scene loads.</summary>
    public static DevBattleLauncher Arm(string mode, string? map)
    {
        FirstBattleGate.StartQuickBattle = FirstBattleGate.LoadMainMenu;
        var launcher = new SceneObject("Dev Battle Launcher").AddComponent<DevBattleLauncher>();
        launcher.Mode = mode;
        launcher.Map = map;
        KeepAcrossSceneLoads(launcher);
        return launcher;
    }

    protected override void Update()
    {
        if (HasStarted)
        {
            return;
        }

        MenuWindowLauncher.AnswerStartupQuestions(ref _answered);
        if (EngineHost.Current.Scenes.ActiveScene.Name != FirstBattleGate.MainMenuScene || !WindowsController.IsExists
            || ++_menuFrames < MenuWindowLauncher.SettleFrames)
        {
            return;
        }

        HasStarted = true;
        if (CheatPanel.Instance is not { } panel || !panel.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"[{nameof(DevBattleLauncher)}::{nameof(Update)}] The developer's battle panel is not shown; start with --developer");
            return;
        }

        if (!CheatPanel.Select(panel.PopupModes, Mode))
        {
            Log.Error($"[{nameof(DevBattleLauncher)}::{nameof(Update)}] No mode \"{Mode}\" in the developer's battle panel");
            return;
        }

        if (Map is { } map && !CheatPanel.Select(panel.PopupMaps, map))
        {
            Log.Error($"[{nameof(DevBattleLauncher)}::{nameof(Update)}] No map \"{map}\" in the developer's battle panel");
            return;
        }

        // As a developer unticks "Use room filter" and "Wait min players" first: the queue of first-battle maps would
        // pick the map and mode, and a battle against bots alone would wait for more people.
        CheatWindow.UseRoomFilter.Value = false;
        CheatWindow.WaitMinPlayers.Value = false;
        Log.Info($"[{nameof(DevBattleLauncher)}::{nameof(Update)}] Starting {Mode} on {Map ?? CheatPanel.RandomOption}");
        panel.StartSelectedBattle();
    }
}
