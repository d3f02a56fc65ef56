using System.Collections;
using Game.Social.Ads;
using Game.Social.Platform;

namespace Game.Startup.Steps;

/// <summary>Starts the advertising viewer and the local-notification channel; ends at once.</summary>
public sealed class AdsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        AdvertisingViewer.Instance?.Init();
        PhoneNotificationScheduler.Initialize();
        EndStep();
        yield break;
    }
}
