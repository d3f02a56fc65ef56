/*
 * Checks which control the skin and kit info panels offer, what a kit costs, and when a tinted
 * icon gets its own material. The constructor sets a level, a balance and a small catalog for
 * soldier 1. Own and Wear then describe what the player has and wears, and must run before a panel
 * is set, because the panel picks its control from that state. Controls turns the active flags of
 * a panel's parts into one word, which the tests compare.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize.Skins;
using Game.Data;
using Game.Data.Profile;
using Game.UI.Widgets;

namespace Game.Tests.Customize;

/// <summary>The skin and kit info panels, the skin list's selection and the tinted icon materials, on a small catalog.</summary>
public sealed class SkinWindowTests : GameStateFixture
{
    public SkinWindowTests()
    {
        // Level 3 sits on the boundary used below: skin 107 unlocks at 3 and can be bought, skin
        // 108 unlocks at 4 and stays locked.
        ProfileValues.Level.Value = 3;
        ProfileValues.SoftCurrencyCount.Value = 10_000;
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger", IsAvailable = true }]);
        DataRegistry.CharacterSkins.SetItems(
        [
            Skin(101, SkinSlot.Head, isDefault: true),
            Skin(103, SkinSlot.Body, isDefault: true),
            Skin(105, SkinSlot.Body, kit: "kit_1"),
            Skin(106, SkinSlot.Legs, kit: "kit_1", currency: ItemType.HardCurrency, price: 20),
            Skin(107, SkinSlot.Head, unlockLevel: 3),
            Skin(108, SkinSlot.Head, unlockLevel: 4),
            Skin(122, SkinSlot.Glasses),
            Skin(123, SkinSlot.Mask),
        ]);
        DataRegistry.SkinKits.SetItems([new CharacterSkinKit { Id = 1, Name = "kit_1", Rarity = RarityType.Rare, IsAvailable = true }]);
        EquipmentState.FirstCharacter.SetId(1);
    }

    /// <summary>
    /// Unless told otherwise a skin costs 300 soft and has no level requirement, so the catalog
    /// rows name only what sets them apart.
    /// </summary>
    private static CharacterSkin Skin(short id, SkinSlot slot, bool isDefault = false, string? kit = null, ItemType currency = ItemType.SoftCurrency, int price = 300, byte unlockLevel = 0) => new()
    {
        Id = id,
        Name = "Skin " + id,
        CharacterId = 1,
        Slot = slot,
        Default = isDefault,
        KitName = kit,
        Price = currency,
        PriceValue = price,
        UnlockLevel = unlockLevel,
        IsAvailable = true,
    };

    /// <summary>
    /// Hands over the whole set of owned skins, so a call has to name every skin the test needs to
    /// be owned.
    /// </summary>
    private static void Own(params short[] skinIds) =>
        DataRegistry.CharacterSkins.SetUserItems([.. skinIds.Select(id => new UserCharSkin { CharSkinId = id })]);

    /// <summary>
    /// Also makes soldier 1 owned, which default skins depend on. The head is fixed at 101 and no
    /// legs are worn, so skin 106 is never on after this call.
    /// </summary>
    private static void Wear(short? body = 103, short? glasses = null, short? mask = null) =>
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1, HeadSkinId = 101, BodySkinId = body, GlassesSkinId = glasses, MaskSkinId = mask }]);

    private static T Child<T>(Component parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name).AddComponent<T>();
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// The three states get separate objects, because Controls tells equip, equipped and unequip
    /// apart by which of them is active.
    /// </summary>
    private static EquipButton Equip(Component parent)
    {
        var equip = Child<EquipButton>(parent, "Equip");
        equip._equip = Child<Button>(equip, "EquipButton");
        equip._unequip = Child<Button>(equip, "Unequip");
        equip._equipped = new SceneObject("Equipped");
        equip._equipped.Transform.SetParent(equip.Transform);
        return equip;
    }

    private static CharacterSkinInfoPanel SkinPanel()
    {
        var panel = new SceneObject("SkinInfo").AddComponent<CharacterSkinInfoPanel>();
        panel._equip = Equip(panel);
        panel._buy = Child<ButtonWithPrice>(panel, "Buy");
        // The button sits on the same object as the price widget, so the activity of that one
        // object is what counts as "buy".
        panel._buy._button = panel._buy.SceneObject.AddComponent<Button>();
        panel._buy._price = Child<TextLabel>(panel._buy, "Price");
        panel._unavailable = Child<UnavailableFrame>(panel, "Unavailable");
        return panel;
    }

    private static CharacterSkinKitInfoPanel KitPanel()
    {
        var panel = new SceneObject("KitInfo").AddComponent<CharacterSkinKitInfoPanel>();
        panel._equip = Equip(panel);
        // The kit panel's buy control is a plain object, and its two price labels are separate
        // children of the panel, so a currency can be hidden on its own.
        panel._buy = new SceneObject("Buy");
        panel._buy.Transform.SetParent(panel.Transform);
        panel._softPriceText = Child<TextLabel>(panel, "Soft");
        panel._hardPriceText = Child<TextLabel>(panel, "Hard");
        panel._unavailable = Child<UnavailableFrame>(panel, "Unavailable");
        return panel;
    }

    /// <summary>Which control the panel shows: buy, locked, equip, equipped (the mark) or unequip.</summary>
    private static string Controls(EquipButton equip, SceneObject buy, UnavailableFrame unavailable) =>
        (buy.ActiveSelf, unavailable.SceneObject.ActiveSelf, equip.SceneObject.ActiveSelf) switch
        {
            (true, false, false) => "buy",
            (false, true, false) => "locked",
            (false, false, true) when equip._unequip!.SceneObject.ActiveSelf => "unequip",
            (false, false, true) when equip._equipped!.ActiveSelf => "equipped",
            (false, false, true) when equip._equip!.SceneObject.ActiveSelf => "equip",
            (false, false, false) => "none",
            _ => "odd",
        };

    private static string Controls(CharacterSkinInfoPanel panel) => Controls(panel._equip!, panel._buy!.SceneObject, panel._unavailable!);

    /// <summary>
    /// Skins 122 and 123 are worn in slots that may be left empty, so they can be taken off. Worn
    /// body and head skins only get the mark. Skin 106 is owned but not worn, which gives "equip".
    /// Skins 107 and 108 are not owned, and the player's level 3 decides between "buy" and
    /// "locked".
    /// </summary>
    [Theory]
    [InlineData((short)122, "unequip")]
    [InlineData((short)123, "unequip")]
    [InlineData((short)105, "equipped")]
    [InlineData((short)103, "equipped")]
    [InlineData((short)101, "equipped")]
    [InlineData((short)106, "equip")]
    [InlineData((short)107, "buy")]
    [InlineData((short)108, "locked")]
    public void A_worn_skin_offers_unequip_only_for_glasses_and_masks_and_an_unowned_one_waits_for_its_level(short skinId, string controls)
    {
        Own(101, 103, 105, 106, 122, 123);
        Wear(body: 105, glasses: 122, mask: 123);
        // Skins 103 and 105 share the body slot and cannot be worn together, so the case for 103
        // dresses the soldier again.
        if (skinId == 103)
        {
            Wear(body: 103, glasses: 122, mask: 123);
        }

        var panel = SkinPanel();
        panel.SetCharacterSkin(DataRegistry.CharacterSkins.GetById(skinId)!, 1);

        Assert.Equal(controls, Controls(panel));
    }

    [Fact]
    public void A_default_skin_of_an_owned_soldier_is_owned_without_a_record_of_its_own()
    {
        Wear(body: 105);
        // Skin 103 is deliberately left out. Its default flag and the owned soldier must be enough
        // to offer "equip" instead of "buy".
        Own(105);
        var panel = SkinPanel();

        panel.SetCharacterSkin(DataRegistry.CharacterSkins.GetById(103)!, 1);

        Assert.Equal("equip", Controls(panel));
    }

    /// <summary>
    /// A hue of 0 is a valid colour once the saturation is above 0, so 0 and 0.5 give a material. 0
    /// and 0 means no tint, and a missing value counts as none.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.3f, null, false)]
    public void Only_an_owned_skin_with_a_tint_of_both_values_not_both_0_has_an_icon_material(float? hue, float? saturation, bool hasMaterial)
    {
        DataRegistry.CharacterSkins.SetUserItems([new UserCharSkin { CharSkinId = 105, Hue = hue, Saturation = saturation }]);

        var material = WindowCustomizeCharacterSkin.GetSlotIconMaterial(DataRegistry.CharacterSkins.GetById(105));

        Assert.Equal(hasMaterial, material is not null);
        // Skin 106 has no user record, so there is no tint to read and the result is null.
        Assert.Null(WindowCustomizeCharacterSkin.GetSlotIconMaterial(DataRegistry.CharacterSkins.GetById(106)));
        if (material is not null)
        {
            Assert.Equal((hue!.Value, saturation!.Value), (material.GetFloat(SkinIconMaterials.HueProperty), material.GetFloat(SkinIconMaterials.SaturationProperty)));
        }
    }

    [Fact]
    public void A_skin_and_tint_make_one_material_however_often_it_is_asked_for_and_a_new_tint_makes_another()
    {
        DataRegistry.CharacterSkins.SetUserItems([new UserCharSkin { CharSkinId = 105, Hue = 0.2f, Saturation = 0.4f }]);
        var skin = DataRegistry.CharacterSkins.GetById(105);

        var first = WindowCustomizeCharacterSkin.GetSlotIconMaterial(skin);
        Assert.Same(first, WindowCustomizeCharacterSkin.GetSlotIconMaterial(skin));

        // Only the hue changes, from 0.2 to 0.6, and that must be enough to miss the stored
        // material. Count is then 2, because the first material stays in the store.
        DataRegistry.CharacterSkins.SetUserItems([new UserCharSkin { CharSkinId = 105, Hue = 0.6f, Saturation = 0.4f }]);
        var retinted = WindowCustomizeCharacterSkin.GetSlotIconMaterial(skin);
        Assert.NotSame(first, retinted);
        Assert.Equal(2, SkinIconMaterials.Count);
    }

    [Fact]
    public void The_kit_price_counts_only_missing_skins_and_follows_skins_bought_after_selection()
    {
        Wear();
        var panel = KitPanel();
        panel.SetCharacterSkinKit(DataRegistry.SkinKits.GetById(1)!, 1);
        // Nothing in the kit is owned yet, so both skins count, with the two currencies added up
        // separately.
        Assert.Equal((300, 20), (panel.SoftPrice.Amount, panel.HardPrice.Amount));
        Assert.True(panel._softPriceText!.SceneObject.ActiveSelf && panel._hardPriceText!.SceneObject.ActiveSelf);

        Own(105);
        // The kit is not set again: Refresh alone must read the new ownership. With 105 owned the
        // soft part falls to 0 and its label disappears, while 106 still costs 20 hard and keeps
        // the buy control visible.
        panel.Refresh();

        Assert.Equal((0, 20), (panel.SoftPrice.Amount, panel.HardPrice.Amount));
        Assert.Equal("buy", Controls(panel._equip!, panel._buy!, panel._unavailable!));
        Assert.False(panel._softPriceText.SceneObject.ActiveSelf);
        Assert.True(panel._hardPriceText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The legs from the kit are worn in both cases, so the body decides. With 103 the kit is only
    /// half worn and still offers "equip"; with 105 it is complete and shows the mark.
    /// </summary>
    [Theory]
    [InlineData((short)103, "equip")]
    [InlineData((short)105, "equipped")]
    public void An_owned_kit_offers_equip_until_it_is_worn_and_never_unequip(short body, string controls)
    {
        Own(105, 106);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1, BodySkinId = body, LegsSkinId = 106 }]);
        var panel = KitPanel();

        panel.SetCharacterSkinKit(DataRegistry.SkinKits.GetById(1)!, 1);

        Assert.Equal(controls, Controls(panel._equip!, panel._buy!, panel._unavailable!));
    }
}
