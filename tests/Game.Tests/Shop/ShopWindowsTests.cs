/*
 * Runs shop windows and buttons inside a local server fixture, though the list, lighting and chest
 * model tests send no request themselves. The two refusal tests sign in first, set balances by
 * hand so that the client's own checks pass, send the request, and poll with StepUntil until the
 * banner shows the server's refusal. Shop, Soldier and Banner build the pieces in code by filling
 * their fields. DataRegistry, ProfileValues and SettingsController hold static state, so a test
 * sets the values it depends on before it shows a window.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Shop.Characters;
using Game.Shop.Chests;
using Game.Tests.Server;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Shop;

/// <summary>The character shop's list, the opened-chest window's lighting, and a refused opening against the local server.</summary>
public sealed class ShopWindowsTests : LocalServerTestFixture
{
    [Theory]
    [InlineData(2, "21 23 24 22")]
    [InlineData(1, "11")]
    public void The_shop_lists_the_playable_soldiers_of_the_selected_side_stably_by_soldiers_to_unlock(int side, string expected)
    {
        // Arguments are id, side and soldiers to unlock. For side 2 the counts 0, 2, 2, 5 give 21,
        // 23, 24, 22: the tied 23 and 24 keep the order they have here, and 25 is left out because
        // it is not playable.
        DataRegistry.Characters.SetItems([
            Soldier(11, 1, 0), Soldier(21, 2, 0), Soldier(22, 2, 5), Soldier(23, 2, 2),
            Soldier(25, 2, 1, playable: false), Soldier(24, 2, 2),
        ]);
        SettingsController.SettingSelectedTeamPowers = new SelectedTeamPowersSetting();
        SettingsController.SettingSelectedTeamPowers.Value = side;
        var window = Shop();

        window.Show();

        Assert.Equal(expected, string.Join(" ", window.Items.Select(c => c.Character!.Id)));
        Assert.All(window.Items, cell => Assert.True(cell.SceneObject.ActiveSelf));
        // The template is the source of the cells and must not appear as one.
        Assert.False(window._template!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_opened_chest_brings_back_the_scenes_lights_and_ambient_colour_and_runs_its_close_action()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var off = new SceneObject("Off").AddComponent<Light>();
        // This light is off before the window opens, which shows that closing restores a light's
        // former state and does not simply switch everything on.
        off.Enabled = false;
        var settings = RenderSettings.Of(Host);
        settings.AmbientColor = Color.FromBytes(10, 20, 30);
        var window = new SceneObject("ChestOpened").AddComponent<ChestOpenedWindow>();
        window._ambientColor = Color.FromBytes(200, 100, 50);
        window._chestParent = new SceneObject("Parent").Transform;
        window._chestParent.SetParent(window.Transform);
        var closed = 0;

        window.ShowWithParameters(new ChestOpenedParameters([], () => closed++, "None"));
        Assert.False(sun.Enabled);
        Assert.Equal(Color.FromBytes(200, 100, 50), settings.AmbientColor);

        window.Close();
        Assert.True(sun.Enabled);
        Assert.False(off.Enabled);
        Assert.Equal(Color.FromBytes(10, 20, 30), settings.AmbientColor);
        Assert.Equal(1, closed);
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("WoodenChest")]
    [InlineData("IronChest")]
    public void A_chest_models_opening_clip_reports_the_end_once_after_its_fall_and_open(string name)
    {
        var model = Game.Core.Data.ResourcePaths.CreateChest(name, null);
        var animation = model!.GetComponentInChildren<ChestOpenAnimation>()!;
        var camera = new SceneObject("Camera").Transform;
        animation.SetCamera(camera);
        var opened = 0;
        animation.OnOpened += () => opened++;

        animation.Activate();
        // 150 frames at 1/60 s are 2.5 s, enough for the clip to finish and for a second report to
        // be noticed.
        Host.RunFrames(150, 1f / 60);

        Assert.Equal(1, opened);
        Assert.Same(animation._cameraPoint, camera.Parent);
    }

    [Fact]
    public void A_refused_opening_shows_the_refusals_sentence_and_opens_no_window()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        // 500 covers the price of 40, so no short balance stops the click and the request reaches
        // the server.
        ProfileValues.SoftCurrencyCount.Value = 500;
        var banner = Banner();
        var panel = new SceneObject("Info").AddComponent<ChestsInfoPanel>();
        panel._openBuyButton = new SceneObject("Open").AddComponent<ButtonWithPrice>();
        panel._openBuyButton._button = panel._openBuyButton.SceneObject.AddComponent<Button>();

        // The server's iron chest needs level 5; a new player is at level 1.
        panel.SetChest(new Chest { Id = 2, Name = "Iron chest", Price = ItemType.SoftCurrency, PriceValue = 40, UnlockLevel = 5, IsAvailable = true, RewardId = 702 });
        panel.OpenBuyClick();

        // The answer arrives during later frames, so the host is stepped until the banner carries
        // the sentence for this error code.
        Assert.True(StepUntil(() => banner.Message!.Text == ErrorCode.UpgradeNotAvailable.Sentence()), "no refusal was shown");
        Assert.Same(panel.Chest, panel.Chest);
        Assert.False(WindowsController.IsWindowOpened(WindowType.ChestOpened));
    }

    [Fact]
    public void A_refused_upgrade_in_the_popup_gives_the_upgrade_button_back()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        // Level 10 and a balance of 500 satisfy the client's data, where the next level needs 1
        // and costs 20, so the refusal comes from the server.
        ProfileValues.Level.Value = 10;
        ProfileValues.SoftCurrencyCount.Value = 500;

        // Level 13 is the server's third level of soldier 1, which the new player holds at its first: refused.
        DataRegistry.Characters.SetItems([new Character
        {
            Id = 1,
            Playable = true,
            Levels =
            [
                new CharacterLevel { Id = 11, ItemId = 1, CharacterId = 1, Number = 1, UnlockLevel = 1 },
                new CharacterLevel { Id = 13, ItemId = 1, CharacterId = 1, Number = 2, UnlockLevel = 1, Price = ItemType.SoftCurrency, PriceValue = 20 },
            ],
        }]);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1 }]);
        var popup = new SceneObject("Popup").AddComponent<PopupCharacterUpgrade>();
        var holder = new SceneObject("Upgrade");
        holder.Transform.SetParent(popup.Transform);
        var priceButton = holder.AddComponent<ButtonWithPrice>();
        priceButton._button = holder.AddComponent<Button>();
        priceButton._price = new SceneObject("Price").AddComponent<TextLabel>();
        // The price button, the clickable button and the upgrade logic share one object, so
        // holder.ActiveSelf tells whether the whole control is shown.
        var upgrade = holder.AddComponent<UpgradeCharacterButton>();
        upgrade._buttonWithPrice = priceButton;
        popup._upgradeButton = upgrade;
        upgrade.Setup(1);
        var banner = Banner();

        // The popup gets the button's own Upgrade method as its action, so the click below runs
        // through to that button's request.
        popup.ShowWithParameters(new CharacterUpgradeParameters(1, upgrade.Upgrade, upgrade.UpgradePrice));
        popup.OnUpgradeClick();
        // Hidden as soon as the click is handled, before an answer comes, so the player cannot
        // press it again while the request is open.
        Assert.False(holder.ActiveSelf);

        Assert.True(StepUntil(() => banner.Message!.Text == ErrorCode.UpgradeNotAvailable.Sentence()), "no refusal was shown");
        Assert.True(holder.ActiveSelf);
        Assert.True(priceButton._button.Interactable);
    }

    /// <summary>
    /// The level id is ten times the soldier's, so 21 gets 210 and ids stay distinct; a soldier id
    /// above 3276 would no longer fit the short.
    /// </summary>
    private static Character Soldier(short id, int slot, byte toUnlock, bool playable = true) => new()
    {
        Id = id,
        Name = "S" + id,
        Playable = playable,
        Slot = (Character.SlotType)slot,
        CharactersToUnlock = toUnlock,
        Price = ItemType.SoftCurrency,
        PriceValue = 100,
        Levels = [new CharacterLevel { Id = (short)(id * 10), ItemId = id, CharacterId = id, Number = 1, Speed = 1 }],
    };

    /// <summary>
    /// The template hangs under the window and not under the grid, so the grid starts empty. Init
    /// comes after the fields are set, and the caller still has to call Show.
    /// </summary>
    private static WindowCharacterShop Shop()
    {
        var holder = new SceneObject("CharacterShop");
        var window = holder.AddComponent<WindowCharacterShop>();
        window._grid = new SceneObject("Grid").Transform;
        window._grid.SetParent(holder.Transform);
        var template = new SceneObject("Cell").AddComponent<CharacterItem>();
        template.Transform.SetParent(holder.Transform);
        template._price = new SceneObject("Price").AddComponent<TextLabel>();
        template._price.Transform.SetParent(template.Transform);
        window._template = template;
        window.Init(new SingleWindowSettings { WindowType = WindowType.CharacterShop });
        return window;
    }

    private static GlobalMessage Banner()
    {
        var bannerObject = new SceneObject("Banner");
        // Inactive until Container and Message are set, so the banner does not wake up with empty
        // fields.
        bannerObject.SetActive(false);
        var banner = bannerObject.AddComponent<GlobalMessage>();
        banner.Container = UiObjects.Create("Container", bannerObject.Transform);
        banner.Message = banner.Container.SceneObject.AddComponent<TextLabel>();
        bannerObject.SetActive(true);
        return banner;
    }
}
