/*
 * Checks that the manager mirrors its values into the animator's parameters and reports whether a
 * call changed anything. Most tests load the real soldier controller, so parameter names and state
 * transitions come from that asset. The setters return true on a change and false on a repeat, and
 * triggers and damping are checked through both the manager's cached values and the animator.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Characters.Body;

namespace Game.Tests.Characters;

public sealed class AnimatorManagerTests : GameStateFixture
{
    /// <summary>
    /// The animator sits on a child object and the manager on the root, and Init is called once
    /// both are in place. The assertion on the controller stops a test early if the asset does not
    /// load, instead of letting parameter checks fail later for no clear reason.
    /// </summary>
    private AnimatorManager MakeManager(out Animator animator)
    {
        var root = new SceneObject("View");
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        animator = model.AddComponent<Animator>();
        animator.Controller = Host.Resources.Load<AnimatorController>("Characters/Animators/Soldier");
        Assert.NotNull(animator.Controller);
        var manager = root.AddComponent<AnimatorManager>();
        manager.Init();
        return manager;
    }

    [Fact]
    public void AnItemIdChange_WritesTheSlotAndFiresItsChangeTrigger_OnceOnly()
    {
        var manager = MakeManager(out var animator);

        Assert.True(manager.SetItemIDParameter(0, 5));
        Assert.Equal(5, animator.GetInteger("Slot0ItemID"));
        Assert.True(animator.GetBool("Slot0ItemStateIndexChange"));
        Assert.False(animator.GetBool("Slot1ItemStateIndexChange"));
        Assert.False(manager.SetItemIDParameter(0, 5));

        // Going back to 0 is still a change, so the call returns true, but the slot's change
        // trigger then reads false.
        Assert.True(manager.SetItemIDParameter(0, 0));
        Assert.False(animator.GetBool("Slot0ItemStateIndexChange"));
        Assert.True(manager.SetItemSubstateIndexParameter(1, 3));
        Assert.Equal(3, animator.GetInteger("Slot1ItemSubstateIndex"));
    }

    /// <summary>
    /// The sequence brings slot 1 into its item state before shooting: set the id, pass through
    /// state 4, settle in state 1, then shoot. Ids 301 and 201 must raise the use event and then
    /// the finish event once each within 1.5 seconds, and id 1 neither.
    /// </summary>
    [Theory]
    [InlineData(301, true)]
    [InlineData(201, true)]
    [InlineData(1, false)]
    public void A_held_hand_item_plays_its_use_and_then_its_use_finish_once_per_shoot_and_a_firearm_none(int itemAnimationId, bool uses)
    {
        var manager = MakeManager(out var animator);
        var events = animator.SceneObject.AddComponent<EventRecorder>();
        // Advances the animator directly in steps of 0.05 seconds, so animation time passes
        // without running host frames.
        void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += 0.05f)
            {
                animator.Update(0.05f);
            }
        }

        manager.SetItemIDParameter(1, itemAnimationId);
        manager.SetItemStateIndexParameter(1, 4);
        Run(0.6f);
        manager.SetItemStateIndexParameter(1, 1);
        Run(0.5f);
        // Events raised while the item was being brought up are dropped, so the final list holds
        // what the shot caused.
        events.Seen.Clear();

        manager.SetShootParameter(true);
        Run(1.5f);

        string[] expected = uses ? ["OnAnimatorItemUse", "OnAnimatorItemUseFinish"] : [];
        Assert.Equal(expected, events.Seen.Where(e => e.StartsWith("OnAnimatorItemUse", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sits on the animator's own object and collects the texts passed to ExecuteEvent, in order of
    /// arrival.
    /// </summary>
    private sealed class EventRecorder : Behaviour
    {
        public List<string> Seen { get; } = [];

        public void ExecuteEvent(string text) => Seen.Add(text);
    }

    [Theory]
    [InlineData(0.06f, true)]
    [InlineData(-0.06f, true)]
    [InlineData(0.05f, false)]
    public void AZeroMove_CountsAsMovingOnlyWhileTurningBeyondTheYawLimit(float yaw, bool moving)
    {
        var manager = MakeManager(out _);
        // With no damping time the yaw takes its new value at once, so the moving check sees
        // exactly the row's number. The limit is on the size of the yaw and is exclusive: 0.06 and
        // -0.06 count, 0.05 does not.
        manager.YawDampingTime = 0f;
        manager.SetYawParameter(yaw, 1f);

        manager.SetMoveAnimations(Vector3.Zero);

        Assert.Equal(yaw, manager.Yaw, 5);
        Assert.Equal(moving, manager.Moving);
    }

    [Fact]
    public void TriggersAndIntsReportOnlyChanges_AndNoAnimatorCachesWithoutTriggers()
    {
        var manager = MakeManager(out var animator);
        Assert.False(manager.SetShootParameter(false));
        Assert.True(manager.SetShootParameter(true));
        Assert.False(manager.SetShootParameter(true));
        Assert.False(manager.SetAbilityIndexParameter(0));
        Assert.True(manager.SetAbilityIndexParameter(3));
        Assert.True(manager.AbilityChange);
        Assert.Equal(3, animator.GetInteger("AbilityIndex"));

        // Without an animator the manager still stores plain values and reports their changes, but
        // a trigger has nothing to fire and returns false.
        var bare = new SceneObject("Bare").AddComponent<AnimatorManager>();
        bare.Init();
        Assert.True(bare.SetMovingParameter(true));
        Assert.True(bare.SetItemIDParameter(1, 4));
        Assert.False(bare.SetHitParameter(true));
        Assert.Equal((true, 4), (bare.Moving, bare.GetItemID(1)));
    }

    [Fact]
    public void ADampedFloatConvergesToExactlyZero_ButAbilityFloatDataKeepsItsTail()
    {
        var manager = MakeManager(out _);
        manager.SetSpeedParameter(1f, 1f);
        manager.SetAbilityFloatDataParameter(1f, 1f);
        Assert.Equal(1f, manager.Speed);

        // A frame is run before each damped step so that time has passed for the damping to use.
        // The loop ends as soon as the speed is exactly 0, with 200 frames as a bound, and the
        // ability value, damped alike, must then still hold a small remainder below 0.01.
        for (var frame = 0; frame < 200 && manager.Speed != 0f; frame++)
        {
            Host.RunFrames(1);
            manager.SetSpeedParameter(0f, 1f, 0.1f);
            manager.SetAbilityFloatDataParameter(0f, 1f, 0.1f);
        }

        Assert.Equal(0f, manager.Speed);
        Assert.NotEqual(0f, manager.AbilityFloatData);
        Assert.True(MathF.Abs(manager.AbilityFloatData) < 0.01f);
    }
}
