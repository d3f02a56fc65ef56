/*
 * Clicks an element in the real customise windows and checks what becomes selected. Both tests
 * follow one order: fill DataRegistry, load the shipped UI root, show the window, step some
 * frames, then click through Player and step again before reading SelectedItem. The registry has
 * to be filled before Show, because the windows list what it holds.
 */
using Game.Contracts.Records;
using Game.Customize.Pets;
using Game.Customize.Skins;
using Game.Data;
using Game.Tests.UI;
using Game.UI.Windows;

namespace Game.Tests.Customize.Pets;

/// <summary>The shipped customise lists select the element the player clicks.</summary>
public sealed class PetListClickTests : WindowsFixture
{
    [Fact]
    public void Clicking_a_pet_in_the_list_selects_it_and_shows_it_in_the_panel()
    {
        DataRegistry.Pets.SetItems(
        [
            new Pet { Id = 401, Name = "Hound", LocalizationKey = "pet_401", IsAvailable = true },
            new Pet { Id = 402, Name = "Cat", LocalizationKey = "pet_402", IsAvailable = true },
        ]);
        LoadShippedRoot();
        WindowsController.Show(WindowType.CustomizePets);
        Step(6);
        var window = Assert.IsType<WindowPets>(WindowsController.ActiveWindow);
        // The first pet is already selected when the window opens, so the click on 402 below has
        // to change the selection rather than create one.
        Assert.Equal((short)401, window.SelectedItem?.Item?.Id);

        var cat = window.GetAllLoadedItems().Single(e => e.Item!.Id == 402);
        Player.Click(cat);
        Step(2);

        Assert.Equal((short)402, window.SelectedItem?.Item?.Id);
        Assert.True(cat.IsSelected);
        Assert.False(window.GetAllLoadedItems().Single(e => e.Item!.Id == 401).IsSelected);
    }

    [Fact]
    public void Clicking_a_skin_selects_it_once()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger", IsAvailable = true }]);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1, GlassesSkinId = 122 }]);
        DataRegistry.CharacterSkins.SetItems(
        [
            new CharacterSkin { Id = 122, Name = "Glasses", CharacterId = 1, Slot = SkinSlot.Glasses, IsAvailable = true },
            new CharacterSkin { Id = 123, Name = "Shades", CharacterId = 1, Slot = SkinSlot.Glasses, IsAvailable = true },
        ]);
        EquipmentState.FirstCharacter.SetId(1);
        LoadShippedRoot();
        WindowsController.Show(WindowType.CustomizeCharacterSkin, new SkinWindowParameters(SkinSlot.Glasses, 1, null));
        Step(6);
        var window = Assert.IsType<WindowCustomizeCharacterSkin>(WindowsController.ActiveWindow);
        var selections = 0;
        // Subscribed only after the opening frames, so a selection made while the window opens is
        // not counted. A total of 1 therefore means the click raised the event once, not twice.
        window.OnItemSelected += (_, _) => selections++;

        Player.Click(window.GetAllLoadedItems().Single(e => e.Item!.Id == 123));
        Step(2);

        Assert.Equal(((short)123, 1), (window.SelectedItem?.Item?.Id, selections));
    }
}
