using Engine;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.Tests;

/// <summary>
/// Base of tests that touch the game's static state: every test starts from a clean one, and every test class built
/// on it shares one collection, so that they run one after another while the other collections run alongside.
/// </summary>
[Collection(CollectionName)]
public abstract class GameStateFixture : IDisposable
{
    /// <summary>The collection of the tests that touch the game's process-wide state.</summary>
    public const string CollectionName = "Game state";

    protected GameStateFixture()
    {
        ResetAll();
        Host = new HeadlessHost();

        // The settings are the host's: the new one gets the blank ones too.
        GameSettings.ResetForTests(new GameSettings());
        Log = new LogCapture();
    }

    /// <summary>A fresh engine host per test; component singletons start clean with it.</summary>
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
        ResetAll();
    }

    /// <summary>
    /// Every reset of the registry (each type of the game with a ResetForTests), then the settings asset replaced by a
    /// blank one so that no test loads the packaged one by accident.
    /// </summary>
    private static void ResetAll()
    {
        StaticResets.ResetAll();
        GameSettings.ResetForTests(new GameSettings());
    }
}
