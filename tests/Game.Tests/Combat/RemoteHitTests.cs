/*
 * Follows soldiers across two clients: damage dealt to a copy, the item state sent to a player who
 * connects, and a reload shown remotely. The owner instantiates the soldier, and the test fetches
 * its copy on the other client and acts on one side. It then runs frames until the other side
 * agrees, since messages need frames to travel. Ownership decides the result: health and
 * ammunition change on the owner's side, and the copy only shows what it is told.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Combat;

/// <summary>A soldier owned by one client is hit by a weapon on the other client, over the loopback room.</summary>
public sealed class RemoteHitTests : LoopbackRoomFixture
{
    [Fact]
    public void A_hit_on_the_copy_reaches_the_owner_and_shows_on_both_with_the_sender_as_dealer()
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;
        // A freshly spawned soldier is protected, so a hit before this time has passed would not
        // count.
        Host.RunSeconds(SpawnModule.ProtectionSeconds + 0.1f);
        // The shooter below is in team 0, so the two are enemies.
        soldier.VirtualPlayer!.Team = 1;
        // The collider and receiver are added to the copy only, so the hit starts on the client
        // that does not own the soldier.
        var body = copy.SceneObject.AddComponent<BoxCollider>();
        copy.SceneObject.AddComponent<DamageGetterHuman>().hitCollider = body;
        Host.RunFrames(1);
        var copyHits = new List<DamageInfo>();
        copy.CharacterEvents.AddDamageTakenListener(copyHits.Add);
        var ownerHits = new List<DamageInfo>();
        soldier.CharacterEvents.AddDamageTakenListener(ownerHits.Add);
        CombatRig.UseCatalog(CombatRig.Level(damage: 25f));
        var shooter = CombatRig.Soldier(bot: true);
        shooter.VirtualPlayer = new Game.Battle.VirtualPlayer(5, team: 0);
        var rifle = CombatRig.Weapon<FirearmsWeapon>(shooter, equip: false);
        // Read before the shot, because the assertion compares the loss of 25 and not an absolute
        // value.
        var health = BattleContext.Health.Value;

        rifle.SendDamage(body, new Vector3(0, 1, 0), Vector3.UnitZ, DamageType.STANDARD);

        Assert.True(Host.RunUntil(() => ownerHits.Count == 1 && copyHits.Count == 1, 300), string.Join("\n", Log.Texts));
        Assert.Equal(health - 25f, BattleContext.Health.Value);
        Assert.Equal((25f, 25f), (ownerHits[0].Damage, copyHits[0].Damage));
        // The shooter's participant has id 5, yet both sides must name the actor number of the
        // client that sent the hit.
        Assert.Equal((other.LocalPlayer.ActorNumber, other.LocalPlayer.ActorNumber), (ownerHits[0].DamageDealerID, copyHits[0].DamageDealerID));
        Assert.Equal(new Vector3(0, 1, 0), ownerHits[0].DamagePoint);
    }

    [Fact]
    public void A_player_who_joins_is_told_by_the_soldiers_owner_its_items_and_the_one_in_hand()
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;
        var items = soldier.Module<ItemsManager>();
        var copyItems = copy.Module<ItemsManager>();
        items.AddItem(4, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));
        items.Equip(LoadoutItemSwitcher.PrimarySlot);
        Assert.True(Host.RunUntil(() => copyItems.GetActiveItem() is FirearmsWeapon, 300));

        // Empties the copy, so that it knows as little as a player who has just joined. Whatever
        // it holds afterwards must have come from the owner.
        copyItems.RemoveAll();
        copyItems.UnequipAll();
        // Raised with the owner's room entry for the other player, to set off the owner's
        // announcement without a real new connection.
        GameEvents.RaiseNetworkPlayerConnected(owner.CurrentRoom!.GetPlayer(other.LocalPlayer.ActorNumber)!);

        Assert.True(Host.RunUntil(() => copyItems.GetActiveItem() is FirearmsWeapon, 300));
        Assert.Equal([4], copyItems.GetAllItems().Select(i => (int)i.ItemId));
        Assert.IsType<RemoteItemSwitcher>(copyItems.Switcher);
        // Equal unique ids show that the copy holds the owner's very item and not just one of the
        // same kind.
        Assert.Equal(items.GetActiveItem()!.UniqueItemID, copyItems.GetActiveItem()!.UniqueItemID);
    }

    [Fact]
    public void The_owners_reload_plays_on_the_copy_and_moves_no_ammunition_there()
    {
        // The reload is triggered through a button press further down, so an input manager has to
        // exist first.
        new SceneObject("Input").AddComponent<InputManager>();
        DataRegistry.Weapons.SetItems([new Game.Contracts.Records.Weapon { Id = 4, Levels = [CombatRig.Level()] }]);
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        var copyItems = Room.CopyOf(view, other).GetComponent<PlayerController>()!.Module<ItemsManager>();
        var items = soldier.Module<ItemsManager>();
        items.AddItem(4, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(29, 90));
        items.Equip(LoadoutItemSwitcher.PrimarySlot);
        Assert.True(Host.RunUntil(() => copyItems.GetActiveItem() is FirearmsWeapon, 300));
        var copyRifle = (FirearmsWeapon)copyItems.GetActiveItem()!;
        // The copy may show the rifle before the owner has finished drawing it, so the press waits
        // until the owner's item is equipped.
        Assert.True(Host.RunUntil(() => items.GetActiveItem() is { Equiped: true }, 300));
        // Taken from the copy before the reload, as the baseline that must be unchanged once the
        // reload has played out.
        var (clip, reserve) = (copyRifle.ClipAmmo, copyRifle.ReserveAmmo);

        InputManager.SetButtonDown(InputButton.Reload);

        Assert.True(Host.RunUntil(() => copyRifle.IsReloading, 300));
        Assert.True(((FirearmsWeapon)items.GetActiveItem()!).IsReloading);
        // Waits for the end of the reload, since that is when ammunition would move if the copy
        // did its own counting.
        Assert.True(Host.RunUntil(() => !copyRifle.IsReloading, 600));
        Assert.Equal((clip, reserve), (copyRifle.ClipAmmo, copyRifle.ReserveAmmo));
    }
}
