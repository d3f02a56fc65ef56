using System.Collections;
using Game.Core.Config;
using Game.Core.Patterns;
using EngineTime = Engine.Time;

namespace Game.Server.Transport;

/// <summary>
/// Whether the game server answers, as every request of the retrying transport finds out. Once an attempt finds
/// no server, the requests stop hammering it: one request at a time tries again, after a wait that doubles with each
/// failure up to a cap and starts over when the server answers. The log gets the first failure in full and then only
/// a count of the failures since, now and then and when the server is back.
/// </summary>
public static class ServerReachability
{
    /// <summary>At most one count of failed attempts goes to the log in this time.</summary>
    public const float CountLogIntervalSeconds = 60f;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>True from a request that found no server until one is answered again.</summary>
    public static bool IsLost => Shared.IsLost;

    /// <summary>While the server is lost, one request's try is on its way.</summary>
    public static bool IsTrying => Shared.IsLost && Shared.TryInFlight;

    /// <summary>Attempts that found no server since it was last answered.</summary>
    public static int FailedAttempts => Shared.FailedAttempts;

    /// <summary>The wait after the given number of failures in a row: the base delay doubled each time, capped.</summary>
    public static float BackOffSeconds(float baseSeconds, float capSeconds, int failures)
    {
        var delay = baseSeconds;
        for (var i = 1; i < failures && delay < capSeconds; i++)
        {
            delay *= 2f;
        }

        return Math.Min(delay, capSeconds);
    }

    /// <summary>
    /// Resumes when this request may make its attempt: at once while the server answers; while it is lost, once the
    /// back-off has passed and no other request is trying.
    /// </summary>
    public static IEnumerator WaitForTurn()
    {
        while (!TryTakeTurn())
        {
            yield return null;
        }
    }

    /// <summary>Lets the next try go at once, as when the player asks for it.</summary>
    public static void TryNow()
    {
        if (Shared.IsLost)
        {
            Shared.NextTryAt = Now;
        }
    }

    /// <summary>The server gave an answer: the back-off starts over and the lost server is back.</summary>
    public static void Answered()
    {
        var fields = Shared;
        fields.TryInFlight = false;
        if (!fields.IsLost)
        {
            return;
        }

        GameLogger.Log(
            $"[{nameof(ServerReachability)}::{nameof(Answered)}] The server answers again after {fields.FailedAttempts} failed attempts",
            LogContext.General);
        fields.IsLost = false;
        fields.FailedAttempts = 0;
        fields.UnloggedFailures = 0;
    }

    /// <summary>
    /// An attempt found no server: the first failure is written as the line given, later ones are counted, and the
    /// next try waits out the back-off.
    /// </summary>
    public static void Failed(string firstLine, float baseDelaySeconds, float capSeconds)
    {
        var fields = Shared;
        fields.TryInFlight = false;
        fields.FailedAttempts++;
        if (!fields.IsLost)
        {
            fields.IsLost = true;
            fields.UnloggedFailures = 0;
            fields.CountLoggedAt = Now;
            GameLogger.LogError(firstLine, LogContext.General);
        }
        else
        {
            fields.UnloggedFailures++;
            if (Now - fields.CountLoggedAt >= CountLogIntervalSeconds)
            {
                LogCount(fields);
            }
        }

        fields.NextTryAt = Now + BackOffSeconds(baseDelaySeconds, capSeconds, fields.FailedAttempts);
    }

    private static float Now => EngineTime.UnscaledTime;

    private static bool TryTakeTurn()
    {
        var fields = Shared;
        if (!fields.IsLost)
        {
            return true;
        }

        // A try whose request was dropped without an outcome frees its turn once the time-out has passed.
        var stale = Now - fields.TryTakenAt > RetryingTransport.RequestTimeout.TotalSeconds + 1;
        if ((fields.TryInFlight && !stale) || Now < fields.NextTryAt)
        {
            return false;
        }

        fields.TryInFlight = true;
        fields.TryTakenAt = Now;
        return true;
    }

    private static void LogCount(HostFields fields)
    {
        GameLogger.LogError(
            $"[{nameof(ServerReachability)}::{nameof(Failed)}] The server still does not answer: {fields.UnloggedFailures} more attempts failed",
            LogContext.General);
        fields.UnloggedFailures = 0;
        fields.CountLoggedAt = Now;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool IsLost;

        public int FailedAttempts;

        public int UnloggedFailures;

        public float CountLoggedAt;

        public float NextTryAt;

        public bool TryInFlight;

        public float TryTakenAt;
    }
}
