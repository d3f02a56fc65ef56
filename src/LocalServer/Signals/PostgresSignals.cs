/*
 * Carries signals between server processes over one PostgreSQL channel. The constructor opens the
 * listening connection itself, then hands it to a background loop that waits on it and replaces it
 * when it fails. Incoming payloads are split into sender, kind and value and passed to the base
 * class, which filters and delivers them; outgoing ones take a separate connection from the
 * database. The loop and the public properties share only the backend number, which is nonzero
 * just while a listening connection is in place.
 */
using System.Data.Common;
using LocalServer.Storage;
using Logging;
using Npgsql;

namespace LocalServer.Signals;

/// <summary>
/// Signals over PostgreSQL's LISTEN/NOTIFY: one connection of the process's own listens on the channel (and, since its
/// backend ends with the process, stands for the process being alive); a signal is a NOTIFY on any connection. A
/// listening connection that breaks is made again after a second.
/// </summary>
internal sealed class PostgresSignals : StateSignals
{
    private const string Channel = "game_state";
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    private readonly GameDatabase _database;
    /// <summary>
    /// Process id of the listening backend, or 0 while there is none. The loop writes it and other
    /// threads read it, hence Interlocked throughout.
    /// </summary>
    private long _backend;

    public PostgresSignals(GameDatabase database)
    {
        _database = database;
        // The first connection is made before the process counts as started, so its backend is known from the start.
        var first = Listen();
        Receive(() => RunAsync(first));
    }

    public override long? Backend => Interlocked.Read(ref _backend) is var pid and > 0 ? pid : null;

    public override bool Listening => Interlocked.Read(ref _backend) > 0;

    protected override void Publish(string kind, string value)
    {
        using var connection = _database.Connect();
        // Newlines part the three fields, so neither kind nor value may contain one: the receiver
        // drops a payload that does not split into exactly three.
        GameDatabase.Execute(connection, "SELECT pg_notify($channel, $payload)", ("$channel", Channel), ("$payload", Sender + "\n" + kind + "\n" + value));
    }

    private NpgsqlConnection Listen()
    {
        var connection = (NpgsqlConnection)_database.OpenOwnConnection();
        try
        {
            // Attached before LISTEN, so no notification can arrive on this connection without a
            // handler.
            connection.Notification += (_, e) => OnNotification(e.Payload);
            using (var command = new NpgsqlCommand("LISTEN " + Channel, connection))
            {
                command.ExecuteNonQuery();
            }

            // Asked only after LISTEN succeeded, so a nonzero number also means the channel is
            // subscribed.
            using (var command = new NpgsqlCommand("SELECT pg_backend_pid()", connection))
            {
                Interlocked.Exchange(ref _backend, Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture));
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private async Task RunAsync(NpgsqlConnection? connection)
    {
        // Taken once, because Dispose waits a limited time and then disposes the source, whose
        // Token property would throw in a loop still running.
        var stopping = Stopping;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                if (connection is null)
                {
                    connection = Listen();
                    // Raised for replacements only, as the first connection comes in ready; by now
                    // Backend already gives the new number.
                    OnReconnected();
                }

                await connection.WaitAsync(stopping).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                break;
            }
            catch (Exception e) when (e is DbException or InvalidOperationException or IOException or TimeoutException)
            {
                Log.Warning($"[{nameof(PostgresSignals)}::{nameof(RunAsync)}] The listening connection failed ({e.Message}); making it again");
                // Cleared before the pause, so Listening is false for the whole gap.
                Interlocked.Exchange(ref _backend, 0);
                await DisposeQuietlyAsync(connection).ConfigureAwait(false);
                // If Listen throws on the next pass, this stays null and the loop pauses and tries
                // again.
                connection = null;
                try
                {
                    await Task.Delay(RetryAfter, stopping).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
        }

        Interlocked.Exchange(ref _backend, 0);
        await DisposeQuietlyAsync(connection).ConfigureAwait(false);
    }

    private void OnNotification(string payload)
    {
        var parts = payload.Split('\n');
        // An empty value still passes: "a\nkick\n" splits into three parts, the last one empty.
        if (parts.Length != 3)
        {
            Log.Warning($"[{nameof(PostgresSignals)}::{nameof(OnNotification)}] Dropped a notification of {payload.Length} characters in no known form");
            return;
        }

        Arrived(parts[0], parts[1], parts[2]);
    }

    private static async Task DisposeQuietlyAsync(NpgsqlConnection? connection)
    {
        if (connection is null)
        {
            return;
        }

        try
        {
            await connection.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is DbException or IOException or InvalidOperationException)
        {
            // The connection is gone either way.
        }
    }
}
