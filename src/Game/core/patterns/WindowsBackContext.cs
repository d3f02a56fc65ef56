namespace Game.Core.Patterns;

/// <summary>
/// What the interface asks of the world outside the windows: whether a battle runs and is the test mode, how the
/// running battle opens its pause menu, the team points of a points battle, and whether a loading overlay covers the
/// screen. The loading overlay and the battle flow install their answers here; until they do, no overlay covers the
/// screen and no battle runs.
/// </summary>
public static class WindowsBackContext
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Func<bool> IsBattleRunning
    {
        get => Shared.IsBattleRunning;
        set => Shared.IsBattleRunning = value;
    }

    /// <summary>The running battle's mode is the test mode, where the back key opens no pause menu.</summary>
    public static Func<bool> IsTestMode
    {
        get => Shared.IsTestMode;
        set => Shared.IsTestMode = value;
    }

    /// <summary>Opens the running battle's pause menu; without a battle there is none to open.</summary>
    public static Action OpenPauseMenu
    {
        get => Shared.OpenPauseMenu;
        set => Shared.OpenPauseMenu = value;
    }

    /// <summary>The loading overlay covers the screen; outside a battle the back key then does nothing.</summary>
    public static Func<bool> IsLoadingActive
    {
        get => Shared.IsLoadingActive;
        set => Shared.IsLoadingActive = value;
    }

    /// <summary>The own and the enemy team's points when the running battle counts team points; null otherwise.</summary>
    public static Func<(int MyTeamPoints, int EnemyTeamPoints)?> TeamPoints
    {
        get => Shared.TeamPoints;
        set => Shared.TeamPoints = value;
    }

    private static (int, int)? NoPoints() => null;

    private static bool NoBattle() => false;

    private static void NoPauseMenu()
    {
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<bool> IsBattleRunning = NoBattle;

        public Func<bool> IsTestMode = NoBattle;

        public Action OpenPauseMenu = NoPauseMenu;

        public Func<bool> IsLoadingActive = NoBattle;

        public Func<(int MyTeamPoints, int EnemyTeamPoints)?> TeamPoints = NoPoints;
    }
}
