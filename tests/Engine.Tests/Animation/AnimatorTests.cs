/*
 * Exercises the animator's state machine: transitions, clip events, damped parameters, state
 * behaviours, root motion, IK and the handling of bad controller data. Most tests call Make, which
 * puts an animator with the shared JSON controller and an EventProbe on one object; the others
 * parse a small controller of their own. Time moves either through direct calls to Update or
 * through frames of the headless host. Results are read back from the state info, the parameters
 * and the two probe classes.
 */
using System.Numerics;
using Engine.Animation;
using Logging;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Dt = 0.1f;

    /// <summary>
    /// The tests calculate with these numbers: Idle loops over 1 s with an event at 0.5, Shoot
    /// lasts 0.5 s, and Run loops over 0.8 s moving 2 units a second along Z. Changing a length,
    /// event time, duration or default here changes the expected values below.
    /// </summary>
    private const string Controller = """
        {
          "name": "Soldier",
          "parameters": [
            { "name": "Shoot", "type": "Trigger" },
            { "name": "Moving", "type": "Bool" },
            { "name": "Speed", "type": "Float" },
            { "name": "AbilityIndex", "type": "Int", "defaultInt": 2 }
          ],
          "layers": [
            {
              "name": "Base Layer",
              "defaultState": "Idle",
              "ikPass": true,
              "states": [
                { "name": "Idle", "length": 1, "loop": true,
                  "events": [ { "time": 0.5, "functionName": "ExecuteEvent", "stringParameter": "OnAnimatorItemEquip" } ],
                  "transitions": [
                    { "to": "Shoot", "duration": 0, "conditions": [ { "parameter": "Shoot", "mode": "If" } ] },
                    { "to": "Run", "duration": 0.2, "conditions": [ { "parameter": "Moving", "mode": "If" } ] }
                  ] },
                { "name": "Shoot", "length": 0.5,
                  "events": [ { "time": 0, "functionName": "OnShotStart" } ],
                  "behaviours": [ "ShootStateProbe" ],
                  "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1, "duration": 0 } ] },
                { "name": "Run", "length": 0.8, "loop": true, "rootVelocity": { "x": 0, "y": 0, "z": 2 },
                  "transitions": [ { "to": "Idle", "duration": 0, "conditions": [ { "parameter": "Moving", "mode": "IfNot" } ] } ] }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own host, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Trigger_fires_transition_once_and_exit_time_returns()
    {
        var (animator, _) = Make();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Shoot");
        // A trigger reads as true until a transition uses it up, which is why the same call
        // returns false after the update.
        Assert.True(animator.GetBool("Shoot"));
        // The transition has duration 0, so this one update both starts and completes it.
        animator.Update(Dt);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Shoot"), info.ShortNameHash);
        Assert.True(info.IsName("Base Layer.Shoot"));
        Assert.False(animator.GetBool("Shoot"));

        // Shoot lasts 0.5 s and leaves on its exit time 1.
        for (var i = 0; i < 4; i++)
        {
            animator.Update(Dt);
        }

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shoot"));
        // The update that entered Shoot left it at time 0, so four more steps give 4 × 0.1 / 0.5 =
        // 0.8. The fifth step reaches 1 and returns to Idle.
        Assert.Equal(0.8f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        animator.Update(Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Transition_with_duration_blends_then_completes()
    {
        var (animator, _) = Make();
        animator.SetBool(Animator.StringToHash("Moving"), true);
        // This update only starts the 0.2 s blend. The second brings it to 0.1 s, with Idle still
        // the current state, and the third completes it.
        animator.Update(Dt);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Run"));
        animator.Update(Dt);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.Update(Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        // Run's clock already advances during the blend, so Run becomes current at 0.2 s of its
        // 0.8 s, or 0.25, and not at 0.
        Assert.Equal(0.2f / 0.8f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Events_fire_once_per_pass_with_their_parameter()
    {
        var (animator, probe) = Make();

        // Frame by frame over three loops of the one-second Idle clip, and then one step covering two loops.
        _host.RunFrames(180, 1f / 60);
        Assert.Equal(new[] { "OnAnimatorItemEquip", "OnAnimatorItemEquip", "OnAnimatorItemEquip" }, probe.Texts);

        // One step from 3 s to 5 s passes 3.5 and 4.5. Both must be reported, which takes the
        // total from three to five.
        animator.Update(2f);
        Assert.Equal(5, probe.Texts.Count);

        // An event at time 0 fires when its state is entered.
        animator.SetTrigger("Shoot");
        animator.Update(Dt);
        // The second step moves on inside Shoot, so a count of 1 also shows that the entry event
        // is not repeated.
        animator.Update(Dt);
        Assert.Equal(1, probe.ShotStarts);
    }

    [Fact]
    public void Damped_float_converges_without_overshoot()
    {
        var (animator, _) = Make();
        var id = Animator.StringToHash("Speed");
        var last = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            // The third argument is the damping time and the fourth the frame time. Sixty frames
            // make 1 s, ten times the damping time, so the value ends within rounding of 1.
            animator.SetFloat(id, 1f, 0.1f, 1f / 60);
            var value = animator.GetFloat(id);
            Assert.True(value >= last && value <= 1f, $"frame {frame}: {value}");
            last = value;
        }

        Assert.Equal(1f, last, 3);
        // Without damping arguments the value is written at once. The name and the hash used above
        // reach the same parameter.
        animator.SetFloat("Speed", 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Speed_scales_time_a_disabled_animator_holds_and_a_reset_trigger_does_not_fire()
    {
        var (animator, _) = Make();
        animator.Speed = 2f;
        _host.RunFrames(10, 0.02f);
        // Ten frames of 0.02 s at double speed make 0.4 s of the one-second Idle clip.
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        animator.Enabled = false;
        _host.RunFrames(10, 0.02f);
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        animator.Enabled = true;
        animator.SetTrigger("Shoot");
        // The trigger is withdrawn before any frame runs, so no transition has had a chance to see
        // it.
        animator.ResetTrigger(Animator.StringToHash("Shoot"));
        _host.RunFrames(1, 0.02f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.GetBool("Shoot"));
    }

    [Fact]
    public void State_behaviours_hear_enter_and_exit()
    {
        var (animator, _) = Make();
        // The test does not create this probe: the controller's JSON lists it by class name under
        // Shoot, and GetBehaviours returns the animator's single instance.
        var probe = Assert.Single(animator.GetBehaviours<ShootStateProbe>());

        animator.SetTrigger("Shoot");
        animator.Update(Dt);
        Assert.Equal(new[] { "enter" }, probe.Calls);
        // Five steps of 0.1 s cover Shoot's 0.5 s, so its exit time is reached in the last one.
        for (var i = 0; i < 5; i++)
        {
            animator.Update(Dt);
        }

        Assert.Equal("exit", probe.Calls[^1]);
        Assert.Equal(1, probe.Calls.Count(c => c == "enter"));
    }

    [Fact]
    public void Play_and_rebind_move_states_and_parameters()
    {
        var (animator, _) = Make();
        // The value 7 differs from the default of 2 in the JSON, so Rebind has something visible
        // to restore.
        animator.SetInteger("AbilityIndex", 7);
        // Play takes effect without an update. Its last argument is normalized time, so 0.5 means
        // halfway through Run, not half a second.
        animator.Play(Animator.StringToHash("Run"), 0, 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        animator.Rebind();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(2, animator.GetInteger("AbilityIndex"));
    }

    [Fact]
    public void Root_motion_moves_object_only_when_applied()
    {
        var (animator, _) = Make();
        // Moving must be true, because Run goes back to Idle as soon as an update finds it false.
        animator.SetBool("Moving", true);
        animator.Play("Run");
        animator.Update(0.5f);
        // Half a second at 2 units a second gives 1 unit along Z. It is reported in RootPosition
        // while the object itself stays in place.
        Assert.Equal(new Vector3(0, 0, 1), animator.RootPosition);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);

        animator.ApplyRootMotion = true;
        // A quarter turn about Y points the object's forward axis along X, so the same root
        // velocity now moves it along X.
        animator.Transform.Rotation = Transform.AngleAxis(90, Vector3.UnitY);
        animator.Update(0.5f);
        // The result is 1 and not 2: motion from before ApplyRootMotion was set is not made up
        // later.
        Assert.Equal(1f, animator.Transform.Position.X, 4);
        Assert.Equal(0f, animator.Transform.Position.Z, 4);
    }

    [Fact]
    public void Ik_pass_turns_head_and_reaches_hand_goal()
    {
        var (animator, probe) = Make();
        // The bones looked up below come from this skeleton, so it has to be in place first.
        animator.Skeleton = HumanSkeleton.Build(animator.Transform);
        var head = animator.GetBoneTransform(HumanBodyBones.Head)!;
        var hand = animator.GetBoneTransform(HumanBodyBones.RightHand)!;
        var goal = new Vector3(0.3f, 1.4f, 0.5f);
        // The goals are set from inside the IK callback, which the base layer triggers because its
        // ikPass is true. The delegate therefore sets them again on each pass.
        probe.OnIk = a =>
        {
            a.SetLookAtWeight(1f, 0f, 1f, 0f, 0f);
            // The target lies straight along X from wherever the head is, so a fully turned head
            // must face X whatever its height.
            a.SetLookAtPosition(head.Position + new Vector3(10, 0, 0));
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetIKPosition(AvatarIKGoal.RightHand, goal);
        };

        animator.Update(Dt);
        animator.Update(Dt);

        // Two updates with one IK layer give two calls, both for layer 0.
        Assert.Equal(2, probe.IkLayers.Count);
        Assert.All(probe.IkLayers, l => Assert.Equal(0, l));
        Assert.True(Vector3.Dot(head.Forward, Vector3.UnitX) > 0.99f, $"head forward {head.Forward}");
        Assert.True(Vector3.Distance(hand.Position, goal) < 1e-3f);
    }

    [Fact]
    public void Malformed_controllers_are_reported_and_bad_entries_dropped()
    {
        // The capture has to be open before the first parse, as the messages checked below start
        // there.
        using var capture = new LogCapture();
        {
            // Here layers is a number and not a list, so nothing can be kept and the result is
            // null.
            Assert.Null(AnimatorController.Parse("{ \"layers\": 3 }", "broken"));
            // This one is only partly wrong: state S is kept, while its two transitions name an
            // unknown state and an unknown parameter and are dropped.
            var controller = AnimatorController.Parse("""
                { "parameters": [ { "name": "A", "type": "Bool" } ],
                  "layers": [ { "states": [ { "name": "S", "transitions": [ { "to": "Nowhere" },
                    { "to": "S", "conditions": [ { "parameter": "Missing", "mode": "If" } ] } ] } ] } ] }
                """, "partial");
            var animator = new SceneObject("a").AddComponent<Animator>();
            animator.Controller = controller;
            // A wrong type and an unknown name are both logged without throwing, so the update
            // below still runs.
            animator.SetFloat("A", 1f);
            animator.SetBool("Nope", true);
            animator.Update(Dt);

            // S becomes the start state although the JSON names no default.
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("S"));
            Assert.Contains(capture.Messages, l => l.StartsWith("[AnimatorController::Parse] broken", StringComparison.Ordinal));
            Assert.Contains(capture.Messages, l => l.Contains("unknown state 'Nowhere'", StringComparison.Ordinal));
            Assert.Contains(capture.Messages, l => l.Contains("unknown parameter 'Missing'", StringComparison.Ordinal));
            Assert.Contains(capture.Messages, l => l.Contains("'A' is a Bool, not a Float", StringComparison.Ordinal));
            Assert.Contains(capture.Messages, l => l.Contains("'Nope' does not exist", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A looping state with exit time 0.5 is tested in each pass: 1.4 to 1.6 crosses 1.5 and fires,
    /// while 0.6 to 1.4 crosses neither 0.5 nor 1.5. An exit time of 2 counts whole loops, so 1.9
    /// to 2.1 fires. A one-shot state that is already past its exit time still leaves, as 0.6 to
    /// 0.7 shows for 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0.4f, 0.6f, true)]
    [InlineData(0.5f, true, 1.4f, 1.6f, true)]
    [InlineData(0.5f, true, 0.6f, 1.4f, false)]
    [InlineData(0.5f, false, 0.6f, 0.7f, true)]
    [InlineData(2f, true, 1.5f, 1.9f, false)]
    [InlineData(2f, true, 1.9f, 2.1f, true)]
    public void Exit_time_on_looping_and_one_shot_states(float exitTime, bool loop, float from, float to, bool fires)
    {
        // The number is written in the invariant culture, because a decimal comma from the
        // machine's own culture would break the JSON.
        var json = $$"""
            { "parameters": [], "layers": [ { "states": [
              { "name": "A", "length": 1, "loop": {{(loop ? "true" : "false")}},
                "transitions": [ { "to": "B", "hasExitTime": true, "exitTime": {{exitTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "duration": 0 } ] },
              { "name": "B" } ] } ] }
            """;
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(json);
        animator.Play("A", 0, from);
        // State A is 1 s long, so seconds and normalized time are equal and this step ends exactly
        // at the upper bound.
        animator.Update(to - from);
        Assert.Equal(fires, animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// After the first hit, one step at double speed brings Hit to 0.2. If it may not interrupt
    /// itself, the next step goes on to 0.4; if it may, the state restarts at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f)]
    [InlineData(true, 0f)]
    public void Any_state_transitions_interrupt_other_states_and_maybe_themselves(bool toSelf, float hitTimeAfter)
    {
        var json = $$"""
            { "parameters": [ { "name": "Hit", "type": "Trigger" }, { "name": "SpeedMul", "type": "Float", "defaultFloat": 2 } ],
              "layers": [ { "states": [ { "name": "Idle", "loop": true }, { "name": "Hit", "length": 1, "speedParameter": "SpeedMul" } ],
                "anyStateTransitions": [ { "to": "Hit", "duration": 0, "canTransitionToSelf": {{(toSelf ? "true" : "false")}},
                  "conditions": [ { "parameter": "Hit", "mode": "If" } ] } ] } ] }
            """;
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(json);
        animator.SetTrigger("Hit");
        animator.Update(Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        animator.Update(Dt);

        // A second hit restarts the state only when it may interrupt itself; the speed parameter doubles the pace.
        animator.SetTrigger("Hit");
        animator.Update(Dt);
        Assert.Equal(hitTimeAfter, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        // A trigger that no transition could use stays set, while the restart uses it up.
        Assert.Equal(!toSelf, animator.GetBool("Hit"));
    }

    private static (Animator Animator, EventProbe Probe) Make()
    {
        var obj = new SceneObject("Soldier");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(Controller, "Soldier");
        // The probe sits on the animator's own object, where clip events and the IK callback find
        // it.
        var probe = obj.AddComponent<EventProbe>();
        return (animator, probe);
    }
}

/// <summary>
/// Records what the animator calls on its object. ExecuteEvent and OnShotStart are found by the
/// function names in the controller's JSON, even when private, so renaming one here without the
/// other silences the event.
/// </summary>
public sealed class EventProbe : Behaviour
{
    public List<string> Texts { get; } = new();

    public int ShotStarts { get; private set; }

    public List<int> IkLayers { get; } = new();

    /// <summary>
    /// A test puts its IK goals here; when it is null, the pass is only recorded.
    /// </summary>
    public Action<Animator>? OnIk { get; set; }

    public void ExecuteEvent(string text) => Texts.Add(text);

    private void OnShotStart() => ShotStarts++;

    private void OnAnimatorIK(int layer)
    {
        IkLayers.Add(layer);
        OnIk?.Invoke(GetComponent<Animator>()!);
    }
}

/// <summary>
/// Notes when its state is entered and left. The controller's JSON refers to this class by name, so
/// the two must be renamed together.
/// </summary>
public sealed class ShootStateProbe : StateMachineBehaviour
{
    public List<string> Calls { get; } = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("enter");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("exit");
}
