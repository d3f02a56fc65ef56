/*
 * Checks the runner that plays a scripted test scene frame by frame on a headless host. The nested
 * scenes queue their steps in Build; the runner calls Build, plays the steps in order and stops at
 * the first failure. The tests then read the outcome, the failure text and the number of frames
 * from the runner, and compare them with what the scene itself recorded. The frame counts asserted
 * here follow from the steps queued in Build, so changing a step means recounting them.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Logging;

namespace Engine.Tests.Testing;

public class TestSceneRunnerTests
{
    [Fact]
    public void Steps_run_in_order_one_frame_each_and_a_click_step_reaches_the_button_in_its_frames()
    {
        using var host = new HeadlessHost();
        var scene = new ButtonScene();
        var runner = TestSceneRunner.RunHeadless(host, scene);

        Assert.True(runner.Passed, runner.Failure);
        // The first step runs at the start of frame 2, the press in frame 3 and the release, which clicks, in frame 4.
        Assert.Equal(new[] { "set up", "clicked 0 at frame 4", "check", "clicked 1" }, scene.Journal);
        // Set up, two click frames, the check, two waits, the until that holds at once, the count.
        Assert.Equal(8, runner.FramesRun);
    }

    /// <summary>
    /// The failing step is number 2 because "set up" comes first and takes one frame. An assert
    /// therefore ends after 2 frames, while the until uses its 10 frames on top of that first one
    /// and ends after 11.
    /// </summary>
    [Theory]
    [InlineData("assert", "step 2 \"the count is five\": the check did not hold", 2)]
    [InlineData("until", "step 2 \"the count reaches five\": not reached within 10 frames", 11)]
    [InlineData("await", "step 2 \"the answer comes\": not reached within 0 s", 2)]
    [InlineData("throw", "step 2 \"a step that breaks\": broken", 2)]
    [InlineData("missing", "step 2 \"click Canvas/Nothing\": [PointerTarget::ScreenPoint] Canvas/Nothing is not in the loaded scenes", 2)]
    public void A_failing_step_stops_the_run_with_its_number_name_and_reason(string kind, string failure, int frames)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var scene = new FailingScene(kind);
        var runner = TestSceneRunner.RunHeadless(host, scene);
        Assert.True(runner.IsFinished);
        Assert.Equal(failure, runner.Failure);
        Assert.Equal(frames, runner.FramesRun);
        // The step queued after the failing one must not have run.
        Assert.False(scene.LastStepRan);
        Assert.Contains($"[TestSceneRunner::Fail] FailingScene failed: {failure}", log.Messages);
    }

    [Fact]
    public void A_scene_that_fails_to_build_or_outlasts_the_frame_limit_reports_it()
    {
        using var host = new HeadlessHost();
        // An exception thrown while building is reported with its message and without a step
        // number, since no step had begun.
        var broken = TestSceneRunner.RunHeadless(host, new FailingScene("build"));
        Assert.Equal("building failed: no content", broken.Failure);

        // The 100-frame wait exceeds the limit of 20, so the message names the step that was still
        // in progress. It also shows that the host can be used for a second run after a failed
        // one.
        var slow = TestSceneRunner.RunHeadless(host, new FailingScene("slow"), maxFrames: 20);
        Assert.Equal("did not finish within 20 frames, at step 2 \"wait 100 frames\"", slow.Failure);
    }

    [Fact]
    public void An_await_step_waits_in_real_time_for_what_the_frames_outrun()
    {
        using var host = new HeadlessHost();
        // The delay runs on the wall clock, while headless frames pass as fast as they can be
        // computed.
        var answer = Task.Delay(50);
        var scene = new AwaitScene(() => answer.IsCompleted);
        // With practically no frame limit, only the step's own time limit of 30 seconds could end
        // the wait early.
        var runner = TestSceneRunner.RunHeadless(host, scene, maxFrames: int.MaxValue);
        Assert.True(runner.Passed, runner.Failure);
        Assert.True(answer.IsCompleted);
    }

    private sealed class AwaitScene(Func<bool> answered) : TestScene
    {
        protected override void Build() => AddAwait("the answer comes", answered, TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// Records in a journal what happened and when, so the test can compare the whole order at
    /// once.
    /// </summary>
    private sealed class ButtonScene : TestScene
    {
        public List<string> Journal { get; } = new();

        protected override void Build()
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
            var button = UiObjects.Create<Image>("Button", canvas).SceneObject.AddComponent<Button>();
            var clicks = 0;
            // The counter is raised after it is formatted, so the first click is written as
            // "clicked 0" and the last step then reads 1.
            button.OnClick.AddListener(() => Journal.Add($"clicked {clicks++} at frame {Time.FrameCount}"));

            AddStep("set up", () => Journal.Add("set up"));
            AddClick("Canvas/Button");
            // The check also writes to the journal, which proves that it ran after the click and
            // was evaluated once.
            AddAssert("clicked once", () =>
            {
                Journal.Add("check");
                return clicks == 1;
            });
            AddWait(2);
            // A condition that holds at once still takes up one frame, which the total of 8
            // includes.
            AddUntil("the wait is over", () => true);
            AddStep("count", () => Journal.Add($"clicked {clicks}"));
        }
    }

    /// <summary>
    /// Builds one scenario per kind. A kind without a case of its own, such as "slow", falls
    /// through to the long wait.
    /// </summary>
    private sealed class FailingScene(string kind) : TestScene
    {
        public bool LastStepRan { get; private set; }

        protected override void Build()
        {
            // Throws before any step is queued, so the failure belongs to building.
            if (kind == "build")
            {
                throw new InvalidOperationException("no content");
            }

            new SceneObject("EventSystem").AddComponent<EventSystem>();
            // This empty step makes the step chosen below number 2 in the failure messages.
            AddStep("set up", () => { });
            switch (kind)
            {
                case "assert":
                    AddAssert("the count is five", () => false);
                    break;
                case "until":
                    AddUntil("the count reaches five", () => false, maxFrames: 10);
                    break;
                case "await":
                    // A limit of zero gives up on the first check, so the case costs no real
                    // waiting time.
                    AddAwait("the answer comes", () => false, TimeSpan.Zero);
                    break;
                case "throw":
                    AddStep("a step that breaks", () => throw new InvalidOperationException("broken"));
                    break;
                case "missing":
                    // No canvas is created in this scene, so the click has no target to resolve.
                    AddClick("Canvas/Nothing");
                    break;
                default:
                    AddWait(100);
                    break;
            }

            // Sets the flag that tells whether the runner carried on after a failure.
            AddStep("the last step", () => LastStepRan = true);
        }
    }
}
