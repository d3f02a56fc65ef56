/*
 * Exercises the modules that make up a character's body, one or two at a time, on rigs holding
 * just the module types a test asks for. A test usually builds the rig, fetches a module, changes
 * its input or raises a character event, and runs frames where the module works over time. Several
 * tests build an own soldier and another player's copy side by side, because modules behave
 * differently by ownership. The ragdoll tests also need a model with bones, which helpers at the
 * end attach to the character's loader.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Contracts.Records;

namespace Game.Tests.Characters;

public sealed class BodyModulesTests : GameStateFixture
{
    private static CharacterParametersModule Parameters(CharacterLevel level)
    {
        var character = CharacterRig.Build(extra: typeof(CharacterParametersModule));
        var parameters = character.Module<CharacterParametersModule>();
        parameters.SetLevel(level);
        return parameters;
    }

    /// <summary>
    /// Level values are percentages around 1: reload speed 100 gives a factor of 2, so 2 seconds
    /// become 1; medication -50 halves a heal of 100; speed 20 turns 6 into 6 * 1.2 = 7.2. Armour
    /// is passed through as it is.
    /// </summary>
    [Fact]
    public void Parameters_scale_reload_heal_speed_and_armour()
    {
        var parameters = Parameters(new CharacterLevel { ReloadSpeed = 100, Medication = -50, Speed = 20, Armor = 35 });

        Assert.Equal(1f, parameters.ModifyReloadTime(2f));
        Assert.Equal(2f, parameters.GetReloadCoef());
        Assert.Equal(50f, parameters.ModifyHeal(100f));
        Assert.Equal(7.2f, parameters.ModifySpeed(6f), 4);
        Assert.Equal(35f, parameters.GetArmor());
    }

    /// <summary>
    /// Protection is added to 100 percent, so a negative value reduces damage and a positive one
    /// raises it: -20 turns 100 into 80, while 50 turns it into 150. The -90 for dogs must not leak
    /// into flame or storm damage, which stay at 100.
    /// </summary>
    [Theory]
    [InlineData(DamageType.STANDARD, 80f)]
    [InlineData(DamageType.MELEE, 150f)]
    [InlineData(DamageType.EXPLOSION, 50f)]
    [InlineData(DamageType.FLAME, 100f)]
    [InlineData(DamageType.STORM, 100f)]
    public void Incoming_damage_is_scaled_by_the_protection_of_its_kind(DamageType type, float expected)
    {
        var parameters = Parameters(new CharacterLevel { BulletProtection = -20, MeleeProtection = 50, DogProtection = -90, ExplosionProtection = -50 });
        var hit = new DamageInfo(100f, type, 0, Vector3.Zero, Vector3.UnitY, 0);

        // The hit is changed in place and the same instance is returned, so a caller that keeps
        // its reference sees the scaled damage too.
        Assert.Same(hit, parameters.ModifyDamage(hit));
        Assert.Equal(expected, hit.Damage);
    }

    [Fact]
    public void StaminaOfTwentyFive_DrainsIn16s_RecoversIn8s_AndRunningResumesOnlyAbove04()
    {
        var character = CharacterRig.Build(extra: [typeof(CharacterParametersModule), typeof(CharacterStaminaModule)]);
        character.Module<CharacterParametersModule>().SetLevel(new CharacterLevel { Stamina = 25 });
        var stamina = character.Module<CharacterStaminaModule>();
        Assert.False(stamina.Enabled);
        // The module starts disabled and has to be switched on as master client before stamina
        // moves with time.
        stamina.SwitchedMasterClient(true);
        Assert.Equal((16f, 8f), (stamina.DrainTime, stamina.RecoveryTime));

        character.MovementTranslator!.MoveDirectionLocal = Vector3.UnitZ;
        // With a drain time of 16 seconds a little is left after 15.8, and the further 0.4 takes
        // the total to 16.2, past empty.
        Host.RunSeconds(15.8f);
        Assert.True(stamina.CanRun && stamina.StaminaLevel > 0f);
        Host.RunSeconds(0.4f);
        Assert.Equal((false, 0f), (stamina.CanRun, stamina.StaminaLevel));

        character.MovementTranslator.MoveDirectionLocal = Vector3.Zero;
        // Recovery takes 8 seconds for the full range: 3.1 / 8 = 0.39 is still under the 0.4
        // needed to run again, and 3.3 / 8 = 0.41 is over it.
        Host.RunSeconds(3.1f);
        Assert.False(stamina.CanRun);
        Host.RunSeconds(0.2f);
        Assert.True(stamina.CanRun);

        // A rebirth refills stamina at once, without any frames being run.
        character.CharacterEvents.RaiseRebirth();
        Assert.Equal(1f, stamina.StaminaLevel);
    }

    [Fact]
    public void Arms_clamp_the_angle_to_the_weapons_limits()
    {
        var arms = CharacterRig.Build(extra: [typeof(Game.Characters.Items.ItemsManager), typeof(ArmsRotateModule)]).Module<ArmsRotateModule>();

        arms.SetAngle(120f);
        Assert.Equal(90f, arms.Angle);
        arms.SetAngle(-120f);
        Assert.Equal(-90f, arms.Angle);

        // The first argument is the upper limit and the second the reach downwards as a positive
        // number, so (50, 90) is stored as -90 to 50.
        arms.SetLimits(50f, 90f);
        Assert.Equal((-90f, 50f), arms.Limits);
        arms.SetAngle(70f);
        Assert.Equal(50f, arms.Angle);
    }

    [Fact]
    public void The_look_goal_lies_200_units_along_the_transforms_forward()
    {
        var ik = CharacterRig.Build(extra: typeof(IKHandler)).Module<IKHandler>();
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(1, 2, 3);

        ik.SetLookPosition(eye.Transform);

        // The eye is not rotated, so its forward is +Z and the goal is z = 3 + 200 = 203.
        Assert.Equal(new Vector3(1, 2, 203), ik.LookPosition);
    }

    [Fact]
    public void TheRagdollTakesTheLastBodyWithoutAJointAsHip_AndOnlyAKillersExplosionPushesIt()
    {
        var (ragdoll, bodies) = RagdollOf(3);
        // With a joint on the first body, the second and third both qualify as hip, and the last
        // one must win. The joint has to be there before Init, which makes the choice.
        bodies[0].SceneObject.AddComponent<FixedJoint>();
        ragdoll.Init(ragdoll.Controller!);
        Assert.Same(bodies[2], ragdoll.HipBone);
        Assert.All(bodies, body => Assert.True(body.IsKinematic));

        var explosion = new DamageInfo(100f, DamageType.EXPLOSION, 0, Vector3.Zero, Vector3.UnitX, 7);
        ragdoll.ActivateRagdoll(explosion);

        Assert.All(bodies, body => Assert.False(body.IsKinematic));
        Assert.All(bodies, body => Assert.Equal(RagdollModule.RagdollLayer, body.SceneObject.Layer));
        // The bodies are released to physics, but this explosion gives the hip no push, so its
        // velocity stays zero.
        Assert.Equal(Vector3.Zero, ragdoll.HipBone!.Velocity);

        // A bone is moved and turned by hand to stand for a fallen pose. Deactivating must put it
        // back to the local pose it had when built, zero offset and no rotation, as well as making
        // it kinematic again.
        bodies[1].Transform.LocalPosition = new Vector3(0.3f, -1f, 0f);
        bodies[1].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        ragdoll.DeactivateRagdoll();
        Assert.All(bodies, body => Assert.True(body.IsKinematic));
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (bodies[1].Transform.LocalPosition, bodies[1].Transform.LocalRotation));
    }

    [Fact]
    public void ARuleWithoutCollisionsKeepsTheClonesCapsuleOff_AndTheOwnCapsuleFollows()
    {
        var mine = CharacterRig.Build(extra: typeof(PlayerCollider)).Module<PlayerCollider>();
        var clone = CharacterRig.Build("Clone", mine: false, bot: false, typeof(PlayerCollider)).Module<PlayerCollider>();
        // Both modules get both capsules, so the outcome depends on who owns the character and not
        // on which collider is present.
        foreach (var module in new[] { mine, clone })
        {
            module.mineCollider = module.SceneObject.AddComponent<CapsuleCollider>();
            module.cloneCollider = module.SceneObject.AddComponent<CapsuleCollider>();
        }

        mine.ActivateCollider(true);
        clone.ActivateCollider(true);

        Assert.True(mine.Mine!.Enabled);
        Assert.False(clone.Clone!.Enabled);
        Assert.False(clone.HasCollisionBetweenPlayers);
    }

    [Fact]
    public void ACopyHasNoUseForTheOwnersCapsule_WhichIsOffFromItsStart()
    {
        // The capsule is assigned in the build callback instead of afterwards, because the
        // assertions read its state straight after the build, with no ActivateCollider call in
        // between.
        PlayerCollider Built(bool mine) => CharacterRig.Build(mine ? "Mine" : "Clone", mine, false, body =>
            body.GetComponent<PlayerCollider>()!.mineCollider = body.AddComponent<CapsuleCollider>(), typeof(PlayerCollider)).Module<PlayerCollider>();

        Assert.True(Built(mine: true).Mine!.Enabled);
        Assert.False(Built(mine: false).Mine!.Enabled);
    }

    [Fact]
    public void TheAimPitchesWithTheHeadRotation_AndSetupDoesNothing()
    {
        var character = CharacterRig.Build(extra: typeof(PlayerAim));
        var aim = character.Module<BaseAimModule>();
        var target = new SceneObject("Look At");
        target.Transform.SetParent(character.Transform);
        // The target starts with a yaw and a roll so the test can tell a full overwrite from a
        // pitch change: after a frame the angles must be (30, 0, 0), not (30, 40, 10).
        target.Transform.LocalEulerAngles = new Vector3(5, 40, 10);
        aim._lookAtTargetObject = target.Transform;
        character.Synchronizator!.HeadRotation = 30f;

        aim.Setup(true, character.Transform);
        Host.RunFrames(1);

        var euler = target.Transform.LocalEulerAngles;
        Assert.Equal(30f, euler.X, 3);
        Assert.Equal(0f, euler.Y, 3);
        Assert.Equal(0f, euler.Z, 3);
    }

    /// <summary>
    /// AddBlocks returns the index of the stack that took the blocks, so adding block 5 again gives
    /// 0 and raises that stack to two. Block 3 gets index 2, beyond the two visible cells, and so
    /// is held in Stacks but not shown in Cells.
    /// </summary>
    [Fact]
    public void BlockStacksGrowInPlace_AndTheLastBlockUsedFreesItsCell()
    {
        var blocks = new Game.Characters.Vehicles.CarBlocksManager { CellCount = () => 2 };

        Assert.Equal(0, blocks.AddBlocks(5, 1));
        Assert.Equal(1, blocks.AddBlocks(9, 2));
        Assert.Equal(0, blocks.AddBlocks(5, 1));
        Assert.Equal(2, blocks.AddBlocks(3, 1));
        Assert.Equal([5, 9], blocks.Cells.Select(c => c!.BlockId));

        // Using a block that is not held changes nothing. The second use of block 5 empties its
        // stack and removes it, so the later stacks move up and block 3 comes into view.
        blocks.UseBlock(7);
        Assert.Equal(3, blocks.Stacks.Count);
        blocks.UseBlock(5);
        blocks.UseBlock(5);

        Assert.Equal([9, 3], blocks.Cells.Select(c => c!.BlockId));
        Assert.Equal(2, blocks.Stacks[0].Count);
    }

    [Fact]
    public void WithBothXAndYPinned_OnlyYIsHeld()
    {
        var pinned = new SceneObject("Pinned");
        pinned.Transform.Position = new Vector3(1, 2, 3);
        var axis = pinned.AddComponent<SaveAxisPos>();
        axis._saveXPos = true;
        axis._saveYPos = true;
        // The first frame lets the component take (1, 2, 3) as the position to hold. After the
        // move to (5, 6, 7), y returns to 2 while x keeps its new value, although both flags are
        // set.
        Host.RunFrames(1);

        pinned.Transform.Position = new Vector3(5, 6, 7);
        Host.RunFrames(1);

        Assert.Equal(new Vector3(5, 2, 7), pinned.Transform.Position);
    }

    /// <summary>
    /// The same modules are built for the own soldier and for another player's, and the second must
    /// come up disabled. For the own one, full distance on and off maps to the component's Enabled
    /// flag reversed.
    /// </summary>
    [Fact]
    public void TheFullCullDistanceSwitchesTheControllerOff_AndOnlyTheOwnPlayersRuns()
    {
        var own = CharacterRig.Build(extra: [typeof(CharacterCamerasModule), typeof(CullDistanceController)]).Module<CullDistanceController>();
        var other = CharacterRig.Build("Other", mine: false, bot: false, typeof(CharacterCamerasModule), typeof(CullDistanceController)).Module<CullDistanceController>();
        Assert.True(own.Enabled);
        Assert.False(other.Enabled);

        own.SetFullDistance(true);
        Assert.False(own.Enabled);
        own.SetFullDistance(false);
        Assert.True(own.Enabled);
    }

    [Theory]
    [InlineData(DamageType.STANDARD, true)]
    [InlineData(DamageType.FLAME, false)]
    public void Only_a_standard_hit_on_the_own_soldier_plays_a_ricochet(DamageType type, bool plays)
    {
        var character = CharacterRig.Build(extra: typeof(PlayerDamageSoundsModule));
        character.Module<PlayerDamageSoundsModule>()._ricochets = [new Engine.Audio.AudioClip("Ricochet", new float[441], 1, 44100)];

        character.CharacterEvents.RaiseDamageTaken(new DamageInfo(10f, type, 0, Vector3.Zero, Vector3.UnitY, 0));

        // A played sound leaves a scene object with this name, so its presence is the evidence. No
        // frame is run after the hit, so the lookup happens before a clip of 441 samples, a
        // hundredth of a second, could end.
        Assert.Equal(plays, SceneObject.Find("One shot audio") is not null);
    }

    /// <summary>
    /// Builds a model whose bones each carry a body and a collider, in the order of the returned
    /// array, which lets a test speak of the last body. The character is built before the model
    /// exists, so a caller has to run the module's Init afterwards for it to take up these bones.
    /// </summary>
    private static (RagdollModule Ragdoll, Rigidbody[] Bodies) RagdollOf(int bones)
    {
        var character = CharacterRig.Build(extra: typeof(RagdollModule));
        var model = new SceneObject("Model");
        var animator = model.AddComponent<Animator>();
        var bodies = new Rigidbody[bones];
        for (var i = 0; i < bones; i++)
        {
            var bone = new SceneObject("Bone" + i);
            bone.Transform.SetParent(model.Transform);
            bodies[i] = bone.AddComponent<Rigidbody>();
            bone.AddComponent<SphereCollider>();
        }

        var loader = character.CharacterLoaderModule!;
        // The current model is set through reflection, which bypasses the loader's own loading and
        // works even where the property's setter is not public.
        typeof(CharacterLoaderModule).GetProperty(nameof(CharacterLoaderModule.CurrentModel))!
            .SetValue(loader, PutModel(model, animator));
        return (character.Module<RagdollModule>(), bodies);
    }

    private static CharacterModel PutModel(SceneObject model, Animator animator)
    {
        var characterModel = model.AddComponent<CharacterModel>();
        characterModel.animator = animator;
        return characterModel;
    }
}
