using System.Data.Common;
using LocalServer.Storage;
using Logging;

namespace LocalServer.Signals;

/// <summary>
/// Signals between the server processes on one state, carried by the database they share: PostgreSQL's
/// LISTEN/NOTIFY, or a table of the SQLite file read when the file's change marker moves. A signal sent here is
/// handled here at once and by every other process as soon as it arrives; what arrives from another process is
/// checked and dropped when malformed.
/// </summary>
internal abstract class StateSignals : IDisposable
{
    private readonly CancellationTokenSource _stopping = new();
    private Task _receiving = Task.CompletedTask;
    private int _disposed;

    /// <summary>Tells this process's signals from the others' on the same state.</summary>
    protected string Sender { get; } = Guid.NewGuid().ToString("N");

    /// <summary>Cancelled once the signals are disposed.</summary>
    protected CancellationToken Stopping => _stopping.Token;

    /// <summary>Raised for every signal, on the thread that sent or received it; a handler must not block for long.</summary>
    public event Action<StateSignal>? Received;

    /// <summary>Raised when the listening connection was made again (with a new <see cref="Backend"/>).</summary>
    public event Action? Reconnected;

    /// <summary>
    /// The database backend of this process's listening connection, which ends with the process or the connection;
    /// null where the database has none to show (SQLite) or while it is being made again.
    /// </summary>
    public virtual long? Backend => null;

    /// <summary>
    /// Whether the other processes' signals reach this one now; false while a broken listening connection is being
    /// made again, when what they send is lost.
    /// </summary>
    public virtual bool Listening => true;

    /// <summary>Starts listening to the other processes on the state.</summary>
    public static StateSignals Start(GameDatabase database) =>
        database.Dialect is PostgresDialect ? new PostgresSignals(database) : new SqliteSignals(database);

    /// <summary>
    /// Handles the signal here and tells the other processes; false (after a log line) when the database could not
    /// carry it.
    /// </summary>
    public bool Send(string kind, string value)
    {
        Deliver(new StateSignal(kind, value, FromThisProcess: true));
        try
        {
            Publish(kind, value);
            return true;
        }
        catch (Exception e) when (e is DbException or InvalidOperationException)
        {
            Log.Warning($"[{nameof(StateSignals)}::{nameof(Send)}] Could not tell the other processes \"{kind}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Stops receiving (waiting a few seconds at most for the loop to end) and closes the connection; once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }

        _stopping.Cancel();
        try
        {
            _receiving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Logged where it happened.
        }

        Close();
        _stopping.Dispose();
    }

    /// <summary>Runs the loop that receives the other processes' signals until <see cref="Stopping"/>.</summary>
    protected void Receive(Func<Task> loop) => _receiving = Task.Run(loop);

    /// <summary>Closes what the receiving loop used, once it has ended.</summary>
    protected virtual void Close()
    {
    }

    /// <summary>Writes the signal where the other processes read it.</summary>
    protected abstract void Publish(string kind, string value);

    /// <summary>Hands on a signal that came from the database; this process's own and malformed ones are dropped.</summary>
    protected void Arrived(string sender, string kind, string value)
    {
        if (sender == Sender)
        {
            return;
        }

        if (kind.Length is 0 or > SignalKinds.MaxLength || value.Length > SignalKinds.MaxLength)
        {
            Log.Warning($"[{nameof(StateSignals)}::{nameof(Arrived)}] Dropped a malformed signal of {kind.Length} and {value.Length} characters");
            return;
        }

        Deliver(new StateSignal(kind, value, FromThisProcess: false));
    }

    protected void OnReconnected() => Reconnected?.Invoke();

    private void Deliver(StateSignal signal)
    {
        foreach (var handler in Received?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<StateSignal>)handler)(signal);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(StateSignals)}::{nameof(Deliver)}] A handler of \"{signal.Kind}\" failed");
            }
        }
    }
}
