/*
 * Clears what start-up code keeps in static state, mostly by asking each owning type to reset
 * itself.
 */
using Game.Core.Config;
using Game.Server.Session;
using Game.Startup.Creation;
using Game.Startup.Loading;
using Game.Startup.Steps;

namespace Game.Startup;

/// <summary>Resets the start-up's static state, for tests.</summary>
public static class StartupState
{
    public static void ResetForTests()
    {
        FirstBattleGate.ResetForTests();
        SocialService.ResetForTests();
        RealtimeServiceSettings.ResetForTests();
        CountryStep.ResetForTests();
        Game.UI.Popups.PanelPrivacyPolicy.ResetForTests();
        Game.UI.Popups.PopupAdConsent.ResetForTests();
        SessionController.ResetForTests();
        LoadingMenu.ResetForTests();
        // Clears the flag for the current engine host only, because the property's value is held
        // per host.
        WindowCharacterCreation.CreationComplete = false;
    }
}
