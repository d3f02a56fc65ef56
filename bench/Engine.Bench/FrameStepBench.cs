/*
 * Times a whole host step over 10,000 Worker components, each with a coroutine parked on an
 * hour-long wait. Setup fills the headless host once, and Step advances that same host call after
 * call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One frame of 10,000 active behaviours, each with Update, LateUpdate and a waiting task.</summary>
[MemoryDiagnoser]
public class FrameStepBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 10_000; i++)
        {
            var worker = new SceneObject($"w{i}").AddComponent<Worker>();
            worker.StartTask(Waiting());
        }

        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Step(1f / 60f);

    private static IEnumerator Waiting()
    {
        // One wait object serves each pass of the loop, so yielding again creates no new one.
        var wait = new WaitSeconds(3600f);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Worker : Behaviour
    {
        private float _sum;

        protected override void Update() => _sum += Time.DeltaTime;

        /// <summary>
        /// Halving keeps the sum bounded: with a steady 1/60 s it settles at 1/60, since (1/60 +
        /// 1/60) × 0.5 = 1/60.
        /// </summary>
        protected override void LateUpdate() => _sum *= 0.5f;
    }
}
