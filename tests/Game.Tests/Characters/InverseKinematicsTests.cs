/*
 * Checks how a soldier's bones are posed by hand reach, head look, leg swing and arm aim. Each
 * test builds a soldier through CharacterRig, keeps some bone transforms at rest, then runs host
 * frames or calls ArmsRotateModule directly and compares the bones with what it kept. The hand and
 * head tests depend on the character's initialized event, because IKHandler does not work in
 * frames run before it. The constructor registers character 1, the id that the soldiers are built
 * with.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Characters;

public sealed class InverseKinematicsTests : GameStateFixture
{
    public InverseKinematicsTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
    }

    private static TestCharacter Soldier() => CharacterRig.Build("Soldier", true, false, new CharacterData { CharacterID = 1 }, null);

    private static Transform Bone(TestCharacter soldier, HumanBodyBones bone) => soldier.AnimatorManager!.Animator!.GetBoneTransform(bone)!;

    private static Transform Target(Vector3 position)
    {
        // The turn of 1 radian about Y gives the target a rotation of its own, so a test can check
        // that the hand takes over the rotation and not just the position.
        var target = new SceneObject("Hand Target").Transform;
        target.Position = position;
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        return target;
    }

    [Fact]
    public void The_pass_waits_for_the_character_then_runs_the_aim_first_and_reaches_only_where_the_animation_lets_it()
    {
        var soldier = Soldier();
        var ik = soldier.Module<IKHandler>();
        var aimPasses = 0;
        soldier.CharacterEvents.AddAnimatorIKListener(() => aimPasses++);
        var animator = soldier.AnimatorManager!.Animator!;
        // Both rest positions are values read before any frame runs, so they stay put when the
        // bones move later.
        var restRight = Bone(soldier, HumanBodyBones.RightHand).Position;
        var restLeft = Bone(soldier, HumanBodyBones.LeftHand).Position;
        var right = Target(restRight + new Vector3(0.1f, 0.3f, 0.4f));
        ik.SetArmsTarget(0, right);
        // The left hand gets a target too, but only RightHandReach is raised on the animator. This
        // shows that a target alone, without reach from the animation, must not move a hand.
        ik.SetArmsTarget(1, Target(restLeft + new Vector3(0f, 0.3f, 0.4f)));
        animator.SetFloat("RightHandReach", 1f);

        // The targets and the reach are already set here, so the missing initialized event is what
        // holds the pass back.
        Host.RunFrames(2);
        Assert.Equal((false, 0), (ik.IsReady, aimPasses));
        Assert.Equal(restRight, Bone(soldier, HumanBodyBones.RightHand).Position);

        soldier.CharacterEvents.RaiseInitialized();
        Host.RunFrames(1);

        Assert.True(ik.IsReady);
        Assert.Equal(1, aimPasses);
        Assert.Equal((1f, 0f), (ik.GetReachWeight(0), ik.GetReachWeight(1)));
        Assert.True(Vector3.Distance(right.Position, Bone(soldier, HumanBodyBones.RightHand).Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both count as a match.
        Assert.True(Quaternion.Dot(right.Rotation, Bone(soldier, HumanBodyBones.RightHand).Rotation) is > 0.9999f or < -0.9999f);
        Assert.True(Vector3.Distance(restLeft, Bone(soldier, HumanBodyBones.LeftHand).Position) < 1e-4f);

        // The reach is still 1 after the target is destroyed, so the hand must fall back to its
        // animated position because the target is gone.
        EngineObject.DestroyImmediate(right.SceneObject);
        Host.RunFrames(1);
        Assert.True(Vector3.Distance(restRight, Bone(soldier, HumanBodyBones.RightHand).Position) < 1e-4f);
    }

    [Fact]
    public void A_look_weight_turns_the_head_towards_the_look_point_and_zero_leaves_it()
    {
        var soldier = Soldier();
        var ik = soldier.Module<IKHandler>();
        soldier.CharacterEvents.RaiseInitialized();
        var head = Bone(soldier, HumanBodyBones.Head);
        // Equal offsets along X and Z put the point 45 degrees to the side of a head that faces
        // +Z, at the head's own height.
        var side = head.Position + new Vector3(50f, 0f, 50f);
        ik.SetLookPosition(side);

        ik.SetLookWeight(1f);
        Host.RunFrames(1);
        // The dot product of two unit vectors is the cosine of the angle between them. The 0.95
        // asked for below means the head faces within about 18 degrees of the point.
        var turned = Vector3.Dot(Vector3.Normalize(side - head.Position), head.Forward);

        ik.SetLookWeight(0f);
        Host.RunFrames(1);
        var straight = Vector3.Dot(Vector3.Normalize(side - head.Position), head.Forward);

        Assert.True(turned > 0.95f, $"the head looks at the point ({turned})");
        // An unturned head is 45 degrees off the point, and cos 45° = √0.5, about 0.707. This
        // proves that weight 0 brings back the rest pose after the head had turned.
        Assert.Equal(MathF.Sqrt(0.5f), straight, 3);
    }

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_standing_leaves_them_at_rest()
    {
        var soldier = Soldier();
        var manager = soldier.AnimatorManager!;
        var left = Bone(soldier, HumanBodyBones.LeftUpperLeg);
        var right = Bone(soldier, HumanBodyBones.RightUpperLeg);
        var rest = left.LocalRotation;

        manager.SetMoveAnimations(Vector3.UnitZ);
        Host.RunFrames(5, 0.05f);

        // The dot product of two rotations is the cosine of half the angle between them, hence the
        // doubling. Rounding can push it just past 1, where Acos would return NaN, so it is
        // clamped.
        var angle = 2f * MathF.Acos(Math.Clamp(Quaternion.Dot(rest, left.LocalRotation), -1f, 1f));
        Assert.True(angle > 0.1f, $"the left leg swung by {angle} rad");
        // The right leg must carry the same angle the other way round, which is the inverse
        // rotation.
        Assert.Equal(Quaternion.Inverse(left.LocalRotation), right.LocalRotation);

        manager.SetMoveAnimations(Vector3.Zero);
        Host.RunFrames(2, 0.05f);
        Assert.Equal(rest, left.LocalRotation);
    }

    /// <summary>
    /// The absolute value treats a quaternion and its negative as one rotation, so the result lies
    /// between 0 and 180 and has no sign. A dot product of 0.966 is a half angle of 15 degrees and
    /// gives 30.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Without_an_item_the_arms_turn_by_the_aim_times_the_bone_weights_and_a_dead_soldiers_do_not()
    {
        var soldier = CharacterRig.Build("Soldier", true, false, new CharacterData { CharacterID = 1 }, null, typeof(Game.Characters.Items.ItemsManager), typeof(ArmsRotateModule));
        var arms = soldier.Module<ArmsRotateModule>();
        var right = Bone(soldier, HumanBodyBones.RightUpperArm);
        var spine = Bone(soldier, HumanBodyBones.Spine);
        var (armRest, spineRest) = (right.Rotation, spine.Rotation);

        arms.SetAngle(30f);
        arms.OnUpdate();
        // The arm is measured before UpdateRotationBody turns the spine, because a world rotation
        // includes the turns of the parent bones.
        var armTurn = DegreesBetween(armRest, right.Rotation);
        arms.UpdateRotationBody();

        // The model's bone weights add up to 1: 30 x 1 x 0.7 for an arm, 30 x 0.3 for the first spine bone.
        Assert.Equal(21f, armTurn, 2);
        Assert.Equal(9f, DegreesBetween(spineRest, spine.Rotation), 2);

        // Local rotations are kept here, with the angle still at 30, so a dead soldier's pose must
        // stay exactly as it was although both calls run again.
        var posed = (right.LocalRotation, spine.LocalRotation);
        soldier.IsDead = true;
        arms.OnUpdate();
        arms.UpdateRotationBody();
        Assert.Equal(posed, (right.LocalRotation, spine.LocalRotation));
    }

    [Theory]
    [InlineData(0f, -21f)] // being equipped or not aimed: the empty-handed turn, against the right axis
    [InlineData(0.5f, 15f)] // half aimed: 30 x arm weight 1 x 0.5
    [InlineData(1f, 30f)] // the gun follows the aim whole
    public void A_held_item_turns_the_arms_by_its_aim_coefficient_and_one_not_aiming_leaves_the_empty_handed_turn(float coefficient, float expected)
    {
        var soldier = CharacterRig.Build("Soldier", true, false, new CharacterData { CharacterID = 1 }, null, typeof(Game.Characters.Items.ItemsManager), typeof(ArmsRotateModule));
        var item = new SceneObject("Held").AddComponent<AimedItem>();
        item._equipAnimation = false;
        item.Coefficient = coefficient;
        var container = soldier.Module<Game.Characters.Items.ItemsManager>().Container!;
        // Equip takes ids instead of the item, so the container has to hold the item first.
        container.Adopt(item);
        container.Equip(item.ItemId, item.UniqueItemID);
        var right = Bone(soldier, HumanBodyBones.RightUpperArm);
        var rest = right.Rotation;
        var arms = soldier.Module<ArmsRotateModule>();

        arms.SetAngle(30f);
        arms.OnUpdate();

        // The expected turn is about the soldier's right axis in world space, so it multiplies the
        // rest rotation from the left. Comparing rotations keeps the sign: DegreesBetween could
        // not tell -21 from 21.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(soldier.Transform.Right), expected * MathF.PI / 180f) * rest;
        Assert.True(MathF.Abs(Quaternion.Dot(turn, right.Rotation)) > 0.99999f, $"expected a turn of {expected} degrees, got {DegreesBetween(rest, right.Rotation)}");
    }

    private sealed class AimedItem : Game.Combat.Items.ItemBase
    {
        public float Coefficient { get; set; }

        /// <summary>
        /// Gives both arms the test's value, so each row of data sets the aim without a real gun's
        /// state.
        /// </summary>
        public override float AimCorectionCoefficient(int arm) => Coefficient;
    }
}
