using BenchmarkDotNet.Attributes;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Bench;

/// <summary>
/// Shows that the per-frame helpers of the core allocate nothing once warm: cached scaled-time waits, and the
/// first-match searches over lists and arrays. The allocated column must read zero for every row.
/// </summary>
[MemoryDiagnoser]
public class CoreAllocationBench
{
    private static readonly Func<int, int, bool> Above = static (item, min) => item > min;

    private readonly List<int> _list = Enumerable.Range(0, 64).ToList();
    private readonly int[] _array = Enumerable.Range(0, 64).ToArray();
    private readonly float[] _durations = { 0.1f, 0.25f, 0.5f, 1f, 2f, 5f };

    [GlobalSetup]
    public void Warm()
    {
        foreach (var seconds in _durations)
        {
            WaitCache.ForSeconds(seconds);
        }
    }

    [Benchmark]
    public int CachedScaledWaits()
    {
        var hash = 0;
        foreach (var seconds in _durations)
        {
            hash ^= WaitCache.ForSeconds(seconds).GetHashCode();
        }

        return hash;
    }

    [Benchmark]
    public int FirstMatchInList() => _list.FirstOrDefaultNonAloc(60, Above);

    [Benchmark]
    public int FirstMatchInArray() => _array.FirstOrDefaultNonAloc(60, Above);
}
