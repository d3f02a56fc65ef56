using Engine;
using Game.Startup;
using Game.Startup.Creation;
using Game.Tests;
using Game.UI.Popups;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>Runs the start-up scene of a new account to the main menu, accepting the privacy policy, answering the consent and creating the first soldier as a player would.</summary>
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
        CreateCharacter(host, controller);
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == "MainMenu" || controller.HasFailed, limitSeconds: 30), "no main menu");
        Assert.False(controller.HasFailed);
    }

    /// <summary>The new account's character creation: the look it offers, a nickname, continue.</summary>
    public static void CreateCharacter(HeadlessHost host, StartupController controller)
    {
        Assert.True(host.StepUntil(() => WindowsController.ActiveWindow is WindowCharacterCreation || controller.HasFailed, limitSeconds: 30), "no character creation");
        var creation = (WindowCharacterCreation)WindowsController.ActiveWindow!;

        // The window wires its continue button when it starts, a frame after it shows.
        var frames = 0;
        host.StepUntil(() => ++frames > 10);
        creation.NameField!.Text = "Recruit";
        creation.ContinueButton!.OnClick.Invoke();
    }
}
