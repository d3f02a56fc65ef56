using System.Numerics;
using Engine;
using Engine.Tasks;
using Engine.Testing;
using Engine.UI;
using Game.Bots;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Server;
using Game.Server.Api;
using Game.Server.Profile;
using Game.Social.Ads;
using Game.Social.Platform;
using Game.Startup;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// The main-menu hub as a signed-in player sees it, on its own local game server with a friend online: the account's
/// id, the online friend and the welcome offer (until frame 450); then the mode popup's random battle, and a
/// battle reward whose double button brings up the placeholder advert (until frame 700); then the server's news with
/// its downloaded picture (until frame 950).
/// </summary>
public sealed class HubScene : TestScene
{
    public const string LobbyPath = "WindowsRoot/Content/Lobby_1";

    /// <summary>Frames from the start until which each view stays on screen for its screenshot.</summary>
    public const int HubUntilFrame = 450;
    public const int AdvertUntilFrame = 700;
    public const int NewsUntilFrame = 950;

    private SocialSceneDriver? _driver;
    private TaskHandle? _load;

    public override string Name => "hub";

    private Vector3? _creatureStart;

    protected override void Build()
    {
        _driver = new SceneObject("Hub scene").AddComponent<SocialSceneDriver>();
        _driver.StartServers();
        AddUntil("the local server is up", () => _driver.IsServerUp);
        AddStep("Sam signs up, befriends Ann and joins the chat", _driver.StartAccounts);
        AddUntil("the chat is in and Ann is online", () => _driver.IsReady || _driver.Failure is not null, 3000);
        AddAssert("the accounts are friends", () => _driver.Failure is null);
        AddStep("load Sam's items and offers", () =>
        {
            _driver.PaceUntil(() => UserProfile.IsLoaded);
            _load = _driver.StartTask(UserProfile.LoadAll());
        });
        AddUntil("the profile is loaded", () => _load is { IsRunning: false } && UserProfile.IsLoaded, 3000);
        AddStep("open the main menu", () =>
        {
            AdvertisingViewer.Instance?.Init();
            MainMenuScene.Build();
        });
        AddUntil("the hub shows", () => WindowsController.ActiveWindow is WindowLobby);
        AddUntil("the menu's creature wanders behind the stage", CreatureWandered, 1200);
        AddUntil("the hub shows the id, the online friend and the offer", () =>
            Lobby() is { } lobby
            && Text(lobby, "Account/Id") == "ID: " + Settings.UserId
            && lobby.OnlineFriends is { SceneObject.ActiveSelf: true } online && online.Text.EndsWith(": 1", StringComparison.Ordinal)
            && lobby.OfferCarousel is { SceneObject.ActiveSelf: true } carousel && carousel.Items.Count == UserOffers.Offers.Count && carousel.Items.Count > 0);
        AddUntil("the hub stays on screen", () => _driver.Frames >= HubUntilFrame, HubUntilFrame + 600);
        AddClick(LobbyPath + "/Bottom/Play");
        AddUntil("the mode popup shows", () => WindowsController.ActiveWindow is PopupModeSelect);
        AddClick("WindowsRoot/Content/GameModeSelect_1/Frame/Close");
        AddStep("close the mode popup", () => WindowsController.CloseAll());
        AddStep("show a battle reward that can be doubled", () => WindowsController.ShowParameterized(WindowType.Reward, new RewardWindowParameters(
            RewardSource.Battle, true, [GameItemModel.Create(Game.Contracts.Records.ItemType.SoftCurrency, 0, 120, Game.Contracts.Records.ItemType.None)], string.Empty, string.Empty, null)));
        AddUntil("the reward window shows", () => WindowsController.ActiveWindow is WindowReward);
        AddClick("WindowsRoot/Content/Reward_1/Frame/Double");
        AddUntil("the placeholder advert shows", () => AdPlaceholderOverlay.Current is not null);
        AddUntil("the advert stays on screen", () => _driver.Frames >= AdvertUntilFrame, AdvertUntilFrame + 600);
        AddStep("close the advert and load the server's news", () =>
        {
            AdPlaceholderOverlay.Current?.Close();
            WindowsController.CloseAll();
            NewsApi.GetNews().Subscribe(answer => _driver.StartTask(NewsLoadHelper.Init(answer.Items)));
        });
        AddAwait("the news popup shows its downloaded picture", () =>
            WindowsController.ActiveWindow is PopupNews { Image.Texture: { Width: > 0 } }, TimeSpan.FromSeconds(30));
        AddUntil("the news stays on screen", () => _driver.Frames >= NewsUntilFrame, NewsUntilFrame + 600);
    }

    /// <summary>True once the creature the menu spawned has walked half a metre from where it appeared.</summary>
    private bool CreatureWandered()
    {
        if (AnimalsManagerApp.Instance?.Creature is not { } creature)
        {
            return false;
        }

        _creatureStart ??= creature.Transform.Position;
        return Vector3.Distance(_creatureStart.Value, creature.Transform.Position) >= 0.5f;
    }

    private static WindowLobby? Lobby() => WindowsController.ActiveWindow as WindowLobby;

    private static string? Text(WindowLobby lobby, string path) =>
        lobby.Transform.Find(path)?.SceneObject.GetComponent<TextLabel>()?.Text;
}
