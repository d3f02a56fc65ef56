using Game.Server.Session;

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
        Game.UI.PanelPrivacyPolicy.ResetForTests();
        Game.UI.PopupAdConsent.ResetForTests();
        SessionController.ResetForTests();
        LoadingMenu.ResetForTests();
        WindowCharacterCreation.CreationComplete = false;
    }
}
