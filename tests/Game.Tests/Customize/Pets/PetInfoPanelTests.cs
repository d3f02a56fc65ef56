/*
 * Checks how the pet list element and the info panel present a pet in its locked and owned states.
 * The constructor sets the player's level to 2, below the pet's unlock level, and registers one
 * pet with two levels; a test makes it owned by adding a user item. Element and Panel wire the
 * widgets by hand while inactive, and changes made to the registry or shards afterwards reach the
 * list element through UpdateState.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize.Pets;
using Game.Data;
using Game.Data.Profile;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Tests.Customize.Pets;

/// <summary>The pet list element's price and the info panel of an owned and a locked pet.</summary>
public sealed class PetInfoPanelTests : GameStateFixture
{
    /// <summary>
    /// Damage 2.5 and speed 3.5 are picked for the rounding test: half to even gives 2 and 4, while
    /// rounding halves up would give 3 and 4. Tests share this instance, so none of them should
    /// modify it.
    /// </summary>
    private static readonly Pet Hound = new()
    {
        Id = 401,
        Name = "Hound",
        LocalizationKey = "pet_401",
        IsAvailable = true,
        Levels =
        [
            new PetLevel { Id = 4011, PetId = 401, Number = 1, UnlockLevel = 4, Price = ItemType.Shards, ItemTypeForShards = ItemType.Pet, PriceValue = 10, Health = 200, Damage = 2.5f, Speed = 3.5f },
            new PetLevel { Id = 4012, PetId = 401, Number = 2, UnlockLevel = 5, Price = ItemType.Shards, ItemTypeForShards = ItemType.Pet, PriceValue = 20, Health = 400, Damage = 5f, Speed = 6f },
        ],
    };

    public PetInfoPanelTests()
    {
        ProfileValues.Level.Value = 2;
        DataRegistry.Pets.SetItems([Hound]);
    }

    [Fact]
    public void A_locked_pet_shows_its_unlock_level_and_an_owned_one_its_next_price_dimmed_until_the_shards_exceed_it()
    {
        var element = Element();
        // The 4 is the unlock level of the pet's first level, shown because the pet is not owned
        // yet.
        Assert.Equal(Localization.GetText("0103") + " 4", element._price!.Text);

        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 401, Level = 1 }]);
        // At level 1 the next price is that of level 2, which is 20. Holding exactly 20 shards
        // still leaves it dimmed; one more, 21, gives full opacity.
        ProfileValues.Shards.Add(new UserShard { ItemType = ItemType.Pet, ItemId = 401, Count = 20 });
        element.UpdateState();
        Assert.Contains("20", element._price.Text, StringComparison.Ordinal);
        Assert.Equal(ElementPet.ShortPriceAlpha, element._price.Color.A);

        ProfileValues.Shards[0].Count = 21;
        element.UpdateState();
        Assert.Equal(1f, element._price.Color.A);

        // Level 2 is the pet's last, so there is no next price and the label is hidden.
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 401, Level = 2 }]);
        element.UpdateState();
        Assert.False(element._price.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_owned_pet_shows_its_nickname_as_typed_and_its_parameters_rounded_half_to_even()
    {
        // The nickname carries markup on purpose: the panel must keep the tags in the text and
        // turn rich text off, so that they appear as typed.
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 401, Level = 1, NickName = "<b>Rex</b>" }]);
        var panel = Panel();

        panel.SetPet(Hound);

        Assert.Equal("<b>Rex</b>", panel._title!.Text);
        Assert.False(panel._title.TextComponent!.RichText);
        Assert.False(panel._title.ReadOnly);
        // The lines are read in the order of the parameter list wired in Panel: health, damage,
        // speed.
        var values = panel._grid!.Children.Select(c => c.SceneObject.GetComponent<UniversalProgressText>()!.NumericValue).ToArray();
        Assert.Equal(new[] { 200f, 2f, 4f }, values);
    }

    [Fact]
    public void A_pet_not_owned_hides_its_name_and_below_its_level_shows_the_level_it_needs()
    {
        var panel = Panel();

        panel.SetPet(Hound);

        // Without ownership the title shows a placeholder and is read-only, so a pet that is not
        // owned cannot be renamed.
        Assert.Equal((PetInfoPanel.HiddenName, true), (panel._title!.Text, panel._title.ReadOnly));
        // The player's level 2 is below the required 4, so the unavailable frame takes the place
        // of the buy button.
        Assert.Equal((false, true), (panel._buyButton!.SceneObject.ActiveSelf, panel._unavailable!.SceneObject.ActiveSelf));
        Assert.False(panel._grid!.SceneObject.ActiveSelf);
    }

    private static ElementPet Element()
    {
        var obj = new SceneObject("Element");
        obj.SetActive(false);
        var element = obj.AddComponent<ElementPet>();
        element._price = new SceneObject("Price").AddComponent<TextLabel>();
        obj.SetActive(true);
        element.SetItem(Hound);
        return element;
    }

    private static PetInfoPanel Panel()
    {
        var obj = new SceneObject("PetInfo");
        obj.SetActive(false);
        var panel = obj.AddComponent<PetInfoPanel>();
        panel._title = new SceneObject("Title").AddComponent<InputField>();
        panel._title.TextComponent = panel._title.SceneObject.AddComponent<TextLabel>();
        panel._buyButton = new SceneObject("Buy").AddComponent<ButtonWithPrice>();
        panel._unavailable = new SceneObject("Unavailable").AddComponent<UnavailableFrame>();
        panel._grid = new SceneObject("Grid").Transform;
        var template = new SceneObject("Line");
        // The template is inactive and is not placed under the grid, so it does not count among
        // the grid's children that the test reads.
        template.SetActive(false);
        panel._parameterTemplate = template.AddComponent<UniversalProgressText>();
        panel._parametersList = new PetsParametersList
        {
            Pets =
            [
                new PetParameters
                {
                    // Must equal the pet's Id, as it ties this parameter list to the pet being
                    // shown.
                    PetID = 401,
                    Parameters =
                    [
                        new PetParameter { Parameter = PetParameterType.Health, Localization = PetParameterKey.HealthKey },
                        new PetParameter { Parameter = PetParameterType.Damage, Localization = PetParameterKey.DamageKey },
                        new PetParameter { Parameter = PetParameterType.Speed, Localization = PetParameterKey.SpeedKey },
                    ],
                },
            ],
        };
        obj.SetActive(true);
        return panel;
    }
}
