using System.Collections;
using Game.Social.Ads;

namespace Game.Startup.Steps;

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
