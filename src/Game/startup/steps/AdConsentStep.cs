/*
 * Holds the start-up queue on the advertising-consent window until it reports ready, then saves a
 * flag so later starts skip it.
 */
using System.Collections;
using Engine.Prefs;
using Game.Core.Config;
using Game.Data.Profile;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Startup.Steps;

/// <summary>Shows the advertising-consent window once, outside the premium edition, to a user who has not consented.</summary>
public sealed class AdConsentStep(int number) : StepsLoader.Step(number)
{
    public const string WindowDoneKey = "AdConsentWindowDone";

    public static bool WindowDone
    {
        get => Preferences.GetInt(WindowDoneKey) == 1;
        set => Preferences.SetInt(WindowDoneKey, value ? 1 : 0);
    }

    public override IEnumerator Act()
    {
        // A null user fails the pattern, so without a profile nothing is asked.
        if (!GameSettings.IsPremium && !WindowDone && UserProfile.User is { AdsConsent: false })
        {
            if (WindowsController.GetWindowByType(WindowType.AdConsent) is null)
            {
                // WindowDone stays unset here, so a later start can still ask.
                StartupLog.Missing(this, "The advertising-consent window");
            }
            else
            {
                WindowsController.Show(WindowType.AdConsent);
                while (!PopupAdConsent.Ready)
                {
                    yield return null;
                }

                WindowDone = true;
            }
        }

        // Skipped, missing and finished cases all end here; otherwise the loader would start the
        // step again.
        EndStep();
    }
}
