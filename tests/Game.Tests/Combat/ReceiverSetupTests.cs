/*
 * Checks what start-up code fills in: body part receivers look up their participant, and a
 * participant's object takes over its ownership and id. Both tests build objects by hand, run one
 * frame so that start-up happens, and then read the results. Whether an offline room exists
 * decides if a receiver is linked at all.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.Tests.Battle;

namespace Game.Tests.Combat;

/// <summary>How receivers and participants' objects are set up when they start.</summary>
public sealed class ReceiverSetupTests : GameStateFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_part_receiver_takes_the_participant_of_the_entity_on_the_root_only_in_a_battle(bool offline)
    {
        if (offline)
        {
            // The only difference between the two cases. Without a room the same hierarchy has to
            // end with nulls and no enemies.
            OfflineRoom.Create(Host);
        }

        var soldier = CombatRig.Soldier(mine: false);
        var participant = new VirtualPlayer(7, team: 2);
        soldier.VirtualPlayer = participant;
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(soldier.Transform, false);
        // The receiver sits two levels below the soldier, so looking only at its direct parent
        // would not find the entity.
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(arm.Transform, false);
        var receiver = hand.AddComponent<DamageGetterHuman>();
        var link = new SceneObject("Link").AddComponent<DamageGetterLink>();
        // The link has no participant of its own here. It answers IsEnemy through the receiver it
        // points to.
        link._originalDamage = receiver;

        Host.RunFrames(1);

        Assert.Equal(offline ? participant : null, receiver.VirtualPlayer);
        Assert.Equal(offline ? soldier : null, receiver.PlayerEntity);
        Assert.Equal(offline, receiver.IsEnemy(new VirtualPlayer(3, team: 1)));
        Assert.Equal(offline, link.IsEnemy(new VirtualPlayer(3, team: 1)));
        Assert.Equal(offline ? soldier.NetworkView : null, receiver.View);
    }

    [Fact]
    public void Offline_the_participants_object_is_this_clients_with_id_0()
    {
        OfflineRoom.Create(Host);
        var entity = new SceneObject("Pet");
        // Kept inactive while it is assembled, so start-up runs only once the id is set and the
        // components are in place.
        entity.SetActive(false);
        var actor = entity.AddComponent<TestEntity>();
        // Any value other than 0 would do, so that the final 0 proves it was overwritten.
        actor.ID = 9;
        entity.AddComponent<PlayerInit>();
        entity.SetActive(true);

        Host.RunFrames(1);

        Assert.Equal((true, 0), (actor.IsMine, actor.ID));
    }

    /// <summary>
    /// Minimal actor with plain settable properties, so a test sees exactly what start-up wrote.
    /// IsMine starts out false.
    /// </summary>
    public sealed class TestEntity : Behaviour, IBattleActor
    {
        public VirtualPlayer? VirtualPlayer { get; set; }

        public PlayerType TypePlayer => PlayerType.PET;

        public bool IsMine { get; set; }

        public int ID { get; set; }

        public bool IsDead { get; set; }
    }
}
