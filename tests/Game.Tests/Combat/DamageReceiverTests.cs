/*
 * Checks how a damage receiver tells enemies from friends and how a link passes calls on to the
 * receiver behind it. The theory builds a receiver, an optional participant and an optional
 * attacker from each row and compares IsEnemy with the expected answer. The link test wires one to
 * a dummy target and reads the results from both ends.
 */
using System.Numerics;
using Game.Battle;
using Game.Combat;
using Game.Core.Prefs;
using Game.World.Sceneobjects;

namespace Game.Tests.Combat;

public sealed class DamageReceiverTests : GameStateFixture
{
    /// <summary>
    /// Columns are the label, attacker id, local player's team, whether the participant is dead,
    /// whether there is one, and the expected answer. The receiver's participant is always id 900
    /// on team 1.
    /// </summary>
    public static TheoryData<string, int?, int, bool, bool, bool> EnemyCases() => new()
    {
        { "an attacker of another team", 1, 0, false, true, true },
        { "an attacker of the same team", 2, 0, false, true, false },
        { "the receiver's own id, whatever team it carries", 900, 0, false, true, false },
        { "a dead participant", 1, 0, true, true, false },
        { "a receiver without participant", 1, 0, false, false, false },
        { "no attacker: the local player's team decides", null, 0, false, true, true },
        { "no attacker, the local player on the receiver's team", null, 1, false, true, false },
    };

    [Theory]
    [MemberData(nameof(EnemyCases))]
    public void IsEnemy_is_decided_by_teams_alone(string what, int? attackerId, int ownTeam, bool dead, bool hasParticipant, bool enemy)
    {
        Assert.NotEmpty(what);
        BattleContext.OwnTeam = ownTeam;
        var receiver = CombatRig.Target(Vector3.Zero);
        var participant = new VirtualPlayer(900, team: 1);
        participant.SetDead(dead);
        receiver.Player = hasParticipant ? participant : null;
        // The id picks the team: 2 shares the receiver's team 1, others are on team 0. Id 900 is
        // on team 0 too, so only the matching id can make it no enemy. Null leaves the decision to
        // OwnTeam.
        var attacker = attackerId switch
        {
            null => null,
            900 => new VirtualPlayer(900, team: 0),
            2 => new VirtualPlayer(2, team: 1),
            _ => new VirtualPlayer(attackerId.Value, team: 0),
        };

        Assert.Equal(enemy, receiver.IsEnemy(attacker));
    }

    [Fact]
    public void A_link_forwards_hits_and_questions_to_its_receiver_and_its_destruction_once()
    {
        var receiver = CombatRig.Target(Vector3.Zero);
        var link = new Engine.SceneObject("Link").AddComponent<DamageGetterLink>();
        link._originalDamage = receiver;
        var hit = new DamageInfo(5f, DamageType.MELEE, 1, Vector3.One, Vector3.UnitY, 0);

        link.TakeDamage(hit);

        // The receiver must get the very same DamageInfo object, exactly once, not a rebuilt one.
        Assert.Same(hit, Assert.Single(receiver.Hits));
        Assert.Equal((true, DamageGetterType.Human), (link.IsEnemy(new VirtualPlayer(3, team: 0)), link.TypeDamage));
        link.OnDestroyGO(SceneObjectDestroyType.EXPLOSION, null);
        // Destruction reported to the link alone must mark both ends.
        Assert.True(receiver.IsDestroyedOverNetwork && link.IsDestroyedOverNetwork);
    }
}
