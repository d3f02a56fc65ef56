using Engine;
using Game.Core;
using CollectionExtensions = Game.Core.CollectionExtensions;
using Game.Data;
using Game.Server;

namespace Game.Tests;

/// <summary>Base of tests that touch the game's static state: every test starts from a clean one.</summary>
public abstract class GameStateFixture : IDisposable
{
    protected GameStateFixture()
    {
        ResetAll();
        Host = new HeadlessHost();
        Log = new LogCapture();
    }

    /// <summary>A fresh engine host per test; component singletons start clean with it.</summary>
    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    /// <summary>Loads an empty scene in place of the loaded ones, as a level change does.</summary>
    protected void LoadNextScene()
    {
        Host.Scenes.RegisterScene("Next", static _ => { });
        Assert.NotNull(Host.Scenes.LoadScene("Next"));
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        ResetAll();
    }

    private static void ResetAll()
    {
        GameEvents.ResetForTests();
        GameSettings.ResetForTests(new GameSettings());
        Configuration.ResetForTests();
        Settings.ResetForTests();
        Game.Server.Session.Settings.ResetForTests();
        Realtime.Transport.LiteNetLogRouter.ResetForTests();
        UserProfile.ResetForTests();
        DataRegistry.ResetForTests();
        ProfileValues.ResetForTests();
        CollectionExtensions.ResetForTests();
        CoroutineContainer.ResetForTests();
        WaitCache.ResetForTests();
        BattleContext.ResetForTests();
        RetryingTransport.ResetForTests();
        ConfigWeb.ResetForTests();
        ServerDateTime.ResetForTests();
        ExpandedPrefs.ResetForTests();
        SettingsController.ResetForTests();
        QualityEffectsController.ResetForTests();
        SoundVolume.ResetForTests();
        ConnectionChecker.ResetForTests();
        StorageLoader.ResetForTests();
        ScreenKeyboard.ResetForTests();
        InputManager.ResetForTests();
        CrossPlatformMoveController.ResetForTests();
        BattleActivityTracker.ResetForTests();
        InactivityTimer.ResetForTests();
        GameObjectPool.ResetForTests();
        ObjectPooler.ResetForTests();
        SceneObjectUtils.ResetForTests();
        InterfaceSoundController.ResetForTests();
        Game.UI.NotificationRegistry.ResetForTests();
        Game.UI.ThumbnailCreator.ResetForTests();
        Game.Customize.ProgressContracts.ResetForTests();
        Game.UI.WindowsController.ResetForTests();
        Game.UI.WindowsBackContext.ResetForTests();
        Game.UI.GlobalMessage.ResetForTests();
        Game.UI.LinkOpener.ResetForTests();
        DisconnectAFK.ResetForTests();
        Game.Startup.StartupState.ResetForTests();
        Game.Social.FriendsController.ResetForTests();
        Game.Social.GroupController.ResetForTests();
        Game.Social.AdvertisingViewer.ResetForTests();
        Game.Social.ChatService.ResetForTests();
        Game.Social.ChatController.ResetForTests();
        Game.Menu.BadWordsChecker.ResetForTests();
        ResponseTasks.ResetForTests();
        Game.Battle.BattlePlayers.ResetForTests();
        Game.World.SceneObjectInstantiater.ResetForTests();
        Game.Battle.TeamController.ResetForTests();
        Game.Characters.CameraFollower.ResetForTests();
        Game.Characters.Cameras.CameraController.ResetForTests();
        Game.Characters.Cameras.CarCamera.ResetForTests();
        Game.Characters.Cameras.AimTargets.ResetForTests();
        Game.Characters.Cameras.PlayerAutoaim.ResetForTests();
    }
}
