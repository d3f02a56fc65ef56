using System.Collections;
using Game.Core.Prefs;
using Logging;

namespace Game.Startup.Steps;

/// <summary>Creates the settings entries, stores their defaults and reads the stored values.</summary>
public sealed class SettingsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        if (SettingsController.Instance is { } settings)
        {
            settings.Init();
        }
        else
        {
            Log.Error($"[{nameof(SettingsInitStep)}::{nameof(Act)}] No settings controller");
        }

        EndStep();
        yield break;
    }
}
