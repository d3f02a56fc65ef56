/*
 * Checks that a rifle given to a spawned soldier is equipped over several frames by animation
 * events, not by the call to Equip itself. The single test joins a loopback room, spawns the
 * player prefab, adds weapon 4 to the primary slot and equips it. It then steps the host frame by
 * frame, noting when the model first becomes active and when the rifle reports itself equipped.
 */
using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Combat;

/// <summary>The rifle in a soldier's hands is equipped by the events of the soldier's own animator.</summary>
public sealed class EquipAnimationTests : LoopbackRoomFixture
{
    [Fact]
    public void The_rifle_is_shown_then_equipped_as_the_equip_animation_reaches_its_events()
    {
        DataRegistry.Weapons.SetItems([new Game.Contracts.Records.Weapon { Id = 4, Levels = [CombatRig.Level()] }]);
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var items = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!.Module<ItemsManager>();
        items.AddItem(4, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));

        items.Equip(LoadoutItemSwitcher.PrimarySlot);

        var rifle = Assert.IsType<FirearmsWeapon>(items.GetActiveItem());
        var model = rifle._model!.SceneObject;
        Assert.Equal((true, false, false), (rifle.Equiping, rifle.Equiped, model.ActiveSelf));
        var frames = 0;
        var shownAt = -1;
        while (!rifle.Equiped && frames < 120)
        {
            Host.RunFrames(1, 0.02f);
            frames++;
            // Keeps the first frame that shows the model, since a value of 0 or more is not
            // overwritten. The range check below then demands that the model appears no earlier
            // than frame 2 and at least one frame before equipping ends.
            shownAt = shownAt < 0 && model.ActiveSelf ? frames : shownAt;
        }

        Assert.True(rifle.Equiped, "the equip animation raised no equip events");
        Assert.InRange(shownAt, 2, frames - 1);
        Assert.InRange(frames, 10, 40);
        Assert.False(rifle.Equiping);
    }
}
