/*
 * Creates a soldier or a bot on one client and checks what the other client shows of it: walk,
 * death, crouch, ragdoll, position, aim and fire. The owner's object is driven inside Owner.Run,
 * frames are run so that the changes can travel, and the copy is then read inside Other.Run.
 * SoldierAndCopy and BotAndCopy bring both clients into one room and return the two controllers of
 * the same networked object, matched by view id. The damage tests first have to wait out the spawn
 * protection.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Input;
using Game.Data;
using Game.Server.Api;
using Game.Startup.Steps;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;
using Xunit.Abstractions;
using ErrorCode = Game.Contracts.ErrorCode;

namespace EndToEnd.Tests;

/// <summary>A soldier created by one client of the local server and its copy on the other client, frame by frame.</summary>
public sealed class SoldierCopyEndToEndTests : EndToEndTest
{

    public SoldierCopyEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient Owner => Rig[1];

    private RigClient Other => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            // Done on each client separately, because the copy lives in a world of its own and
            // needs its own ground to stand and fall on.
            client.Run(() =>
            {
                GameSettings.ResetForTests(new GameSettings());
                DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
                FlatGround.Build();
            });
        }

        InitSession(Owner, "e2e-soldier-owner");
        InitSession(Other, "e2e-soldier-other");
    }

    /// <summary>The owner's soldier at the origin and its copy on the other client, both in one room.</summary>
    private (PlayerController Mine, PlayerController Copy) SoldierAndCopy(string room)
    {
        var (owner, other) = JoinPair(Owner, "Owner", Other, "Other", room);
        var view = SpawnSoldierSeen(Owner, owner, Other, other, Vector3.Zero);
        return (Owner.Run(() => ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!),
            Other.Run(() => ((SceneObject)other.GetView(view.ViewId)!.SceneObject!).GetComponent<PlayerController>()!));
    }

    /// <summary>A bot the owner creates at the origin and the other client's copy of it, both in one room.</summary>
    private (Game.Bots.HumanBotController Bot, Game.Bots.HumanBotController Copy) BotAndCopy(string room)
    {
        var (owner, other) = JoinPair(Owner, "Owner", Other, "Other", room);
        var view = Owner.Run(() => owner.Instantiate(Game.Bots.BattlePoolBots.BotObjectPath, Vector3.Zero, Quaternion.Identity))!;
        // The view is unknown on the other client until the creation message has arrived, so the
        // lookup gives null for the first frames.
        Assert.True(Rig.RunUntil(() => Other.Run(() => other.GetView(view.ViewId)?.SceneObject is SceneObject), 200), "no copy of the bot arrived");
        return (Owner.Run(() => ((SceneObject)view.SceneObject!).GetComponent<Game.Bots.HumanBotController>()!),
            Other.Run(() => ((SceneObject)other.GetView(view.ViewId)!.SceneObject!).GetComponent<Game.Bots.HumanBotController>()!));
    }

    [Fact]
    public void The_other_clients_copy_is_passive_moves_its_legs_with_the_owners_walk_and_dies_with_the_owner()
    {
        var (mine, copy) = SoldierAndCopy("e2e-soldiers");

        Other.Run(() =>
        {
            Assert.IsType<RemotePlayerLogic>(copy.Controller);
            // The copy's motion comes from its owner, so local physics must not move it: it has
            // either no rigid body or a kinematic one.
            Assert.True(copy.PlayerComponents.RigidBody is null or { IsKinematic: true });
            // The copy reads zero health although the soldier is alive, so health does not tell
            // life from death here; IsDead does.
            Assert.Equal((0f, 0f), copy.GetHealth());
        });

        Owner.Run(() =>
        {
            // The held direction stands in for a player's input and keeps him walking along Z
            // until the test ends.
            var walk = mine.SceneObject.AddComponent<HeldTranslator>();
            mine.MovementTranslator = walk;
            walk.MoveDirection = Vector3.UnitZ;
        });
        Assert.True(Rig.RunUntil(() => Other.Run(() => copy.AnimatorManager!.ForwardMovement > 0.3f), 300), "the copy did not walk");
        var legs = Other.Run(() => copy.CharacterBody!.GetComponent<ProceduralWalkPose>()!);
        Assert.True(Rig.RunUntil(() => Other.Run(() => legs.Amount > 0.3f), 60), "the copy's legs did not swing");

        // Waits until the spawn protection is over, as a hit before that would not count. At 3
        // seconds of protection and 60 frames a second this would be about 192 frames; the extra
        // 0.2 seconds covers the rounding down of the cast.
        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.2f) / Rig.DeltaSeconds));
        var deaths = 0;
        // Added before the hit and counting, not just flagging, so a death reported twice would
        // show as 2.
        Other.Run(() => copy.CharacterEvents.AddDeathListener(_ => deaths++));
        Owner.Run(() => mine.GetDamage(new DamageInfo(5000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0)));

        Assert.True(Owner.Run(() => mine.IsDead));
        Assert.True(Rig.RunUntil(() => Other.Run(() => copy.IsDead), 200), "the copy did not die");
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void The_soldier_crouches_with_its_own_capsule_and_falls_as_a_ragdoll_on_both_clients()
    {
        var (mine, copy) = SoldierAndCopy("e2e-soldier-body");

        var capsule = Owner.Run(() =>
        {
            var body = mine.PlayerCollider;
            Assert.NotNull(body);
            Assert.NotNull(body.Clone);
            // Were the two the same collider, resizing one for the crouch would resize the other
            // too.
            Assert.NotSame(body.Mine, body.Clone);
            return body.Mine!;
        });
        var standing = Owner.Run(() => capsule.Height);
        var abilities = Owner.Run(() => mine.Module<AbilitiesController>());
        var crouched = Owner.Run(() => abilities.GetAbility<CrouchAbility>()!._heightCapsuleCollider);
        // With equal heights the checks below would pass without any crouch.
        Assert.NotEqual(standing, crouched);
        Owner.Run(() => abilities.StartAbility<CrouchAbility>(null));
        Rig.RunFrames(5);
        Assert.Equal(crouched, Owner.Run(() => capsule.Height));
        Owner.Run(() => abilities.StopAbility<CrouchAbility>());
        Rig.RunFrames(5);
        Assert.Equal(standing, Owner.Run(() => capsule.Height));

        // Where the hips are, and where the pelvis sits in the hip body's own frame (a mesh left on the animated bone
        // would stay standing while the body falls).
        (Vector3 Hip, Vector3 Mesh) HipOf(RigClient client, PlayerController soldier) => client.Run(() =>
        {
            var ragdoll = soldier.Module<RagdollModule>();
            Assert.Equal(7, ragdoll.Bones.Count);
            // This helper runs both before and after the death, so the expected state follows
            // IsDead: bones are kinematic while he lives and free once he is dead.
            Assert.All(ragdoll.Bones, bone => Assert.True(bone.Body.IsKinematic == !soldier.IsDead));
            var hip = ragdoll.HipBone!.Transform;
            return (hip.Position, hip.InverseTransformPoint(hip.Find("PelvisMesh")!.Position));
        });
        // Taken while both are still standing, as the reference for the fall.
        var (mineHip, copyHip) = (HipOf(Owner, mine), HipOf(Other, copy));

        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.2f) / Rig.DeltaSeconds));
        Owner.Run(() => mine.GetDamage(new DamageInfo(5000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0)));
        Assert.True(Rig.RunUntil(() => Other.Run(() => copy.IsDead), 200), "the copy did not die");
        // Gives both bodies time to fall; the copy starts later than the owner's soldier, and the
        // wait begins only once the copy is dead.
        Rig.RunFrames(240);

        foreach (var (client, soldier, before) in new[] { (Owner, mine, mineHip), (Other, copy, copyHip) })
        {
            var after = HipOf(client, soldier);
            Assert.True(before.Hip.Y - after.Hip.Y > 0.6f, $"{client.Name}'s hips stayed at {after.Hip} (from {before.Hip})");
            Assert.True(Vector3.Distance(before.Mesh, after.Mesh) < 0.005f, $"{client.Name}'s pelvis moved from {before.Mesh} to {after.Mesh} on its hips");

            // Nothing pushes a bullet's victim: the body collapses where it stood on every client.
            var away = new Vector2(after.Hip.X - before.Hip.X, after.Hip.Z - before.Hip.Z).Length();
            Assert.True(away < 2f, $"{client.Name}'s body was thrown {away} m, to {after.Hip}");
        }
    }

    [Fact]
    public void A_bots_copy_on_the_other_client_follows_where_the_bot_goes_on_its_owner()
    {
        var (owner, other) = JoinPair(Owner, "Owner", Other, "Other", "e2e-bots");
        var view = Owner.Run(() => owner.Instantiate(Game.Bots.BattlePoolBots.BotObjectPath, Vector3.Zero, Quaternion.Identity))!;
        Assert.True(Rig.RunUntil(() => Other.Run(() => other.GetView(view.ViewId)?.SceneObject is SceneObject), 200), "no copy of the bot arrived");
        var bot = Owner.Run(() => (SceneObject)view.SceneObject!);
        var copy = Other.Run(() => (SceneObject)other.GetView(view.ViewId)!.SceneObject!);

        // The bot walks on its owner (its brain and agent would move it the same way); the copy goes along.
        for (var frame = 0; frame < 120; frame++)
        {
            // Over 120 frames these steps add up to about (6, 0, 2.4), far more than the 0.1
            // allowed below, so a copy that stayed behind cannot pass.
            Owner.Run(() => bot.Transform.Position += new Vector3(0.05f, 0f, 0.02f));
            Rig.StepFrame();
        }

        // The copy trails its owner, so it gets some frames without further steps to catch up.
        Rig.RunFrames(30);
        var (at, seen) = (Owner.Run(() => bot.Transform.Position), Other.Run(() => copy.Transform.Position));
        Assert.True(Vector3.Distance(at, seen) < 0.1f, $"the bot stands at {at} on its owner, its copy at {seen}");
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(-5f)]
    public void A_bot_aiming_up_or_down_at_a_target_shows_the_same_pitch_on_the_other_client(float targetHeight)
    {
        var (bot, copy) = BotAndCopy("e2e-bot-aim");

        // The owner's bot keeps its aim on a target high above or down below; the other client only gets the stream.
        var target = Owner.Run(() => new SceneObject("AimTarget").Transform);
        Assert.True(Rig.RunUntil(
            () =>
            {
                Owner.Run(() =>
                {
                    // The target is moved along with the bot, so the angle stays steep even if the
                    // bot moves or turns. Seen from the bot's position, 12 up over 8 ahead is
                    // about 56 degrees and 5 down about 32, both well past the 20 awaited here.
                    target.Position = bot.Transform.Position + (bot.Transform.Forward * 8f) + new Vector3(0f, targetHeight, 0f);
                    bot.Module<BaseAimModule>().Setup(true, target);
                });
                return MathF.Abs(Owner.Run(() => bot.Synchronizator!.AimAngle)) > 20f;
            },
            300), $"the bot pitches only {Owner.Run(() => bot.Synchronizator!.AimAngle)} at the target");
        Rig.RunFrames(60);

        var pitch = Owner.Run(() => bot.Synchronizator!.AimAngle);
        var (seen, look) = Other.Run(() => (copy.Synchronizator!.AimAngle, copy.Module<BaseAimModule>().LookAtTargetObject!.LocalEulerAngles.X));
        // Pitch is positive when looking down: the target at 12 needs a negative angle, the one at
        // -5 a positive one.
        Assert.Equal(MathF.Sign(-targetHeight), MathF.Sign(pitch));
        Assert.Equal(pitch, seen, 0.5f);
        // Euler angles run from 0 to 360, so an upward pitch of -40 reads as 320. Subtracting 360
        // makes it comparable with the streamed angle.
        Assert.Equal(pitch, look > 180f ? look - 360f : look, 0.5f);
    }

    [Fact]
    public void A_bots_turn_crouch_and_fire_on_its_owner_show_on_the_other_clients_copy()
    {
        var (bot, copy) = BotAndCopy("e2e-bot-pose");

        // The bot turns to a target on its right, crouches through its own input, as its brain does, and fires.
        var target = Owner.Run(() => new SceneObject("TurnTarget").Transform);
        // Seen from the origin, a target along X lies at a yaw of 90 degrees.
        Owner.Run(() => target.Position = new Vector3(10f, 1f, 0f));
        // The result is not asserted here; a bot that did not turn is caught by the yaw check
        // further down.
        Rig.RunUntil(
            () =>
            {
                Owner.Run(() => bot.Module<BaseAimModule>().Setup(true, target));
                return MathF.Abs(Owner.Run(() => bot.Transform.EulerAngles.Y) - 90f) < 1f;
            },
            300);
        // The button is held for four frames and then released. The crouch is expected to last
        // beyond the release, since it is checked 60 frames later.
        Owner.Run(() => Game.Bots.BotCharacters.Press(bot, InputButton.Crouch));
        Rig.RunFrames(4);
        Owner.Run(() =>
        {
            Game.Bots.BotCharacters.Release(bot, InputButton.Crouch);
            bot.Synchronizator!.IsShoot = true;
        });
        Rig.RunFrames(60);

        var (yaw, crouched, shoots) = Owner.Run(() => (bot.Transform.EulerAngles.Y, bot.Module<AbilitiesController>().IsAbilitieStarted<CrouchAbility>(), bot.Synchronizator!.IsShoot));
        // The bot's own state is checked before the copy's, so a failure tells whether the bot did
        // not act or the copy did not follow.
        Assert.True(crouched && shoots, $"the bot itself did not crouch ({crouched}) or fire ({shoots})");
        // The last argument is a float here and so means a tolerance of one degree.
        Assert.Equal(90f, yaw, 1f);
        Other.Run(() =>
        {
            Assert.Equal(yaw, copy.Transform.EulerAngles.Y, 1f);
            Assert.True(copy.Module<AbilitiesController>().IsAbilitieStarted<CrouchAbility>(), "the copy stands");
            Assert.True(copy.Synchronizator!.IsShoot, "the copy does not fire");
        });
    }
}
