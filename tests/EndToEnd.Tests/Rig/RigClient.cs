using Engine;
using Realtime;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// One headless game client of a rig: its own engine host, its own copy of the game's static state and its own side
/// in the log. Everything the test does as this client goes through <see cref="Run"/>.
/// </summary>
public sealed class RigClient : IDisposable
{
    private readonly ClientServerRig _rig;

    internal RigClient(ClientServerRig rig, int number)
    {
        _rig = rig;
        Side = new FlowSide($"client {number}");
        Statics = GameStatics.Blank();
        using (Side.Enter())
        {
            Host = new HeadlessHost();
        }
    }

    public string Name => Side.Name;

    public FlowSide Side { get; }

    public HeadlessHost Host { get; }

    /// <summary>The client's realtime connection, once <see cref="ClientServerRig.ConnectRealtime"/> made one.</summary>
    public RealtimeClient? Realtime { get; internal set; }

    /// <summary>What reached the client's game chat, once <see cref="ClientServerRig.UseChat"/> pointed it at the rig.</summary>
    public ChatWireTap? ChatTap { get; internal set; }

    internal GameStatics Statics { get; }

    /// <summary>
    /// Runs the action as this client: in its flow, on its host, with its static state installed; async work it
    /// starts resumes on the client's frame loop.
    /// </summary>
    public void Run(Action action) => Run(() =>
    {
        action();
        return true;
    });

    public T Run<T>(Func<T> action)
    {
        _rig.Install(this);
        using (Side.Enter())
        using (Host.MainThread.Install())
        {
            Host.MakeCurrent();
            return action();
        }
    }

    public void Dispose()
    {
        Run(() =>
        {
            Realtime?.Dispose();
            Host.Dispose();
        });
    }

    internal void Step(float deltaSeconds) => Run(() => Host.Step(deltaSeconds));
}
