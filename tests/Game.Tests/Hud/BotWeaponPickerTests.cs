/*
 * Fills the weapon, grenade and medkit catalogs with items that pass or fail the bot filter, then
 * has BotWeaponPicker choose a set for a rule of levels 2 to 3. The catalogs must be set before
 * the pick, which reads them.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.Hud;

namespace Game.Tests.Hud;

/// <summary>A bot's weapon set, picked from the catalogs by its rule.</summary>
public sealed class BotWeaponPickerTests : GameStateFixture
{
    [Fact]
    public void Each_slot_gets_an_item_offered_to_bots_at_a_level_in_the_rules_range_or_stays_empty()
    {
        static Weapon Weapon(short id, WeaponSlot slot, bool bots, params byte[] levels) => new()
        {
            Id = id,
            Slot = slot,
            IsAvailableForBots = bots,
            Levels = levels.Select(n => new WeaponLevel { WeaponId = id, Number = n }).ToList(),
        };

        DataRegistry.Weapons.SetItems(
        [
            Weapon(1, WeaponSlot.Primary, true, 1, 2, 3, 4, 5), Weapon(2, WeaponSlot.Primary, false, 2, 3),
            Weapon(3, WeaponSlot.Secondary, true, 9), Weapon(4, WeaponSlot.Melee, true, 2, 3),
        ]);
        DataRegistry.Grenades.SetItems([new Grenade { Id = 201 }, new Grenade { Id = 202, IsAvailableForBots = true }]);
        DataRegistry.MedKits.SetItems([new MedKit { Id = 301 }]);
        var rule = new BotRule { MinWeaponLevel = 2, MaxWeaponLevel = 3 };

        // Repeated because the level may differ between picks, while the item ids must not.
        for (var i = 0; i < 20; i++)
        {
            var (entries, selected) = BotWeaponPicker.PickWeaponSet(rule);

            Assert.Equal(0, selected);
            // Weapon 2 is barred from bots and weapon 3 has only level 9, so 1 and 4 win and the
            // secondary slot is 0. Medkit 301 lacks the bot flag, so the last slot is 0.
            Assert.Equal([1, 0, 4, 202, 0], entries.Select(e => (int)e.ItemId));
            Assert.InRange(entries[0].Level, (byte)2, (byte)3);
            Assert.InRange(entries[2].Level, (byte)2, (byte)3);
            Assert.Equal((byte)1, entries[3].Level);
        }
    }
}
