/*
 * Checks when the mouse cursor is locked for play and when it is freed. The test raises the static
 * game events one after another and reads the cursor state from the host input after each, so
 * every step depends on the state left by the steps before it.
 */
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Tests.Core;

public sealed class MouseCursorLockTests : GameStateFixture
{
    private sealed class AnyWindow : WindowBase
    {
        public override WindowType Type => default;
    }

    /// <summary>
    /// Lock mode and visibility must agree; a mixed state counts as neither locked nor free and
    /// fails either check.
    /// </summary>
    private bool Locked => Host.Input.CursorLock == CursorLockMode.Locked && !Host.Input.CursorVisible;

    private bool Free => Host.Input.CursorLock == CursorLockMode.None && Host.Input.CursorVisible;

    [Fact]
    public void BattleEvents_LockAndFreeTheCursor_AndWindowsFreeItOnlyWhileOpen()
    {
        var cursorLock = new SceneObject("Cursor").AddComponent<MouseCursorLock>();
        Host.RunFrames(1);
        var window = new SceneObject("Window").AddComponent<AnyWindow>();

        GameEvents.RaiseMatchStarted();
        Assert.True(Locked);
        GameEvents.RaiseLocalPlayerDied(null);
        Assert.True(Free);
        GameEvents.RaiseRespawnRequested();
        Assert.True(Locked);

        // Closing a window locks the cursor again only while this reports a running battle; the
        // end of the test turns it off and expects the cursor to stay free.
        WindowsBackContext.IsBattleRunning = () => true;
        GameEvents.RaiseActiveWindowChanged(window);
        Assert.True(Free);
        GameEvents.RaiseActiveWindowChanged(null);
        Assert.True(Locked);

        // The pause window opened while the player waits for the match or for his respawn keeps the cursor free.
        GameEvents.RaiseActiveWindowChanged(window);
        GameEvents.RaiseMatchStarted();
        Assert.True(Free);
        GameEvents.RaiseRespawnRequested();
        Assert.True(Free);
        GameEvents.RaiseActiveWindowChanged(null);
        Assert.True(Locked);

        GameEvents.RaiseMatchFinished();
        Assert.True(Free);
        WindowsBackContext.IsBattleRunning = () => false;
        GameEvents.RaiseActiveWindowChanged(null);
        Assert.True(Free);

        // The events are static and outlive the component, so a handler left subscribed would lock
        // the cursor here.
        EngineObject.DestroyImmediate(cursorLock.SceneObject);
        GameEvents.RaiseMatchStarted();
        Assert.True(Free);
    }
}
