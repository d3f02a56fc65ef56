/*
 * Tests work that spans frames: enumerator tasks started on a behaviour, delayed calls by name,
 * the main-thread queue, and async methods awaited from the frame loop. Time and progress come
 * from stepping the host, so a test counts frames and then compares a list or counter that the
 * task has changed. Starting a task runs it at once to its first wait, which is why many counts
 * are one higher than the number of frames. The helpers at the end supply simple tasks and run
 * code on a second thread.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class TaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Task_runs_synchronously_to_its_first_wait_then_once_per_frame()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        var steps = new List<int>();
        probe.StartTask(Counter(steps));
        Assert.Equal(new[] { 0 }, steps);
        _host.Step(0.01f);
        Assert.Equal(new[] { 0, 1 }, steps);
        // Five frames, but the task has one step left; the others find it finished.
        _host.RunFrames(5, 0.01f);
        Assert.Equal(new[] { 0, 1, 2 }, steps);

        static IEnumerator Counter(List<int> into)
        {
            into.Add(0);
            yield return null;
            into.Add(1);
            yield return null;
            into.Add(2);
        }
    }

    /// <summary>
    /// With a time scale of 0 the scaled wait must stay pending, while the real-time wait still
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Scaled_waits_freeze_when_time_stops(float timeScale, bool scaledDone, bool realDone)
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        Time.TimeScale = timeScale;
        var scaled = false;
        var real = false;
        probe.StartTask(After(new WaitSeconds(1f), () => scaled = true));
        probe.StartTask(After(new WaitRealSeconds(1f), () => real = true));

        // Nine frames make 0.9 s and the next two 1.1 s, so the one-second limit lies clearly
        // between the two checks.
        _host.RunFrames(9, 0.1f);
        Assert.False(scaled);
        Assert.False(real);
        _host.RunFrames(2, 0.1f);
        Assert.Equal(scaledDone, scaled);
        Assert.Equal(realDone, real);
    }

    [Fact]
    public void Wait_objects_can_be_reused()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        var wait = new WaitSeconds(0.5f);
        var ticks = new List<float>();
        probe.StartTask(Loop());
        _host.RunFrames(20, 0.1f);
        // One wait object is yielded again and again, so it has to count afresh each time: every
        // fifth frame of 0.1 s. Rounding hides the drift from summing floats.
        Assert.Equal(new[] { 0.5f, 1.0f, 1.5f, 2.0f }, ticks.Select(t => MathF.Round(t, 2)));

        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                ticks.Add(Time.CurrentTime);
            }
        }
    }

    [Fact]
    public void Conditions_nested_tasks_and_handles()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        var flag = false;
        var log = new List<string>();
        // Started first, because Outer needs this handle to wait on.
        var inner = probe.StartTask(Inner());
        probe.StartTask(Outer());
        _host.RunFrames(3, 0.01f);
        Assert.Equal(new[] { "outer start", "sub" }, log);
        flag = true;
        // Several frames leave room for Inner to see the flag and for Outer, which waits on Inner,
        // to resume after it.
        _host.RunFrames(3, 0.01f);
        Assert.Equal(new[] { "outer start", "sub", "inner done", "outer done" }, log);
        Assert.False(inner.IsRunning);

        IEnumerator Inner()
        {
            yield return new WaitUntil(() => flag);
            log.Add("inner done");
        }

        IEnumerator Sub()
        {
            log.Add("sub");
            yield return null;
        }

        IEnumerator Outer()
        {
            log.Add("outer start");
            // Yielding an enumerator runs it as a nested task and continues when it has ended.
            yield return Sub();
            // Yielding a handle waits for a task that was started elsewhere.
            yield return inner;
            log.Add("outer done");
        }
    }

    [Fact]
    public void Tasks_end_with_their_host_but_not_when_only_disabled()
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        var count = 0;
        var handle = probe.StartTask(Forever(() => count++));
        _host.RunFrames(2, 0.01f);
        // One tick inside StartTask and one for each of the two frames.
        Assert.Equal(3, count);

        probe.Enabled = false;
        _host.RunFrames(2, 0.01f);
        // Disabling the component does not stop its tasks, so two more ticks arrive; deactivating
        // the object below does end them.
        Assert.Equal(5, count);

        obj.SetActive(false);
        _host.RunFrames(2, 0.01f);
        Assert.Equal(5, count);
        Assert.False(handle.IsRunning);

        obj.SetActive(true);
        var stopped = probe.StartTask(Forever(() => count++));
        probe.StopTask(stopped);
        _host.RunFrames(2, 0.01f);
        // StartTask ticked once before StopTask took effect, and the two frames add nothing.
        Assert.Equal(6, count);

        var inactive = new SceneObject("off");
        inactive.SetActive(false);
        // Starting on an inactive object does not throw; it returns a handle that is not running.
        Assert.False(inactive.AddComponent<Probe>().StartTask(Forever(() => count++)).IsRunning);
    }

    [Fact]
    public void Failing_task_ends_alone_and_physics_and_end_of_frame_waits_resume()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        // Started before Phases, so its exception would be in the way if failures spread from one
        // task to another.
        probe.StartTask(Failing());
        probe.StartTask(Phases());
        // One step covers a fixed step and the end of the frame, so both waits resume within it,
        // in that order.
        _host.Step(0.02f);
        Assert.Equal(new[] { "physics", "end" }, log);

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("task failure");
        }

        IEnumerator Phases()
        {
            yield return WaitPhysicsStep.Instance;
            log.Add(Time.InFixedStep ? "physics" : "not physics");
            yield return WaitEndOfFrame.Instance;
            log.Add("end");
        }
    }

    [Fact]
    public void Delayed_calls_by_name()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        probe.Journal.Clear();
        probe.Invoke("Ping", 0.25f);
        Assert.True(probe.IsInvoking("Ping"));
        // Two frames reach 0.2 s, short of 0.25; the third, at 0.3 s, makes the call due.
        _host.RunFrames(2, 0.1f);
        Assert.DoesNotContain("Ping", probe.Journal);
        _host.RunFrames(1, 0.1f);
        Assert.Single(probe.Journal, j => j == "Ping");
        Assert.False(probe.IsInvoking());

        probe.InvokeRepeating("Ping", 0f, 0.2f);
        _host.RunFrames(10, 0.1f);
        // Due at 0.3 (seen at 0.4), then every 0.2 s: 0.5, 0.7, 0.9, 1.1, 1.3.
        Assert.Equal(1 + 6, probe.Journal.Count(j => j == "Ping"));
        probe.CancelInvoke("Ping");
        _host.RunFrames(10, 0.1f);
        Assert.Equal(7, probe.Journal.Count(j => j == "Ping"));

        // An unknown name leaves nothing pending and does not throw.
        probe.Invoke("NoSuchMethod", 0f);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public async Task Main_thread_queue_runs_on_the_next_frame()
    {
        var ran = 0;
        // Awaiting ensures that the post has happened, so the zero below shows that queued work
        // waits for a frame.
        await Task.Run(() => _host.MainThread.Post(() => ran++));
        Assert.Equal(0, ran);
        _host.Step(0.01f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Another_thread_posts_to_the_main_thread_instead_of_blocking_until_a_frame()
    {
        var ran = 0;
        // On the host's own thread Send runs the work immediately, with no frame needed.
        _host.MainThread.Send(_ => ran++, null);
        Assert.Equal(1, ran);

        Assert.IsType<InvalidOperationException>(OnAnotherThread(() => _host.MainThread.Send(_ => ran++, null)));
        _host.Step(0.01f);
        // Still 1 after a frame: the refused call was not queued for later either.
        Assert.Equal(1, ran);
    }

    [Fact]
    public void An_awaited_condition_is_tested_once_a_frame_on_the_frame_loop_and_by_a_timer_off_it()
    {
        var calls = 0;
        var holds = false;
        Task waiting;
        // The context current when Until is called decides how the condition is tested, so only
        // that call needs to be inside the block.
        using (_host.MainThread.Install())
        {
            // A minute between tests: a timer's test would not come within this test.
            waiting = FrameAwaits.Until(() => ++calls > 0 && holds, 60_000);
        }

        _host.RunFrames(3);
        // One test at the call itself and one in each of three frames. The increment stands first
        // in the condition, so tests that fail are counted too.
        Assert.Equal(4, calls);
        Assert.False(waiting.IsCompleted);

        holds = true;
        _host.Step(0.01f);
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal(5, calls);

        var elsewhere = 0;
        // The new thread has no frame loop context, so a 1 ms timer repeats the test. Blocking is
        // fine there because no frame is needed, and the count stops at 3, when the condition
        // holds.
        Assert.Null(OnAnotherThread(() => FrameAwaits.Until(() => ++elsewhere == 3, 1).GetAwaiter().GetResult()));
        Assert.Equal(3, elsewhere);
    }

    [Fact]
    public void Async_work_started_in_a_frame_resumes_on_the_frame_loop()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        Task? pending = null;
        var probe = new SceneObject("a").AddComponent<Probe>();
        // The async method has to start inside a frame to pick up the frame loop's context.
        // StartTask would run it at once in the test's own context, hence the yield that comes
        // first.
        probe.StartTask(StartInFrame());
        _host.Step(0.01f);
        Assert.NotNull(pending);

        // The continuations are queued to the frame loop, so frames must keep running until the
        // work completes; blocking on the task here would hang.
        Assert.True(_host.StepUntil(() => pending.IsCompleted));
        Assert.Equal(new[] { "main thread, inside a frame", "main thread, inside a frame" }, seen);
        // The host's context is in place during a frame and must not be left behind on the test's
        // thread.
        Assert.NotSame(_host.MainThread, SynchronizationContext.Current);

        IEnumerator StartInFrame()
        {
            yield return null;
            pending = Run();
        }

        async Task Run()
        {
            await Task.Delay(5);
            seen.Add(Where());
            // Moves to a pool thread and back, so the second entry shows that the return works
            // after real thread switching as well.
            await Task.Run(() => Thread.Sleep(1));
            seen.Add(Where());
        }

        string Where() =>
            Environment.CurrentManagedThreadId == mainThread && SynchronizationContext.Current == _host.MainThread
                ? "main thread, inside a frame"
                : "elsewhere";
    }

    /// <summary>Runs the work on a thread of its own (a pooled one may be the test's own) and gives what it threw.</summary>
    private static Exception? OnAnotherThread(Action work)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                // An exception that escaped a plain thread would end the process, so it is caught
                // and handed to the caller.
                thrown = e;
            }
        });
        thread.Start();
        // Blocks until the work is done, so thrown is final when it is read. Work that needs a
        // frame from the calling thread would wait forever.
        thread.Join();
        return thrown;
    }

    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // Ticks before yielding, so the first tick happens as soon as the task is started.
            tick();
            yield return null;
        }
    }
}
