using System.Diagnostics;
using Engine.Input;

namespace Engine.Testing;

/// <summary>
/// A scene of steps: <see cref="Build"/> makes its objects and adds steps that set up, act (input as a player gives
/// it) and check, which <see cref="TestSceneRunner"/> then runs one frame at a time, in the tests on the headless host
/// and in the window when the scene is opened by name.
/// </summary>
public abstract class TestScene
{
    public const int DefaultUntilFrames = 600;

    private readonly List<TestStep> _steps = new();

    public virtual string Name => GetType().Name;

    public IReadOnlyList<TestStep> Steps => _steps;

    /// <summary>Makes the scene's objects on the current host and adds its steps.</summary>
    protected abstract void Build();

    internal void BuildWithSteps()
    {
        _steps.Clear();
        Build();
    }

    /// <summary>Runs an action once.</summary>
    protected void AddStep(string name, Action act) => Add(name, _ =>
    {
        act();
        return true;
    });

    /// <summary>Fails the scene when the check does not hold.</summary>
    protected void AddAssert(string name, Func<bool> check) => Add(name, _ =>
        check() ? true : throw new InvalidOperationException("the check did not hold"));

    /// <summary>Waits frame by frame until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    protected void AddUntil(string name, Func<bool> condition, int maxFrames = DefaultUntilFrames) => Add(name, frame =>
        condition() ? true : frame + 1 < maxFrames ? false : throw new InvalidOperationException($"not reached within {maxFrames} frames"));

    /// <summary>As <see cref="AddUntil(string, Func{bool}, int)"/>; a failure also says what <paramref name="state"/> tells of the scene then.</summary>
    protected void AddUntil(string name, Func<bool> condition, int maxFrames, Func<string> state) => Add(name, frame =>
        condition() ? true : frame + 1 < maxFrames ? false : throw new InvalidOperationException($"not reached within {maxFrames} frames ({state()})"));

    /// <summary>
    /// Waits frame by frame until the condition holds, for at most <paramref name="limit"/> of real time however fast
    /// the frames run: for what comes over the network, which a headless frame loop outruns.
    /// </summary>
    protected void AddAwait(string name, Func<bool> condition, TimeSpan limit)
    {
        var waited = new Stopwatch();
        Add(name, frame =>
        {
            if (frame == 0)
            {
                waited.Restart();
            }

            return condition() ? true : waited.Elapsed < limit ? false : throw new InvalidOperationException($"not reached within {limit.TotalSeconds:0.#} s");
        });
    }

    protected void AddWait(int frames) => Add($"wait {frames} frames", frame => frame + 1 >= frames);

    /// <summary>Feeds a gesture's input frame by frame.</summary>
    protected void AddInput(InputGesture gesture) => Add(gesture.Name, frame =>
    {
        gesture.Frames[frame](EngineHost.Current);
        return frame + 1 >= gesture.Frames.Count;
    });

    protected void AddClick(PointerTarget target) => AddInput(InputGesture.Click(target));

    protected void AddKey(KeyCode key, params KeyCode[] held) => AddInput(InputGesture.Key(key, held));

    private void Add(string name, Func<int, bool> tick) => _steps.Add(new TestStep(name, tick));
}
