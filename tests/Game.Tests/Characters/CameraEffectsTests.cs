/*
 * Runs camera effects on a followed character and checks when each one starts, blocks another,
 * ends and leaves the camera at rest. Followed builds the soldier with its effects and starts the
 * camera following. A test then starts an effect, either by raising the character's camera event
 * or by calling StartEffect directly, and steps Host forward. Results are read from the Working
 * flag of the controller's own effects and from the local rotation of CameraParent.
 */
using System.Numerics;
using Engine;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Tests.Characters;

public sealed class CameraEffectsTests : GameStateFixture
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Ownership and effects are assigned in the callback because they must be in place before the
    /// soldier is activated: CameraCharacter.Init copies Mine into IsMine at that point.
    /// </summary>
    private static (CameraCharacter Character, CameraEffectsController Effects) Followed(bool mine, params CameraEffectBase[] effects)
    {
        var character = CameraRigs.Build(false, false, o =>
        {
            o.GetComponent<CameraCharacter>()!.Mine = mine;
            o.GetComponent<CameraEffectsController>()!._effects = effects;
        }, typeof(CameraEffectsController));
        character.Cameras().StartFollowing();
        return (character, character.Module<CameraEffectsController>());
    }

    /// <summary>
    /// Priority defaults matter only between effects of one class, so tests with a single recoil
    /// pass 0.
    /// </summary>
    private static ShootAnimationEffect Recoil(int priority, string name = "Recoil") =>
        new() { CameraAnimationType = CameraEffectType.SHOOT_ANIMATION, _priority = priority, Name = name };

    /// <summary>
    /// The amount is divided by 30000 and held between 0 and 0.02: 30 gives 0.001, 600 reaches the
    /// cap exactly, 5000 would give about 0.167 but stays at 0.02, and -10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(30, 0.001f)]
    [InlineData(100, 0.0033333f)]
    [InlineData(600, 0.02f)]
    [InlineData(5000, 0.02f)]
    [InlineData(-10, 0f)]
    public void TheRecoilStrength_IsTheAmountOver30000_UpTo002(int amount, float power)
    {
        Assert.Equal(power, ShootAnimationEffect.KickPower(amount), 6);
    }

    [Fact]
    public void AShot_KicksTheCameraParentUp_AndItSettlesBackToRest()
    {
        var configured = Recoil(0);
        var (character, effects) = Followed(true, configured);
        var parent = effects.CameraParent!;
        // The controller runs a copy of the configured effect, so running state must be read from
        // effects._effects and not from the object passed in.
        Assert.NotSame(configured, effects._effects[0]);
        Assert.Equal("Recoil", effects._effects[0].Name);

        character.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.18f, 600);
        Host.RunFrames(2, Dt);
        Assert.True(effects._effects[0].Working);
        // An upward kick is a negative pitch, which reads back as an angle just below 360, hence
        // the check for more than 300.
        Assert.True(Euler.FromQuaternion(parent.LocalRotation).X > 300f);

        Host.RunSeconds(0.5f, Dt);
        Assert.False(effects._effects[0].Working);
        // A dot product of 1 means both rotations coincide; five decimals leave room for rounding
        // while the kick settles.
        Assert.Equal(1f, Quaternion.Dot(parent.LocalRotation, Quaternion.Identity), 5);
        Assert.False(configured.Working);
    }

    [Fact]
    public void EffectsOfOtherClasses_NeverBlockEachOther_AndAnAnimationEffectEndsAfterItsTime()
    {
        var (_, effects) = Followed(true, Recoil(5, "Sniper"), new PlayAnimationEffect { CameraAnimationType = CameraEffectType.KILL, _effectTime = 1f });
        var sniper = effects._effects[0];
        effects.StartEffect(CameraEffectType.SHOOT_ANIMATION, 0.18f, 300);
        Host.RunFrames(1, Dt);

        Assert.True(sniper.Working);
        effects.StartEffect(CameraEffectType.KILL, 0f, 0);
        Assert.True(sniper.Working);
        Assert.True(effects._effects[1].Working);

        // 1.1 seconds outlasts the one-second _effectTime set above.
        Host.RunSeconds(1.1f, Dt);
        Assert.False(effects._effects[1].Working);
    }

    [Fact]
    public void OnlyTheFirstEffectOfAType_IsEverUsed_AndAnUnconfiguredTypeIsIgnored()
    {
        // Both recoils share one type, and the one listed first wins although the second has the
        // higher priority.
        var (_, effects) = Followed(true, Recoil(0, "First"), Recoil(9, "Second"));

        effects.StartEffect(CameraEffectType.EXPLOSION_NEAR, 0f, 0);
        Assert.All(effects._effects, e => Assert.False(e.Working));

        effects.StartEffect(CameraEffectType.SHOOT_ANIMATION, 0.1f, 30);
        Assert.True(effects._effects[0].Working);
        Assert.False(effects._effects[1].Working);
    }

    [Fact]
    public void AHigherPriorityRecoilRunning_BlocksALowerOne_WhileAnEqualOneRestartsTheKick()
    {
        // This effect has the recoil class but another type, so StartEffect can address each of
        // the two separately while they still compete by priority.
        var strong = new ShootAnimationEffect { CameraAnimationType = CameraEffectType.EXPLOSION_NEAR, _priority = 9 };
        var (_, effects) = Followed(true, strong, Recoil(1, "Rifle"));
        var (running, rifle) = (effects._effects[0], effects._effects[1]);

        effects.StartEffect(CameraEffectType.EXPLOSION_NEAR, 0.18f, 300);
        Host.RunFrames(1, Dt);
        effects.StartEffect(CameraEffectType.SHOOT_ANIMATION, 0.18f, 300);
        Assert.True(running.Working);
        Assert.False(rifle.Working);

        effects.StartEffect(CameraEffectType.EXPLOSION_NEAR, 0.18f, 300);
        Assert.True(running.Working);
        // 0.3 seconds outlasts the 0.18 second kick, after which the lower priority no longer
        // matters and the rifle can start.
        Host.RunSeconds(0.3f, Dt);
        Assert.False(running.Working);

        effects.StartEffect(CameraEffectType.SHOOT_ANIMATION, 0.18f, 300);
        Assert.True(rifle.Working);
    }

    [Fact]
    public void ACharacterAnotherClientControls_PlaysNothing()
    {
        var (character, effects) = Followed(false, Recoil(0));

        character.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.2f, 300);

        Assert.False(effects.Enabled);
        // The count is 0 although _effects still holds its entry, so the two must not be taken as
        // the same number.
        Assert.Equal(0, effects.EffectsCount);
        Assert.False(effects._effects[0].Working);
    }

    [Fact]
    public void AZeroSpeedCrash_FinishesEachPhaseInOneFrame_EvenInAFrameOfNoTime()
    {
        var (_, effects) = Followed(true, new CarCollisionEffect { CameraAnimationType = CameraEffectType.CAR_COLLISION });

        // No frame has run yet, so the frame time is 0 when the kick takes its first step.
        effects.StartEffect(CameraEffectType.CAR_COLLISION, 0f, 0);
        Host.RunFrames(3, Dt);

        Assert.False(effects._effects[0].Working);
        // The rotation must equal rest exactly, with no tolerance, so a leftover angle or an
        // invalid number from the zero frame time would fail here.
        Assert.Equal(Quaternion.Identity, effects.CameraParent!.LocalRotation);
    }
}
