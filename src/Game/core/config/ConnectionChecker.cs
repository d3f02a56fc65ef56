using System.Collections;
using System.Net;
using Engine;
using Engine.Tasks;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Config;

/// <summary>
/// Answers whether the device can reach the internet: resolves the host names of the game settings in order, each
/// lookup on a worker with a time-out, so the frame never waits for it. The first name that resolves answers yes.
/// </summary>
public static class ConnectionChecker
{
    private static readonly TimeSpan DefaultLookupTimeout = TimeSpan.FromSeconds(3);

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>How long one name lookup may take before it counts as failed.</summary>
    public static TimeSpan LookupTimeout
    {
        get => Shared.LookupTimeout;
        set => Shared.LookupTimeout = value;
    }

    /// <summary>A resumable task that calls back once, on the main thread, with the answer.</summary>
    public static IEnumerator IsConnected(Action<bool> onResult)
    {
        foreach (var host in GameSettings.Settings.connectionCheckHosts.ToArray())
        {
            using var timeout = new CancellationTokenSource(LookupTimeout);
            var deadline = Time.RealtimeSinceStartupAsDouble + LookupTimeout.TotalSeconds;
            var lookup = Resolve(host, timeout.Token);
            yield return new WaitUntil(() => lookup.IsCompleted || Time.RealtimeSinceStartupAsDouble >= deadline);
            var error = lookup.IsCompleted ? lookup.FinishedResult() : "the lookup timed out";
            if (error is null)
            {
                Log.Info($"[{nameof(ConnectionChecker)}::{nameof(IsConnected)}] Internet success.");
                onResult(true);
                yield break;
            }

            Log.Warning($"[{nameof(ConnectionChecker)}::{nameof(IsConnected)}] Dns.GetHostEntry(" + host + ") failed with message: " + error);
        }

        Log.Error($"[{nameof(ConnectionChecker)}::{nameof(IsConnected)}] Internet connection fail.");
        onResult(false);
    }

    /// <summary>Null when the name resolves to at least one address, otherwise the error's message.</summary>
    private static async Task<string?> Resolve(string host, CancellationToken token)
    {
        try
        {
            var entry = await Dns.GetHostEntryAsync(host, token).ConfigureAwait(false);
            return entry.AddressList.Length > 0 ? null : "no address";
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public TimeSpan LookupTimeout = DefaultLookupTimeout;
    }
}
