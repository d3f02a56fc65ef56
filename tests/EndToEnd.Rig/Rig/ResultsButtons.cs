using Engine.UI;
using Game.Menu.Windows;
using Game.Social.Ads;
using Game.Social.Platform;
using Game.UI.Windows;

namespace EndToEnd.Tests.Rig;

/// <summary>The buttons a player clicks to go from a battle's results to the main menu.</summary>
public static class ResultsButtons
{
    /// <summary>
    /// On the client that shows them: the results' take button, then the level-up's close, then the level
    /// progression's continue, once it shows and takes clicks; otherwise null.
    /// </summary>
    public static Button? Ready()
    {
        var button = WindowsController.ActiveWindow switch
        {
            WindowReward { GetButton: { } take } => take,
            WindowLevelProgression { _levelUpWindow.SceneObject.ActiveInHierarchy: true, _levelUpClose: { } close } => close,
            WindowLevelProgression { _continue: { } next } => next,
            _ => null,
        };
        return button is { SceneObject.ActiveInHierarchy: true, Interactable: true } ? button : null;
    }

    /// <summary>On the client: true while no advert shows or waits to show.</summary>
    public static bool NoAdvert() => AdPlaceholderOverlay.Current is null && AdvertisingViewer.Instance is not { IsWaiting: true };

    /// <summary>
    /// Clicks the ready button each time one shows until the main menu is reached, and names the window of each
    /// click in order; a window that shows no button to click in time ends the clicks.
    /// </summary>
    public static List<string> ClickToMainMenu(Func<Button?> ready, Func<bool> inMainMenu, Func<Func<bool>, bool> stepUntil, Action<Button> click)
    {
        var clicked = new List<string>();
        for (var i = 0; i < 10 && !inMainMenu(); i++)
        {
            Button? button = null;
            if (!stepUntil(() => inMainMenu() || (button = ready()) is not null) || inMainMenu() || button is null)
            {
                break;
            }

            clicked.Add(button.GetComponentInParent<WindowBase>()?.GetType().Name ?? button.SceneObject.Name);
            click(button);
        }

        return clicked;
    }
}
