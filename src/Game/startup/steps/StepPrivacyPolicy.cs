/*
 * Chooses by user record, edition and earlier acceptance whether to send the acceptance, wait for
 * the window or do nothing. UserProfile.User has to be filled beforehand; a null user or missing
 * window is reported and the step still ends.
 */
using System.Collections;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Server.Api;
using Game.UI.Popups;
using Game.UI.Windows;
using Logging;

namespace Game.Startup.Steps;

/// <summary>Obtains the privacy-policy acceptance: at once on the premium edition, else through its window.</summary>
public sealed class StepPrivacyPolicy(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        var user = UserProfile.User;
        if (user is null)
        {
            Log.Error("[StepPrivacyPolicy::ExecuteAsync] PlayerProfile is null!");
        }
        else if (GameSettings.IsPremium)
        {
            // Sent without looking at PrivacyPolicyAccepted, so it repeats whenever this step
            // runs.
            UserApi.AcceptPrivacyPolicy();
        }
        else if (!user.PrivacyPolicyAccepted)
        {
            if (WindowsController.GetWindowByType(WindowType.PrivacyPolicy) is null)
            {
                StartupLog.Missing(this, "The privacy-policy window");
            }
            else
            {
                WindowsController.Show(WindowType.PrivacyPolicy);
                // Checks the flag again at each resume; EndStep is reached only once it is true.
                while (!PanelPrivacyPolicy.Accepted)
                {
                    yield return null;
                }

                UserApi.AcceptPrivacyPolicy();
            }
        }

        EndStep();
    }
}
