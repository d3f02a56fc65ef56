using System.Collections;
using Game.Contracts.Records;
using Game.Core.Config;

namespace Game.Startup.Steps;

/// <summary>Initialises the web portal's kit on the portal build; every other store ends at once.</summary>
public sealed class WebGLInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        if (GameSettings.Settings.store == Store.WebPortal)
        {
            StartupLog.Missing(this, "The web portal kit");
        }

        EndStep();
        yield break;
    }
}
