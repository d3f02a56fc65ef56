using Engine;
using Engine.Prefs;

namespace Game.Tests.Prefs;

/// <summary>A game-state fixture whose host keeps its preferences (and so its settings) in a fresh temporary folder.</summary>
public abstract class PrefsFolderFixture : GameStateFixture
{
    protected PrefsFolderFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "game-prefs-" + Guid.NewGuid().ToString("N"));
        UseFolder(Host);
    }

    protected string Folder { get; }

    protected void UseFolder(EngineHost host) =>
        host.Preferences = new PreferenceStore(Path.Combine(Folder, PreferenceStore.DefaultFileName));

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
