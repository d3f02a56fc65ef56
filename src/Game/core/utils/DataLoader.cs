using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tasks;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Utils;

/// <summary>
/// Fetches a text file from a web address with a bounded number of immediate retries. An error naming 404 ends the
/// retries and runs the not-found action; when every attempt fails neither callback runs. Only addresses the address
/// policy accepts are fetched (https, or http to this machine). Callbacks run on the main thread.
/// </summary>
public static class DataLoader
{
    private const string RetryFormat = $"[{nameof(DataLoader)}::{nameof(LoadTextRoutine)}] Fail get to connect: {{0}}. Error: {{1}}. Wait retry: {{2}}/{{3}}";

    /// <summary>Starts <see cref="LoadTextRoutine"/> on the shared task runner and returns at once.</summary>
    public static void LoadText(string? url, Action<string>? loaded, Action? notFound, int repeatCount) =>
        CoroutineContainer.Start(LoadTextRoutine(url, loaded, notFound, repeatCount));

    public static IEnumerator LoadTextRoutine(string? url, Action<string>? loaded, Action? notFound, int repeatCount)
    {
        if (!AddressPolicy.IsAccepted(url) || !HttpExchange.TryMakeUri(url!, out var uri))
        {
            GameLogger.LogError($"[{nameof(DataLoader)}::{nameof(LoadTextRoutine)}] Refused address \"" + url + "\": only https, or http to this machine", LogContext.General);
            yield break;
        }

        GameLogger.Log($"[{nameof(DataLoader)}::{nameof(LoadTextRoutine)}] Request text from: " + url, LogContext.General);
        for (var attempt = 0; attempt < repeatCount; attempt++)
        {
            var exchange = HttpExchange.Exchange(() => new HttpRequestMessage(HttpMethod.Get, uri));
            yield return new WaitUntil(() => exchange.IsCompleted);
            var outcome = exchange.FinishedResult();
            if (outcome.IsSuccess)
            {
                GameLogger.Log($"[{nameof(DataLoader)}::{nameof(LoadTextRoutine)}] Loading from " + url + " successfull", LogContext.General);
                loaded?.Invoke(outcome.Body);
                yield break;
            }

            var error = outcome.Error ?? HttpExchange.UnknownError;
            GameLogger.LogError(string.Format(CultureInfo.InvariantCulture, RetryFormat, url, error, attempt + 1, repeatCount), LogContext.General);
            if (error.Contains("404", StringComparison.Ordinal))
            {
                notFound?.Invoke();
                yield break;
            }
        }
    }
}
