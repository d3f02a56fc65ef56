using Engine;
using Game.Startup;
using Game.Tests;
using Game.UI.Popups;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>Runs the start-up scene of a new account to the main menu, accepting the privacy policy and answering the consent as a player would.</summary>
public static class MainMenuStart
{
    public static void Run(HeadlessHost host)
    {
        // These runs start from the main menu: the first battle a new account would go into is played elsewhere.
        FirstBattleGate.StartQuickBattle = FirstBattleGate.LoadMainMenu;
        var controller = StartupScene.Load(host)!;
        Assert.True(host.StepUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, limitSeconds: 30), "no privacy panel");
        ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke();
        Assert.True(host.StepUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, limitSeconds: 30), "no consent popup");
        ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == "MainMenu" || controller.HasFailed, limitSeconds: 30), "no main menu");
        Assert.False(controller.HasFailed);
    }
}
