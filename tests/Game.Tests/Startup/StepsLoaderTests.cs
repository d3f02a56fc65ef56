/*
 * Fixes the queue rules of StepsLoader with three small scripted steps. A step leaves the queue
 * only through EndStep: if Act finishes without it, the step is started again, and if Act throws,
 * the failure callback gets the message. The Run helper hands the loader to a StepRunner and
 * advances twenty frames, after which the tests read the count, the callbacks' records and the
 * log.
 */
using System.Collections;
using Engine;
using Game.Startup;

namespace Game.Tests.Startup;

public sealed class StepsLoaderTests : GameStateFixture
{
    [Fact]
    public void Doubles_are_refused_class_first_then_number()
    {
        var loader = new StepsLoader();
        loader.AddStep(new ScriptedStep(10));
        loader.AddStep(new ScriptedStep(20));
        // A new class but a number already taken, so it is refused. A refused step does not
        // reserve its class, which is why OtherStep(30) is accepted next.
        loader.AddStep(new OtherStep(10));
        loader.AddStep(new OtherStep(30));

        Assert.Equal(2, loader.Count);
        Assert.Contains("[StepsLoader::AddStep] ScriptedStep is double", Log.Texts);
        Assert.Contains("[StepsLoader::AddStep] OtherStep is double number", Log.Texts);
        Assert.Equal(30, loader.MaxNumber);
    }

    [Fact]
    public void Ended_steps_let_the_next_run_and_stay_findable_while_a_step_without_an_end_is_started_again()
    {
        var loader = new StepsLoader();
        var started = new List<string>();
        loader.AddStepStarted(s => started.Add(s.ToString()));
        var first = new ScriptedStep(10);
        // Act finishes twice without ending the step and ends it on the third run, hence three
        // started entries for one step.
        var retried = new OtherStep(20) { EndOnAttempt = 3 };
        loader.AddStep(first);
        loader.AddStep(retried);

        Run(loader);

        Assert.Equal(["ScriptedStep (10)", "OtherStep (20)", "OtherStep (20)", "OtherStep (20)"], started);
        Assert.Equal(0, loader.Count);
        // Ended steps are gone from the count but can still be looked up, so a later step can read
        // an earlier one's result.
        Assert.True(retried.TryGetStep<ScriptedStep>(out var found));
        Assert.Same(first, found);
        Assert.False(retried.TryGetStep<ThrowingStep>(out var none));
        Assert.Null(none);
    }

    [Fact]
    public void An_empty_loader_completes_at_once()
    {
        var loader = new StepsLoader();
        var started = 0;
        loader.AddStepStarted(_ => started++);
        var handle = Run(loader);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, started);
    }

    [Fact]
    public void A_step_that_throws_fails_with_the_message_instead_of_being_retried_for_ever()
    {
        var loader = new StepsLoader();
        var failures = new List<string>();
        loader.AddStepFailed((step, message) =>
        {
            failures.Add($"{step.Name}: {message}");
            // Stopping in the callback leaves both steps queued: step 80 never ended and step 90
            // never started, so the count is 2.
            loader.Stop();
        });
        loader.AddStep(new ThrowingStep(80));
        loader.AddStep(new ScriptedStep(90));

        var handle = Run(loader);

        Assert.False(handle.IsRunning);
        Assert.Equal(["ThrowingStep: broken address"], failures);
        Assert.Equal(2, loader.Count);
    }

    [Fact]
    public void Ending_on_an_empty_queue_only_logs()
    {
        var loader = new StepsLoader();
        var step = new ScriptedStep(10);
        loader.AddStep(step);
        // Called without a runner: the first call removes the only step, and the second finds the
        // queue empty and logs instead of throwing.
        step.EndStep();
        step.EndStep();
        Assert.Contains("[Step::EndStep] ScriptedStep (10) steps.Count == 0", Log.Texts);
    }

    private TaskHandle Run(StepsLoader loader)
    {
        var handle = StepRunner.Start(loader);
        Host.RunFrames(20, 0.02f);
        return handle;
    }


    private sealed class ScriptedStep(int number) : StepsLoader.Step(number)
    {
        public override IEnumerator Act()
        {
            yield return null;
            EndStep();
        }
    }

    /// <summary>
    /// A second class is needed because the loader refuses two steps of the same class.
    /// </summary>
    private sealed class OtherStep(int number) : StepsLoader.Step(number)
    {
        /// <summary>
        /// Kept in the instance, so it survives the new enumerator that each call of Act creates.
        /// </summary>
        private int _attempts;

        public int EndOnAttempt { get; init; } = 1;

        public override IEnumerator Act()
        {
            yield return null;
            if (++_attempts >= EndOnAttempt)
            {
                EndStep();
            }
        }
    }

    private sealed class ThrowingStep(int number) : StepsLoader.Step(number)
    {
        public override IEnumerator Act()
        {
            yield return null;
            // Thrown when the step is resumed after its first yield, so the loader meets it in the
            // middle of a run.
            throw new UriFormatException("broken address");
        }
    }
}
