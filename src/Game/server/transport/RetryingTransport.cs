using System.Collections;
using Engine;
using Engine.Tasks;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Logging;

namespace Game.Server.Transport;

/// <summary>
/// Carries HTTP requests and retries them until one attempt is answered or the attempts run out. Every request runs
/// as a resumable task on the main thread: the HTTP exchange itself completes on a worker, the task polls it each
/// frame, so both callbacks always run on the main thread. Form fields (the session token among them) are never
/// written to the log.
/// </summary>
public static class RetryingTransport
{
    public const int DefaultAttempts = 50;
    public const float DefaultRetryDelaySeconds = 5f;
    public const float DefaultMaxRetryDelaySeconds = 30f;
    public const string UnknownError = HttpExchange.UnknownError;

    private const string RetryFormat = "Error: {0}. Wait retry: {1}/{2}";

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The first wait after a failed attempt; the waits double from there while the server stays lost.</summary>
    public static float RetryDelaySeconds
    {
        get => Shared.RetryDelaySeconds;
        set => Shared.RetryDelaySeconds = value;
    }

    /// <summary>The longest wait between two attempts while the server stays lost.</summary>
    public static float MaxRetryDelaySeconds
    {
        get => Shared.MaxRetryDelaySeconds;
        set => Shared.MaxRetryDelaySeconds = value;
    }

    /// <summary>How long one attempt may take before it counts as unanswered.</summary>
    public static TimeSpan RequestTimeout
    {
        get => HttpExchange.RequestTimeout;
        set => HttpExchange.RequestTimeout = value;
    }

    /// <summary>The server client's transport: starts a POST with 50 attempts on the shared task runner and returns at once.</summary>
    public static void Send(TransportTask task, Action<string, int>? success, Action<string>? failure) =>
        CoroutineContainer.Start(PostWithRetries(task, success, failure, DefaultAttempts));

    /// <summary>
    /// Posts the task's form (its own fields, then the session fields) to the web host followed by the task's
    /// address. An attempt is repeated only when no HTTP answer came (connection error, time-out) or the answer was
    /// 502, 503 or 504, which say the server could not serve the request yet. Any other answer goes to success at
    /// once with its real status code: the body for a success status, otherwise the status's name (or its number).
    /// While the server is lost, requests take their turns through <see cref="ServerReachability"/>.
    /// </summary>
    public static IEnumerator PostWithRetries(TransportTask task, Action<string, int>? success, Action<string>? failure, int attempts)
    {
        var address = (Settings.WebHostOrNull ?? string.Empty) + task.Address;
        if (!HttpExchange.TryMakeUri(address, out var uri))
        {
            GameLogger.LogError("Fail to async connect: " + task.Address + ". Not an absolute http address.", LogContext.General);
            failure?.Invoke("Invalid address");
            yield break;
        }

        var form = BuildForm(task);
        string? lastError = null;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            yield return ServerReachability.WaitForTurn();
            var exchange = HttpExchange.Exchange(() => new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(form) });
            yield return new WaitUntil(() => exchange.IsCompleted);
            var outcome = exchange.FinishedResult();
            if (outcome.Answered && !IsRetriedStatus(outcome.Status))
            {
                ServerReachability.Answered();
                success?.Invoke(outcome.IsSuccess ? outcome.Body : StatusName(outcome.Status), outcome.Status);
                yield break;
            }

            lastError = outcome.Error;
            ServerReachability.Failed(
                "Fail to async connect: " + task.Address + ". " + string.Format(RetryFormat, lastError, attempt + 1, attempts),
                RetryDelaySeconds,
                MaxRetryDelaySeconds);
        }

        GameLogger.LogError("Fail to async connect: " + task.Address + ". All repeats.", LogContext.General);
        failure?.Invoke(lastError ?? UnknownError);
    }

    /// <summary>
    /// GETs the task's address as an absolute address; any outcome but a success status is a failed attempt, logged
    /// and repeated after the retry delay. Success gets the body and 200.
    /// </summary>
    public static IEnumerator GetWithRetries(TransportTask task, Action<string, int>? success, Action<string>? failure, int attempts)
    {
        var address = task.Address;
        if (!HttpExchange.TryMakeUri(address, out var uri))
        {
            Log.Error("Fail to async connect: [GET]:" + address + ". Not an absolute http address.");
            failure?.Invoke("Invalid address");
            yield break;
        }

        string? lastError = null;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var exchange = HttpExchange.Exchange(() => new HttpRequestMessage(HttpMethod.Get, uri));
            yield return new WaitUntil(() => exchange.IsCompleted);
            var outcome = exchange.FinishedResult();
            if (outcome.IsSuccess)
            {
                success?.Invoke(outcome.Body, 200);
                yield break;
            }

            lastError = outcome.Error;
            Log.Error("Fail to async connect: [GET]:" + address + ". " + string.Format(RetryFormat, lastError, attempt + 1, attempts));
            yield return WaitCache.ForSeconds(RetryDelaySeconds);
        }

        Log.Error("Fail to async connect: [GET]:" + address + ". All repeats.");
        failure?.Invoke(lastError ?? UnknownError);
    }

    /// <summary>The standard name of an HTTP status ("NotFound" for 404), or its decimal number when it has none.</summary>
    public static string StatusName(int status) => WebController.StatusName(status);

    /// <summary>Statuses that say the server could not serve the request for now: bad gateway, unavailable, gateway time-out.</summary>
    public static bool IsRetriedStatus(int status) => status is 502 or 503 or 504;

    /// <summary>The pairs of the posted form: every pair of the task's own fields, then every session field, in order.</summary>
    public static List<KeyValuePair<string, string>> BuildForm(TransportTask task) => WebController.GetPostParams(task);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public float RetryDelaySeconds = DefaultRetryDelaySeconds;

        public float MaxRetryDelaySeconds = DefaultMaxRetryDelaySeconds;
    }
}
