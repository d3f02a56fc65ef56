using Logging;

namespace Engine.Testing;

/// <summary>
/// Builds a <see cref="TestScene"/> and runs its steps, one step frame per frame. Each step frame runs at the start of
/// a frame, before that frame's updates, so input it feeds reaches the event system and game code as a window's input
/// does. Each step and the outcome are logged; a failing step stops the run and the scene stays as it is.
/// </summary>
public sealed class TestSceneRunner : Behaviour
{
    public const int DefaultMaxFrames = 3600;

    private int _index;
    private int _stepFrame;
    private bool _tickQueued;

    public TestScene? Scene { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Why the run failed; null while it runs and when it passed.</summary>
    public string? Failure { get; private set; }

    public bool Passed => IsFinished && Failure is null;

    /// <summary>Frames in which a step ran.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Builds the scene on the current host and starts its steps with the next frame.</summary>
    public static TestSceneRunner Open(TestScene scene)
    {
        var runner = new SceneObject("Test Scene Runner").AddComponent<TestSceneRunner>();
        runner.Scene = scene;
        try
        {
            scene.BuildWithSteps();
        }
        catch (Exception e)
        {
            runner.Fail($"building failed: {e.Message}");
        }

        return runner;
    }

    /// <summary>Opens the scene on a headless host and steps frames until its steps are done or the frame limit is reached.</summary>
    public static TestSceneRunner RunHeadless(HeadlessHost host, TestScene scene, int maxFrames = DefaultMaxFrames, float deltaSeconds = HeadlessHost.DefaultDelta)
    {
        host.MakeCurrent();
        var runner = Open(scene);
        if (!host.RunUntil(() => runner.IsFinished, maxFrames, deltaSeconds))
        {
            runner.Fail($"did not finish within {maxFrames} frames, at {runner.CurrentStepText}");
        }

        return runner;
    }

    private string CurrentStepText =>
        Scene is { } scene && _index < scene.Steps.Count ? $"step {_index + 1} \"{scene.Steps[_index].Name}\"" : "the end";

    protected override void Update()
    {
        if (IsFinished || _tickQueued)
        {
            return;
        }

        _tickQueued = true;
        Host!.MainThread.Post(Tick);
    }

    private void Tick()
    {
        _tickQueued = false;
        if (IsFinished || IsDestroyed || Scene is null)
        {
            return;
        }

        var steps = Scene.Steps;
        if (_index >= steps.Count)
        {
            Finish();
            return;
        }

        var step = steps[_index];
        if (_stepFrame == 0)
        {
            Log.Info($"[{nameof(TestSceneRunner)}::{nameof(Tick)}] {Scene.Name} {_index + 1}/{steps.Count}: {step.Name}");
        }

        FramesRun++;
        bool done;
        try
        {
            done = step.Tick(_stepFrame++);
        }
        catch (Exception e)
        {
            Fail($"{CurrentStepText}: {e.Message}");
            return;
        }

        if (done)
        {
            _index++;
            _stepFrame = 0;
            if (_index >= steps.Count)
            {
                Finish();
            }
        }
    }

    private void Finish()
    {
        IsFinished = true;
        Log.Info($"[{nameof(TestSceneRunner)}::{nameof(Finish)}] {Scene?.Name} passed its {Scene?.Steps.Count} steps in {FramesRun} frames");
    }

    private void Fail(string reason)
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        Failure = reason;
        Log.Error($"[{nameof(TestSceneRunner)}::{nameof(Fail)}] {Scene?.Name} failed: {reason}");
    }
}
