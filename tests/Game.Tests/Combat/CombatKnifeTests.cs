/*
 * Joins a loopback room, spawns the player's prefab and checks that the knife it equips is a
 * working melee weapon. The catalog entry comes first, then the player, then the item in the melee
 * slot, since each step uses the one before. Holding fire must then hit a target standing in
 * front.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Weapons;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Combat;

/// <summary>The combat knife as the game loads it for the own soldier of a loopback room.</summary>
public sealed class CombatKnifeTests : LoopbackRoomFixture
{
    private const short KnifeId = 6;
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_knife_in_hand_is_a_melee_weapon_with_a_model_and_holding_fire_strikes_an_enemy_in_front()
    {
        var level = CombatRig.Level(fireRate: 0.8f);
        level.Distance = 2f;
        DataRegistry.Weapons.SetItems([new Game.Contracts.Records.Weapon { Id = KnifeId, Levels = [level] }]);
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var player = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        BattleContext.OwnPlayer = player;
        var items = player.Module<ItemsManager>();
        items.AddItem(KnifeId, 1, LoadoutItemSwitcher.MeleeSlot, null);
        items.Equip(LoadoutItemSwitcher.MeleeSlot);
        Host.RunFrames(2, Frame);
        var knife = Assert.IsType<MeleeWeapon>(items.GetActiveItem());
        Assert.NotNull(knife._model);
        // The target's box is 0.5 deep, so its near face is 1.25 away, inside the knife's distance
        // of 2.
        var target = CombatRig.Target(player.Transform.Position + new Vector3(0f, MeleeWeapon.StrikeHeight, 1.5f));
        // Stretches the box from 2 to 6 high, so the strike's exact height does not decide the
        // result.
        target.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        InputManager.SetButtonDown(InputButton.Fire1);
        // Fire stays held for up to 120 frames, 2 seconds, and the loop stops at the first hit.
        for (var i = 0; i < 120 && target.Hits.Count == 0; i++)
        {
            Host.RunFrames(1, Frame);
        }

        var hit = Assert.Single(target.Hits);
        Assert.Equal(DamageType.MELEE, hit.DamageType);
    }
}
