using Game.Core;
using CollectionExtensions = Game.Core.CollectionExtensions;
using Game.Data;
using Game.Server;

namespace Game.Tests;

/// <summary>Base of tests that touch the game's static state: every test starts from a clean one.</summary>
public abstract class GameStateFixture : IDisposable
{
    protected GameStateFixture()
    {
        ResetAll();
        Log = new LogCapture();
    }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        ResetAll();
    }

    private static void ResetAll()
    {
        GameEvents.ResetForTests();
        GameSettings.ResetForTests(new GameSettings());
        Configuration.ResetForTests();
        Settings.ResetForTests();
        UserProfile.ResetForTests();
        DataRegistry.ResetForTests();
        ProfileValues.ResetForTests();
        CollectionExtensions.ResetForTests();
    }
}
