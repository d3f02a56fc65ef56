/*
 * Finds ConfigLoadStep through TryGetStep and installs its ConfigText through ConfigWeb, so the
 * download has to come first; a missing step or an exception from the install fails this one.
 */
using System.Collections;
using Game.Data;
using Logging;

namespace Game.Startup.Steps;

/// <summary>Reads the downloaded configuration into the data registry and takes the server type of the build.</summary>
public sealed class ConfigInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        if (!TryGetStep<ConfigLoadStep>(out var load) || load is null)
        {
            Log.Error($"[{nameof(ConfigInitStep)}::{nameof(Act)}] No ConfigLoadStep in dictionary");
            Fail(string.Empty);
            yield break;
        }

        try
        {
            ConfigWeb.Install(load.ConfigText ?? string.Empty);
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(ConfigInitStep)}::{nameof(Act)}] Exception: " + e.Message);
            Fail(string.Empty);
            // Leaves the coroutine here, since running on would call EndStep after Fail.
            yield break;
        }

        EndStep();
    }
}
