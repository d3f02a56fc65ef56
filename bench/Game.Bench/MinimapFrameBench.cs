/*
 * Times the minimap controller's point placement on its own, outside the host's frame loop. Setup
 * registers a map record and sprite, loads the scene, wires the controller, runs one frame and
 * then attaches the wall points. The record, the sprite path and the scene share one name, so they
 * must change together.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Hud.Minimap;

namespace Game.Bench;

/// <summary>The minimap's pass after a frame with 40 points. Target: under 50 µs, nothing allocated.</summary>
[MemoryDiagnoser]
public class MinimapFrameBench
{
    private const string Scene = "Bench Map";
    private const int Points = 40;

    private HeadlessHost _host = null!;
    private MinimapController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        DataRegistry.BattleMaps.SetItems([new BattleMap { Name = Scene, MiniMapScale = 0.5f }]);
        _host.Resources.Register("Minimaps/" + Scene, static () => new Sprite("map", null, new Vector2(64f), new Rect(0f, 0f, 64f, 64f)));
        _host.Scenes.RegisterScene(Scene, static _ => { });
        _host.Scenes.LoadScene(Scene);
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var frame = UiObjects.Create("Minimap", canvas);
        // The frame is inactive while the controller's image, rotate point and resizer are
        // assigned, so it becomes active fully wired.
        frame.SceneObject.SetActive(false);
        _controller = frame.SceneObject.AddComponent<MinimapController>();
        _controller.image = UiObjects.Create<Image>("Map", frame);
        _controller.rotatePoint = frame.Transform;
        _controller.resizer = frame.SceneObject.AddComponent<MinimapResizer>();
        frame.SceneObject.SetActive(true);
        _host.RunFrames(1);

        var template = new SceneObject("Point");
        // One inactive template serves for all the attached points.
        template.SetActive(false);
        UiObjects.EnsureRect(template);
        var point = template.AddComponent<MinimapWallPoint>();
        for (var i = 0; i < Points; i++)
        {
            var wall = new SceneObject("Wall " + i);
            // Walls lie on a diagonal, each at its own position: the last, i = 39, is at (117, 0,
            // -78).
            wall.Transform.Position = new Vector3(i * 3f, 0f, -i * 2f);
            _controller.Attach(wall.AddComponent<MinimapWallObject>(), point, new MinimapPointData());
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
    }

    [Benchmark]
    public int OneMinimapFrame()
    {
        _controller.PlacePoints();
        // Returning the count gives the benchmark a result to consume.
        return _controller.Points.Count;
    }
}
