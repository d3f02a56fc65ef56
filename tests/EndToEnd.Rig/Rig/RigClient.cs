using Engine;
using Engine.Prefs;
using Game.Core.Config;
using Realtime;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// One headless game client of a rig: its own engine host, which holds the client's game state, and its own side in
/// the log. Everything the test does as this client goes through <see cref="Run"/>.
/// </summary>
public sealed class RigClient : IDisposable
{
    private readonly FrameThread _frames;
    private string? _preferenceFolder;

    internal RigClient(int number)
    {
        Side = new FlowSide($"client {number}");
        Host = NewHost();
        _frames = new FrameThread($"{Side.Name} frames");
    }

    public string Name => Side.Name;

    public FlowSide Side { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>The client's realtime connection, once <see cref="ClientServerRig.ConnectRealtime"/> made one.</summary>
    public RealtimeClient? Realtime { get; internal set; }

    /// <summary>What reached the client's game chat, once <see cref="ClientServerRig.UseChat"/> pointed it at the rig.</summary>
    public ChatWireTap? ChatTap { get; internal set; }

    /// <summary>
    /// Runs the action as this client: in its flow, on its host; async work it starts resumes on the client's frame
    /// loop.
    /// </summary>
    public void Run(Action action) => Run(() =>
    {
        action();
        return true;
    });

    public T Run<T>(Func<T> action)
    {
        using (Side.Enter())
        using (Host.MainThread.Install())
        {
            Host.MakeCurrent();
            return action();
        }
    }

    /// <summary>
    /// Keeps the client's preferences (and the settings and key files beside them) in a folder of its own, as an
    /// installed game does, so that <see cref="Restart"/> finds them. The folder goes with the client.
    /// </summary>
    public void KeepPreferencesOnDisk()
    {
        _preferenceFolder ??= Directory.CreateTempSubdirectory("e2e-prefs-").FullName;
        Run(() => Host.Preferences = new PreferenceStore(PreferenceFile));
    }

    /// <summary>
    /// Quits the client's game and starts it anew as the next start of the program would: a new host on the same
    /// preference files, with a blank game state. The game itself is not started.
    /// </summary>
    public void Restart()
    {
        if (_preferenceFolder is null)
        {
            throw new InvalidOperationException("A restart needs the preferences on disk");
        }

        Run(() =>
        {
            Host.Preferences.SaveIfDirty();
            Realtime?.Dispose();
            Host.Dispose();
        });
        ChatTap = null;
        Realtime = null;
        Host = NewHost();

        Run(() => Host.Preferences = new PreferenceStore(PreferenceFile));
    }

    public void Dispose()
    {
        Run(() =>
        {
            Realtime?.Dispose();
            Host.Dispose();
        });
        _frames.Dispose();
        if (_preferenceFolder is not null)
        {
            Directory.Delete(_preferenceFolder, recursive: true);
        }
    }

    private string PreferenceFile => Path.Combine(_preferenceFolder!, PreferenceStore.DefaultFileName);

    /// <summary>Starts one frame of the client on its own thread; <see cref="FinishStep"/> waits for it.</summary>
    internal void BeginStep(float deltaSeconds) => _frames.Begin(() => Run(() => Host.Step(deltaSeconds)));

    /// <summary>Waits for the frame <see cref="BeginStep"/> started, and throws what it threw.</summary>
    internal void FinishStep() => _frames.Finish();

    /// <summary>A new host in the client's flow, with blank game settings so that no client loads the packaged ones.</summary>
    private HeadlessHost NewHost()
    {
        using (Side.Enter())
        {
            var host = new HeadlessHost();
            GameSettings.ResetForTests(new GameSettings());
            Game.Startup.ClientHooks.Install();
            return host;
        }
    }
}
