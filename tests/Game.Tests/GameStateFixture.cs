using Engine;
using Game.Core.Config;
using Game.Startup;

namespace Game.Tests;

/// <summary>
/// Base of tests that run the game on an engine host: every test gets a new host, and with it a clean game state, so
/// that test classes built on it run alongside each other.
/// </summary>
public abstract class GameStateFixture : IDisposable
{
    protected GameStateFixture()
    {
        Host = new HeadlessHost();

        // Blank settings, so that no test loads the packaged ones by accident.
        GameSettings.ResetForTests(new GameSettings());

        // As the desktop program does: the lower folders reach the higher ones through the installed hooks.
        ClientHooks.Install();
        Log = new LogCapture();
    }

    /// <summary>A fresh engine host per test; the game's state and component singletons start clean with it.</summary>
    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    /// <summary>Loads an empty scene in place of the loaded ones, as a level change does.</summary>
    protected void LoadNextScene()
    {
        Host.Scenes.RegisterScene("Next", static _ => { });
        Assert.NotNull(Host.Scenes.LoadScene("Next"));
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
