using Engine;
using Engine.Prefs;
using Game.Core.Patterns;
using Game.Data;
using Logging;

namespace Game.Startup;

/// <summary>
/// The hand-over at the end of the start-up: to the main menu, or, on the first start of a user who has never
/// played, straight into a battle.
/// </summary>
public static class FirstBattleGate
{
    public const string PreferenceKey = "NeedToFinishFirstBattle";
    public const string MainMenuScene = "MainMenu";

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The user's battle count.</summary>
    public static Func<int> BattlesCount
    {
        get => Shared.BattlesCount;
        set => Shared.BattlesCount = value;
    }

    /// <summary>Starts a battle at once, in a mode the battle-mode catalog picks.</summary>
    public static Action StartQuickBattle
    {
        get => Shared.StartQuickBattle;
        set => Shared.StartQuickBattle = value;
    }

    public static bool NeedToFinishFirstBattle
    {
        get => Preferences.GetInt(PreferenceKey) != 0;
        set => Preferences.SetInt(PreferenceKey, value ? 1 : 0);
    }

    public static void LeaveStartup()
    {
        if (BattlesCount() != 0 || NeedToFinishFirstBattle)
        {
            LoadMainMenu();
            return;
        }

        NeedToFinishFirstBattle = true;
        StartQuickBattle();
    }

    public static void LoadMainMenu()
    {
        if (EngineHost.Current.Scenes.LoadScene(MainMenuScene) is null)
        {
            Log.Error($"[{nameof(FirstBattleGate)}::{nameof(LoadMainMenu)}] Scene \"{MainMenuScene}\" could not be loaded");
        }
    }

    private static int DefaultBattlesCount() => BattleCounter.GetBattlesCount();

    private static void DefaultStartQuickBattle() => Game.Battle.BattleStarter.StartQuickBattle();

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<int> BattlesCount = DefaultBattlesCount;

        public Action StartQuickBattle = DefaultStartQuickBattle;
    }
}
