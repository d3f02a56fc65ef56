/*
 * Sets up by hand what the main menu finds after a battle: a user with ten battles behind him, a
 * finished session and a battle reward. That state sits in static members, so Build writes it
 * before it creates the windows root and, last, the menu helper. The steps open nothing themselves
 * and only watch which window becomes active.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Server.Records;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// The main menu's arrival after a faked tenth finished battle: the arrival sequence opens the double-reward
/// reminder over the lobby.
/// </summary>
public sealed class PopupsScene : TestScene
{
    /// <summary>Frames the reminder stays on screen for its screenshot.</summary>
    public const int ReminderFrames = 120;

    public override string Name => "popups";

    protected override void Build()
    {
        DisplayScene.LoadSampleCatalogs();
        var user = new User { Name = "Sam", Level = 5, TotalBattlesCount = 10, EnterNumber = 1 };
        UserProfile.User = user;
        ProfileValues.SetFromUser(user);
        BattleSession.FinishBattle();
        MainMenuHelper.lastBattleReward = new RewardWindowParameters(RewardSource.Battle, [], "OK", "Reward", null);

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // A missing template stops the build here with its path, rather than leaving the first
        // step to wait for a window with no root to open in.
        var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
            ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
        EngineObject.Instantiate(template).Name = "WindowsRoot";
        new SceneObject("Main Menu Helper").AddComponent<MainMenuHelper>();

        AddUntil("the arrival opens the double-reward reminder over the lobby", () => WindowsController.ActiveWindow is PopupAdRemind);
        AddAssert("the lobby is under it", () => WindowsController.IsWindowOpened(WindowType.Lobby));
        AddWait(ReminderFrames);
    }
}
