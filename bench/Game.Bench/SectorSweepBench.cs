using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.World.Map;

namespace Game.Bench;

/// <summary>
/// One frame of a sweep of the sector grid of a map 3,100 units wide (103 × 103 sectors, 107 a frame) holding 20,000
/// static objects: each call handles the next frame's slice, around one of two places in turn, so that the objects
/// near either wake and sleep as a real sweep makes them. Target: under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class SectorSweepBench
{
    private const float Width = 3100f;
    private const int ObjectCount = 20000;

    private HeadlessHost _host = null!;
    private SectorController _grid = null!;
    private int _first;
    private int _pass;

    [GlobalSetup]
    public void BuildGrid()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        var gridObject = new SceneObject("Sectors");
        gridObject.SetActive(false);
        _grid = gridObject.AddComponent<SectorController>();
        _grid._staticMapSize = new Vector2(Width, Width);
        _grid.FollowedTransform = static () => null;
        gridObject.SetActive(true);
        var random = new Random(36);
        for (var i = 0; i < ObjectCount; i++)
        {
            var sectorObject = new SceneObject("Object " + i).AddComponent<SectorObject>();
            sectorObject.Transform.Position = new Vector3((float)(random.NextDouble() - 0.5) * Width, 0, (float)(random.NextDouble() - 0.5) * Width);
            sectorObject.AddToSectorController();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
    }

    [Benchmark]
    public int OneSweepFrame()
    {
        var around = _pass % 2 == 0 ? 0 : _grid.SectorsCount / 2;
        _first = _grid.SweepSlice(_first, around);
        if (_first >= _grid.SectorsCount)
        {
            _first = 0;
            _pass++;
        }

        return _first;
    }
}
