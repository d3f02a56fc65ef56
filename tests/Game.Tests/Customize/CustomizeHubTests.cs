/*
 * Drives the customise window with simulated clicks and drags and checks what its slots, kit
 * button and skin windows show. The constructor seeds the shared DataRegistry and picks the
 * character before each test, since xUnit builds a new instance per test. OpenHub then loads the
 * windows root and opens the hub over that data, so the pictures or stage a test needs are set up
 * before it is called. A click leads from the hub to a skin window, which the tests pick up
 * through WindowsController.ActiveWindow.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.Customize.Skins;
using Game.Data;
using Game.Shop.Stage;
using Game.Startup;
using Game.Tests.UI;
using Game.UI.Windows;

namespace Game.Tests.Customize;

/// <summary>The shipped customise hub and its skin windows over the shipped windows root, clicked as a player clicks.</summary>
public sealed class CustomizeHubTests : WindowsFixture
{
    private const string HubPath = "WindowsRoot(Clone)/Content/Customize_1";

    public CustomizeHubTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger", IsAvailable = true }]);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1, HeadSkinId = 101, GlassesSkinId = 122 }]);
        // The worn skins are 101 and 122. Skin 123 shares the glasses slot but is neither worn nor
        // owned, and no skin is seeded for the mask slot, so that slot has to stay empty.
        DataRegistry.CharacterSkins.SetItems(
        [
            new CharacterSkin { Id = 101, Name = "Head", CharacterId = 1, Slot = SkinSlot.Head, Default = true, Rarity = RarityType.Rare, IsAvailable = true },
            new CharacterSkin { Id = 102, Name = "Hair", CharacterId = 1, Slot = SkinSlot.Hair, Default = true, IsAvailable = true },
            new CharacterSkin { Id = 122, Name = "Glasses", CharacterId = 1, Slot = SkinSlot.Glasses, Price = ItemType.SoftCurrency, PriceValue = 200, IsAvailable = true },
            new CharacterSkin { Id = 123, Name = "Shades", CharacterId = 1, Slot = SkinSlot.Glasses, Price = ItemType.SoftCurrency, PriceValue = 200, IsAvailable = true },
        ]);
        DataRegistry.CharacterSkins.SetUserItems([new UserCharSkin { CharSkinId = 122, Hue = 0.4f, Saturation = 0.6f }]);
        EquipmentState.FirstCharacter.SetId(1);
    }

    private WindowCustomize OpenHub()
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.Customize);
        // The steps let the window open before ActiveWindow is read; without them the type check
        // could run too early.
        Step(6);
        return Assert.IsType<WindowCustomize>(WindowsController.ActiveWindow);
    }

    [Fact]
    public void The_hub_shows_the_worn_skins_as_common_and_a_slot_click_opens_its_skin_window_on_the_worn_skin()
    {
        var hub = OpenHub();
        var panel = hub.SceneObject.GetComponentInChildren<CustomizeCharacterPanel>()!;
        var slots = panel._skinSlots.ToDictionary(s => s!.SkinType);
        Assert.True(slots[SkinSlot.Glasses]!._icon!.SceneObject.ActiveSelf);
        Assert.NotNull(slots[SkinSlot.Glasses]!._icon!.Material);
        // The head skin is seeded as Rare, yet the slot must read rarity_0, so the label cannot
        // simply repeat the catalog's rarity.
        Assert.Equal(Engine.Localization.Localization.GetText("rarity_0"), slots[SkinSlot.Head]!._rarity!._text!.Text);
        Assert.False(slots[SkinSlot.Mask]!._icon!.SceneObject.ActiveSelf);
        Assert.Equal((short)1, hub.CharacterData.CharacterID);

        Player.Click(HubPath + "/Character/Skins/Glasses");
        Step(6);

        var skins = Assert.IsType<WindowCustomizeCharacterSkin>(WindowsController.ActiveWindow);
        Assert.Equal((SkinSlot.Glasses, (short)1), (skins.CurrentSlot, skins.CharacterId));
        // Skins 101 and 102 belong to the same character but to other slots, so the window must
        // filter by slot as well as by character.
        Assert.Equal([122, 123], skins.Items.Select(s => (int)s.Id));
        Assert.Equal((short)122, skins.SelectedItem?.Item?.Id);
        Assert.True(skins._skinInfo!._equip!._unequip!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hub_shows_each_worn_skins_icon_and_the_soldiers_portrait_untinted_at_their_own_aspect_also_on_the_kit_button_without_a_kit()
    {
        // Each path ends in a name seeded by the constructor, so renaming a skin or the character
        // there breaks the lookup. The 128 by 64 size is not square, which makes a stretched
        // picture a real possibility.
        var pictures = new[] { "Characters/Skins/Icons/Head", "Characters/Skins/Icons/Glasses", "Characters/Portrait/Ranger" }
            .ToDictionary(p => p, p => Sprite.Plain(p, 128f, 64f));
        foreach (var (path, sprite) in pictures)
        {
            Host.Resources.Register(path, () => sprite);
        }

        var panel = OpenHub().SceneObject.GetComponentInChildren<CustomizeCharacterPanel>()!;
        var slots = panel._skinSlots.ToDictionary(s => s!.SkinType);

        foreach (var (slot, path) in new[] { (SkinSlot.Head, "Characters/Skins/Icons/Head"), (SkinSlot.Glasses, "Characters/Skins/Icons/Glasses") })
        {
            AssertShows(pictures[path], slots[slot]!._icon!);
        }

        AssertShows(pictures["Characters/Portrait/Ranger"], panel._characterIcon!);
        // No kit is seeded, so the kit button falls back to the character's portrait and hides its
        // rarity mark.
        AssertShows(pictures["Characters/Portrait/Ranger"], panel._skinKitSlot!._icon!);
        Assert.False(panel._skinKitSlot._rarity!.SceneObject.ActiveSelf);
    }

    private static void AssertShows(Sprite sprite, Image image)
    {
        Assert.Same(sprite, image.Sprite);
        Assert.True(image.PreserveAspect, $"{image.SceneObject.Name} stretches its picture");
        Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));
    }

    [Theory]
    [InlineData("Character/Skins/Glasses")]
    [InlineData("Character/Kits")]
    public void A_soldier_turned_round_on_the_customise_hub_faces_the_camera_again_when_a_skin_window_opens(string button)
    {
        // The stage has to exist before ShopModels.Character is read below, because the soldier's
        // transform is taken from it.
        MainMenuScene.BuildStage(UiObjects.CreateCanvas("Main Menu Canvas", new Vector2(1280, 720)));
        OpenHub();
        var soldier = ShopModels.Character!.RotatorObject!.Transform;

        Player.Drag(new Vector2(560, 360), new Vector2(1000, 360), 10);
        Step(10);
        // A quaternion and its negative describe the same rotation, so both ends of the range are
        // excluded. The dot product is the cosine of half the angle between the two, so a value
        // inside 0.9 means a turn of more than about 52 degrees.
        Assert.True(Quaternion.Dot(soldier.LocalRotation, FacingCamera) is > -0.9f and < 0.9f, "the drag did not turn the soldier");

        Player.Click(HubPath + "/" + button);
        Step(6);
        Assert.True(WindowsController.ActiveWindow is WindowCustomizeCharacterSkin or WindowCustomizeCharacterSkinKit, $"{button} opened {WindowsController.ActiveWindow?.Type}");
        // The absolute value accepts either sign of the same rotation; 0.9999 leaves a tolerance
        // of roughly 1.6 degrees.
        Assert.True(Math.Abs(Quaternion.Dot(soldier.LocalRotation, FacingCamera)) > 0.9999f, $"the soldier stands turned at {soldier.LocalEulerAngles}");
    }

    private static Quaternion FacingCamera => QuaternionUtil.Euler(ShopStageBuilder.FacingCamera);

    /// <summary>
    /// 259 is 256 + 3, so its low byte is 3 and it must open the same slot as plain 3. Whatever the
    /// higher bits hold must not change the slot.
    /// </summary>
    [Theory]
    [InlineData(3, SkinSlot.Hair)]
    [InlineData(259, SkinSlot.Hair)]
    [InlineData(4, SkinSlot.Glasses)]
    public void A_skin_button_names_its_slot_by_the_low_byte_of_its_number(int number, SkinSlot slot)
    {
        OpenHub().OnSkinClick(number);
        Step(6);

        var skins = Assert.IsType<WindowCustomizeCharacterSkin>(WindowsController.ActiveWindow);
        Assert.Equal(slot, skins.CurrentSlot);
        // The highlighted tab is checked apart from CurrentSlot, since the window could hold the
        // right slot and still mark another tab.
        Assert.Equal(slot, skins._tabs!.CurrentTab?.Category);
    }
}
