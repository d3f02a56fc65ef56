using System.Collections;
using Game.Data;
using Game.Server.Transport;
using Logging;

namespace Game.Startup.Steps;

/// <summary>
/// Downloads the remote configuration of the build's store. A blank answer fails the step; a download whose
/// attempts all failed is only logged, and the step is started again.
/// </summary>
public sealed class ConfigLoadStep(int number) : StepsLoader.Step(number)
{
    /// <summary>Attempts per series; the step starts another series when one is exhausted.</summary>
    public int Attempts { get; init; } = RetryingTransport.DefaultAttempts;

    /// <summary>The downloaded configuration text, kept after the step has ended.</summary>
    public string? ConfigText { get; private set; }

    public override IEnumerator Act()
    {
        yield return ConfigWeb.Download(text => OnLoaded(text, 200), OnFailed, Attempts);
    }

    public void OnLoaded(string? text, int status)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Fail(string.Empty);
            return;
        }

        ConfigText = text;
        EndStep();
    }

    private void OnFailed(string message)
    {
        if (message.Length == 0)
        {
            // A blank configuration answer.
            OnLoaded(message, 200);
            return;
        }

        Log.Error($"[{nameof(ConfigLoadStep)}::{nameof(OnFailed)}] " + message);
    }
}
