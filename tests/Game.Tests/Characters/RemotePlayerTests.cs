/*
 * Checks how a soldier and his copy on another client stay in step: which logic each gets, how
 * movement, death, rebirth and emotions reach the copy, and which calls are dropped. Spawn joins
 * two clients to the loopback room, creates the soldier with the first and looks up his copy on
 * the second. Calls need frames to arrive, so the tests wait with RunUntil for what must happen
 * and run a fixed number of frames for what must not.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Follow;
using Realtime;

namespace Game.Tests.Characters;

/// <summary>A soldier owned by one client and its copy on the other, over the loopback room.</summary>
public sealed class RemotePlayerTests : LoopbackRoomFixture
{
    private (PlayerController Mine, PlayerController Copy) Spawn(Vector3 position)
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, position, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;
        return (((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!, copy);
    }

    [Fact]
    public void TheCopyIsPassive_AndAnimatedFromTheOwnersMovement()
    {
        var (mine, copy) = Spawn(new Vector3(1, 0, 1));
        var held = mine.SceneObject.AddComponent<HeldTranslator>();
        // The translator is swapped for one that the test steers, so the direction does not depend
        // on real input.
        mine.MovementTranslator = held;

        Assert.IsType<LocalPlayerLogic>(mine.Controller);
        Assert.IsType<RemotePlayerLogic>(copy.Controller);
        Assert.Equal(RemotePlayerLogic.RemoteLayer, copy.SceneObject.Layer);
        // The copy does not know the owner's health, so zero here does not mean that it is dead.
        Assert.Equal((0f, 0f), copy.GetHealth());
        Assert.Equal(Engine.Animation.AnimatorCullingMode.CullUpdateTransforms, copy.AnimatorManager!.Animator!.CullingMode);
        Assert.Equal(Engine.Animation.AnimatorCullingMode.AlwaysAnimate, mine.AnimatorManager!.Animator!.CullingMode);

        held.MoveDirection = Vector3.UnitZ;
        // The direction goes from the owner's translator through the room into the copy's
        // MoveVector, and from there into its animator, so it takes some frames to show.
        Assert.True(Host.RunUntil(() => copy.AnimatorManager!.ForwardMovement > 0.3f, 300));
        Assert.True(copy.Synchronizator!.MoveVector.Z > 0.3f);
        Assert.True(mine.AnimatorManager!.ForwardMovement > 0.3f);
    }

    [Fact]
    public void TheCopyPlaysItsDeathWhenTheOwnerDies_AndComesBackAtTheOwnersRebirth()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        // The protection after the spawn has to run out first, or the hit would be ignored.
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f);
        var copyDeaths = 0;
        copy.CharacterEvents.AddDeathListener(_ => copyDeaths++);

        mine.GetDamage(new DamageInfo(5000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));

        Assert.True(mine.IsDead && BattleContext.IsDead);
        Assert.True(Host.RunUntil(() => copy.IsDead, 200));
        Assert.Equal(1, copyDeaths);

        mine.Rebirth();
        Assert.True(Host.RunUntil(() => !copy.IsDead, 200));
        Assert.False(mine.IsDead);
    }

    [Fact]
    public void Calls_that_do_not_come_from_the_owner_are_dropped()
    {
        var (mine, copy) = Spawn(new Vector3(4, 0, 4));
        var hit = new DamageInfo(100f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0);

        // Both calls go out through the copy's view, so their sender is the client that does not
        // own the soldier. They are addressed to all, so the soldier and the copy both have to
        // refuse them.
        copy.NetworkView!.Rpc(PlayerController.DeathCloneCall, RpcTarget.All, hit);
        copy.NetworkView.Rpc(PlayerController.CorrectPositionCall, RpcTarget.All, new Vector3(50, 0, 50), Vector3.Zero);
        Host.RunFrames(20);

        Assert.False(mine.IsDead || copy.IsDead);
        Assert.Equal(4f, mine.Transform.Position.X, 2);
        Assert.Contains(Log.Texts, t => t.Contains("[PlayerController::DeathClone] Dropped a call from actor"));
        Assert.Contains(Log.Texts, t => t.Contains("[PlayerController::CorrectPosition] Dropped a call from actor"));
    }

    [Fact]
    public void AnEmotionStartsOnEveryCopy_TheSendersToo_OnlyWhenTheOwnerSendsIt()
    {
        var (mine, copy) = Spawn(Vector3.Zero);

        mine.Module<PlayerEmotionsManager>().StartEmotion(4);
        Assert.True(Host.RunUntil(() => copy.Module<AbilitiesController>().CurrentEmotion == 4, 200));
        Assert.Equal(4, mine.Module<AbilitiesController>().CurrentEmotion);

        // Emotion 4 is already running on both sides, so if the 9 sent from the copy's side were
        // accepted anywhere, it would show.
        copy.Module<PlayerEmotionsManager>().StartEmotion(9);
        Host.RunFrames(20);
        Assert.Equal((4, 4), (mine.Module<AbilitiesController>().CurrentEmotion, copy.Module<AbilitiesController>().CurrentEmotion));
        Assert.Contains(Log.Texts, t => t.Contains("[PlayerEmotionsManager::RPC_StartEmotion] Dropped a call from actor"));
    }

    [Theory]
    [InlineData(1, typeof(UIFollowNickNameTeammate))]
    [InlineData(2, typeof(UIFollowNickNameEnemy))]
    public void TheCopysNicknameShowsAfterTwoSeconds_AsTeamOrEnemy(int ownTeam, Type kind)
    {
        BattleContext.OwnTeam = ownTeam;
        new SceneObject("Pool").AddComponent<GameObjectPool>();
        var labels = new SceneObject("Labels").AddComponent<UIFollowTargetController>();
        var (_, copy) = Spawn(Vector3.Zero);
        // The copy's team is set after the spawn but before the label appears. It is 1 in both
        // cases, so an own team of 1 gives a teammate's label and 2 an enemy's.
        copy.VirtualPlayer!.Team = 1;

        Host.RunSeconds(1.8f);
        // An id of 0 means that there is no label yet. The two checks, at 1.8 and 2.1 seconds, lie
        // on either side of the delay.
        Assert.Equal(0, copy.Controller!.GetNicknameId());
        Host.RunSeconds(0.3f);

        var id = copy.Controller.GetNicknameId();
        Assert.NotEqual(0, id);
        Assert.IsType(kind, Assert.Single(labels.FollowTargets, t => t.ID == id));
    }
}
