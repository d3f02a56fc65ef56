using Engine;
using Engine.Input;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Input;

/// <summary>
/// Keeps the mouse cursor locked and hidden while the player fights, and frees it when a window opens, the local
/// player dies or the match ends. A window shown keeps the cursor free until it closes, also when the match starts or
/// the player respawns behind it. Does nothing on a mobile platform, which has no cursor.
/// </summary>
public sealed class MouseCursorLock : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Locks the cursor to the game window and hides it, unless a window is shown.</summary>
    public static void LockCursor() => Apply(!Shared.WindowShown);

    /// <summary>Frees the cursor and shows it.</summary>
    public static void UnlockCursor() => Apply(false);

    protected override void Start()
    {
        Shared.WindowShown = false;
        GameEvents.AddMatchStarted(LockCursor);
        GameEvents.AddMatchFinished(UnlockCursor);
        GameEvents.AddLocalPlayerDied(UnlockCursor);
        GameEvents.AddRespawnRequested(LockCursor);
        GameEvents.AddActiveWindowChanged(OnActiveWindowChanged);
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveMatchStarted(LockCursor);
        GameEvents.RemoveMatchFinished(UnlockCursor);
        GameEvents.RemoveLocalPlayerDied(UnlockCursor);
        GameEvents.RemoveRespawnRequested(LockCursor);
        GameEvents.RemoveActiveWindowChanged(OnActiveWindowChanged);

        // The cursor's state outlives the battle scene: a battle left before its match finished (an idle kick, a lost
        // connection) would otherwise leave the main menu with a locked, hidden cursor.
        UnlockCursor();
    }

    private static void OnActiveWindowChanged(IWindow? window)
    {
        Shared.WindowShown = window is not null;
        Apply(WindowsBackContext.IsBattleRunning() && window is null);
    }

    private static void Apply(bool locked)
    {
        if (GameSettings.IsMobilePlatform || EngineHost.CurrentOrNull?.Input is not { } input)
        {
            return;
        }

        input.CursorLock = locked ? CursorLockMode.Locked : CursorLockMode.None;
        input.CursorVisible = !locked;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool WindowShown;
    }
}
