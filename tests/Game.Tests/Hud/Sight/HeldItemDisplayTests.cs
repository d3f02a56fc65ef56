/*
 * Equips a rifle and a knife in turn on a player spawned in a loopback room and checks that the
 * reticle and the ammunition label follow. Weapon records, the sight and the label are set up
 * first, then the player is instantiated and published as BattleContext.OwnPlayer, which is how
 * the HUD finds him. The items come last, and frames are run so that the HUD can pick up the
 * change.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Sight;
using Game.Tests.Characters;
using Game.Tests.Combat;

namespace Game.Tests.Hud.Sight;

/// <summary>The sight and the ammunition label following what the own soldier of a loopback room holds.</summary>
public sealed class HeldItemDisplayTests : LoopbackRoomFixture
{
    private const short RifleId = 4;
    private const short KnifeId = 6;

    [Fact]
    public void A_firearm_selects_the_automatic_reticle_and_its_count_which_a_melee_item_and_back_keep_right()
    {
        DataRegistry.Weapons.SetItems(
        [
            new Game.Contracts.Records.Weapon { Id = RifleId, Levels = [CombatRig.Level()] },
            new Game.Contracts.Records.Weapon { Id = KnifeId, Levels = [CombatRig.Level()] },
        ]);
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var sight = SightBuilder.Build(canvas);
        var label = UiObjects.Create<TextLabel>("Ammo", canvas);
        label.SceneObject.AddComponent<InterfaceAmmoManager>()._textAmmo = label;
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var player = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        BattleContext.OwnPlayer = player;
        var items = player.Module<ItemsManager>();
        items.AddItem(RifleId, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));
        items.AddItem(KnifeId, 1, LoadoutItemSwitcher.MeleeSlot, null);
        Host.RunFrames(2);
        // Carrying items is not enough: until one is equipped, no reticle is selected.
        Assert.Null(sight.Current);

        items.Equip(LoadoutItemSwitcher.PrimarySlot);
        Host.RunFrames(1);
        Assert.Same(sight._automatic, sight.Current);
        Assert.True(sight._automatic.Main.Entity!.ActiveSelf);
        Assert.Equal("30/90", label.Text);

        items.Equip(LoadoutItemSwitcher.MeleeSlot);
        Host.RunFrames(1);
        // With exactMatch off this also rules out subclasses, so the knife really has no
        // ammunition to show.
        Assert.IsNotType<AmmoWeapon>(items.GetActiveItem(), exactMatch: false);
        // A melee item leaves the previous reticle selected and visible, while the label drops the
        // rifle's count.
        Assert.Same(sight._automatic, sight.Current);
        Assert.True(sight._automatic.Main.Entity!.ActiveSelf);
        Assert.NotEqual("30/90", label.Text);

        items.Equip(LoadoutItemSwitcher.PrimarySlot);
        // No frame runs after this switch, so the label must be updated within Equip or by what it
        // raises.
        Assert.Equal("30/90", label.Text);
    }
}
