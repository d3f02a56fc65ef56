using System.Collections;
using Game.Data.Profile;
using Game.UI.Windows;
using Logging;

namespace Game.Startup.Creation;

/// <summary>
/// The first start of a new account: an account the server has given no name yet has not chosen its first soldier,
/// so the start-up shows the creation window and waits until the server has accepted a choice.
/// </summary>
public static class FirstRunCreation
{
    public static bool IsNeeded => UserProfile.User is not null && string.IsNullOrWhiteSpace(ProfileValues.Name?.Value);

    public static IEnumerator Run()
    {
        if (!IsNeeded)
        {
            yield break;
        }

        WindowCharacterCreation.CreationComplete = false;
        if (WindowsController.GetWindowByType(WindowType.CharacterCreation) is null)
        {
            Log.Warning($"[{nameof(FirstRunCreation)}::{nameof(Run)}] The character creation window is not available; the account keeps no first soldier");
            yield break;
        }

        WindowsController.Show(WindowType.CharacterCreation);
        while (!WindowCharacterCreation.CreationComplete)
        {
            yield return null;
        }
    }
}
