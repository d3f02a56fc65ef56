/*
 * Covers soldiers, their skins, skin kits and the look assembled from them. Tests load small
 * records from DataFixture into the static registries and then read prices, worn skins or a
 * CharacterData back. What a soldier wears depends on ownership: without a user record the default
 * skins count, and with one only the skin ids it stores. The later tests cover the weighted and
 * random choices made for bots, and the events raised when user soldiers are updated.
 */
using Engine.Maths;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using static Game.Contracts.Records.Character.SlotType;
using static Game.Tests.Data.DataFixture;

namespace Game.Tests.Data;

public sealed class CharacterAndSkinTests : GameStateFixture
{
    private static void Skins(params CharacterSkin[] skins) => DataRegistry.CharacterSkins.SetItems(skins);

    [Fact]
    public void KitPrice_AddsTheSkinsNotOwned_PerCurrency()
    {
        // Skin 1 is owned, so its 30 drops out, and skin 4 names the kit in lower case, so it does
        // not belong to it. That leaves 100 in soft and 50 in hard currency.
        Skins(Skin(1, 2, SkinSlot.Head, kit: "Kit", priceValue: 30), Skin(2, 2, SkinSlot.Body, kit: "Kit", priceValue: 100),
            Skin(3, 2, SkinSlot.Legs, kit: "Kit", price: ItemType.HardCurrency, priceValue: 50), Skin(4, 2, SkinSlot.Legs, kit: "kit", priceValue: 7));
        DataRegistry.SkinKits.SetItems([new CharacterSkinKit { Id = 1, Name = "Kit" }]);
        DataRegistry.CharacterSkins.SetUserItems([new UserCharSkin { CharSkinId = 1 }]);
        var kit = DataRegistry.SkinKits.GetById(1)!;

        var (soft, hard) = DataRegistry.SkinKits.GetKitPrice(kit);

        Assert.Equal((ItemType.SoftCurrency, 100, ItemType.HardCurrency, 50), (soft.Currency, soft.Amount, hard.Currency, hard.Amount));
        Assert.False(DataRegistry.SkinKits.IsKitOwned(kit));
        // The kit's own list includes owned skins; ownership affects only the price. Its soldier
        // comes from the skins, as the kit record sets none.
        Assert.Equal(new short[] { 1, 2, 3 }, kit.CharacterSkins!.Select(s => s.Id));
        Assert.Equal((short)2, kit.CharacterId);
    }

    [Fact]
    public void AKitWithoutSkins_IsOwnedAndWornAndFree_AndAKitWithoutAHeadPreviewsTheDefaultHead()
    {
        Skins(Skin(1, 2, SkinSlot.Head, isDefault: true), Skin(2, 2, SkinSlot.Body, kit: "Body"), Skin(3, 2, SkinSlot.Body, kit: "Body"));
        DataRegistry.SkinKits.SetItems([new CharacterSkinKit { Id = 1, Name = "None", CharacterId = 9 }, new CharacterSkinKit { Id = 2, Name = "Body" }]);
        var empty = DataRegistry.SkinKits.GetById(1)!;

        // With no skins there is nothing left to buy or put on, so both checks hold and both sums
        // are 0. The kit keeps the soldier id 9 from its own record.
        Assert.True(DataRegistry.SkinKits.IsKitOwned(empty));
        Assert.True(DataRegistry.SkinKits.IsKitEquipped(empty));
        Assert.Equal((0, 0), (DataRegistry.SkinKits.GetKitPrice(empty).Soft.Amount, DataRegistry.SkinKits.GetKitPrice(empty).Hard.Amount));
        Assert.Equal((short)9, empty.CharacterId);

        // Two skins of the kit compete for the body and the first, 2, is used. The head comes from
        // the soldier's default skin 1, and hair stays null because no default exists for it.
        var look = DataRegistry.SkinKits.BuildCharacterData(DataRegistry.SkinKits.GetById(2)!);
        Assert.Equal(((short)2, (short?)2, (short?)1, (short?)null), (look.CharacterID, look.BodyID, look.HeadID, look.HairID));
    }

    [Fact]
    public void EquippedSkins_AreDefaultsForSoldiersNotOwned_AndExactlyWhatAnOwnedSoldierWears()
    {
        DataRegistry.Characters.SetItems([Character(1), Character(2)]);
        Skins(Skin(10, 1, SkinSlot.Mask, isDefault: true), Skin(11, 1, SkinSlot.Head, isDefault: true), Skin(12, 2, SkinSlot.Hair));
        var state = EquipmentState.SkinState;

        // Soldier 1 is not owned yet, so the default mask 10 counts as worn. Soldier 2 has no
        // default skin, so its lookup gives null.
        Assert.Equal((short)10, state.GetEquippedSkin(1, SkinSlot.Mask)!.Id);
        Assert.Null(state.GetEquippedSkin(1, SkinSlot.None));
        Assert.Null(state.GetEquippedSkin(2, SkinSlot.Legs));

        // Once the soldier is owned, the record alone decides: it stores no mask, so the default
        // mask 10 is no longer worn.
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1, HeadSkinId = 11 }]);
        Assert.Null(state.GetEquippedSkin(1, SkinSlot.Mask));
        Assert.True(state.IsSkinEquipped(1, DataRegistry.CharacterSkins.GetById(11)));
        Assert.False(state.IsSkinEquipped(1, DataRegistry.CharacterSkins.GetById(10)));
        var look = state.GetCharacterData(1, 1);
        Assert.Equal(((short?)11, (short?)null), (look.HeadID, look.MaskID));
    }

    /// <summary>
    /// A tint needs a hue and a saturation that are both set and not both zero: 0.3 with 0 is
    /// taken, while 0 with 0 and 0.3 with null are ignored.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, null)]
    [InlineData(0f, 0f, true, null)]
    [InlineData(0.3f, 0f, true, 0.3f)]
    [InlineData(0.3f, null, true, null)]
    public void AHairSkin_TakesTheUsersTint_OnlyWhenOwnedAndTinted(float? hue, float? saturation, bool owned, float? expectedHue)
    {
        if (owned)
        {
            DataRegistry.CharacterSkins.SetUserItems([new UserCharSkin { CharSkinId = 5, Hue = hue, Saturation = saturation }]);
        }

        // Starting from 0.9 shows that an absent tint clears the old values instead of leaving
        // them; setting the body skin afterwards must not touch them.
        var data = new CharacterData { HairHUE = 0.9f, HairSaturation = 0.9f };
        data.SetSkin(SkinSlot.Hair, 5);

        Assert.Equal(expectedHue, data.HairHUE);
        Assert.Equal(expectedHue is null ? null : saturation, data.HairSaturation);
        data.SetSkin(SkinSlot.Body, 6);
        Assert.Equal(expectedHue, data.HairHUE);
    }

    [Fact]
    public void CharacterData_ListsPresentSkinsHairFirst_AndGivesZeroForNoSlot()
    {
        var data = new CharacterData { LegsID = 4, HairID = 9, CharacterID = 1, CharacterLevelID = 3 };
        DataRegistry.Characters.SetItems([Character(1)]);

        // Hair precedes legs although legs are assigned first, and slots without a skin are
        // skipped.
        Assert.Equal(new short[] { 9, 4 }, data.SkinsList);
        Assert.Equal((short?)0, data.GetSkin(SkinSlot.None));
        Assert.Null(data.GetSkin(SkinSlot.Mask));
        // The soldier exists but has only level 1, so looking up level 3 gives null.
        Assert.Null(data.CharacterLevel);
        Assert.Same(DataRegistry.Characters.GetById(1), data.Character);
    }

    [Fact]
    public void BotSoldiers_AreDrawnFromTheirSidesTable()
    {
        var characters = DataRegistry.Characters;
        Character[] soldiers = [Character(1, First, 3), Character(2, Second, 5), Character(3, First, 1)];
        characters.SetItems(soldiers);
        // Loading the same soldiers twice must neither repeat them nor double their weights.
        characters.SetItems(soldiers);
        SharedRandom.InitState(7);

        Assert.Equal(3, characters.Items.Count);
        // Each table has one weight per soldier, with 0 for soldiers of the other side, so index 1
        // reads 3, 0, 1.
        Assert.Equal(new[] { 3f, 0f, 1f }, characters.SlotWeights[1]);
        var firstSide = Enumerable.Range(0, 400).Select(_ => characters.PickBotCharacter(3)!.Id).ToList();
        Assert.DoesNotContain((short)2, firstSide);
        // Weights 3 and 1 give soldier 1 three quarters of the draws, about 300 of 400; the range
        // allows for chance, and the fixed seed makes the run repeatable.
        Assert.InRange(firstSide.Count(id => id == 1), 250, 350);
        // Even teams, 0 included, draw from the second side, and odd ones from the first.
        Assert.All(new[] { 0, 2, 4 }, team => Assert.Equal((short)2, characters.PickBotCharacter(team)!.Id));
        Assert.Null(new CharacterRegistry().PickBotCharacter(1));
    }

    [Fact]
    public void ABotsRandomLook_UsesOnlyUnlockedSkins_AndIsAlwaysLevelOne()
    {
        var soldier = Character(1);
        soldier.AvailableSkins = [Skin(1, 1, SkinSlot.Head), Skin(2, 1, SkinSlot.Head, unlockLevel: 2), Skin(3, 1, SkinSlot.Body, unlockLevel: 2)];
        DataRegistry.Characters.SetItems([soldier]);

        // The look is random, so it is drawn repeatedly: at level 1 only head 1 is unlocked, and
        // the body, whose one skin needs level 2, must stay null.
        for (var i = 0; i < 20; i++)
        {
            var look = DataRegistry.CharacterSkins.RandomCharacterData(1, 1);
            Assert.Equal(((short?)1, (short?)null, (short)1), (look.HeadID, look.BodyID, look.CharacterLevelID));
        }

        Assert.Equal((short)1, DataRegistry.CharacterSkins.RandomCharacterData(1, 5).CharacterLevelID);
        Assert.Null(DataRegistry.CharacterSkins.RandomCharacterData(9, 5).HeadID);
    }

    [Fact]
    public void ASoldierUpdate_TakesTheLevelAndAllSixSkins_AndTellsViewsOnceEvenWhenEmpty()
    {
        var changed = 0;
        var items = new List<short>();
        GameEvents.AddUserCharactersChanged(() => changed++);
        GameEvents.AddItemChanged(items.Add);
        // Even an empty update raises the general event once, but no event for an item.
        DataRegistry.Characters.SetUserItems([]);
        Assert.Equal((1, 0), (changed, items.Count));

        var held = new UserCharacter { CharacterId = 1, Level = 2, HairSkinId = 5, BodySkinId = 6 };
        DataRegistry.Characters.SetUserItems([held]);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 3, BodySkinId = 7 }]);

        // The held record is updated in place, so references to it stay valid. Hair becomes null
        // because the new record lacks it, which shows that skins are overwritten, not merged.
        Assert.Same(held, Assert.Single(DataRegistry.Characters.UserItems));
        Assert.Equal(((byte)3, (short?)null, (short?)7), (held.Level, held.HairSkinId, held.BodySkinId));
        Assert.Equal(3, changed);
    }
}
