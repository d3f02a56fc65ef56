using System.Collections;
using Game.Social;

namespace Game.Startup;

/// <summary>Starts the advertising viewer; ends at once.</summary>
public sealed class AdsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        AdvertisingViewer.Instance?.Init();
        EndStep();
        yield break;
    }
}
