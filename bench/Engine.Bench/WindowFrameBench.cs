using BenchmarkDotNet.Attributes;
using Engine.Prefs;
using Engine.Raylib;
using Engine.Testing;
using Game.Core.Prefs;
using Game.Scenes;

namespace Engine.Bench;

/// <summary>
/// One frame of the demo scene in a 1280 x 720 window (step, draw, present) at each screen-resolution setting: the 3D
/// scene at 0.4, 0.6 and the full size of the window, the interface at the window's size. Needs a display: run it
/// under Xvfb with Mesa's software OpenGL, as the README says. One job, in process, so that one window serves it.
/// </summary>
[InProcess]
public class WindowFrameBench
{
    private RaylibHost host = null!;

    [Params(0, 1, 2)]
    public int Setting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new RaylibHost(new WindowOptions { Title = "Bench", Width = 1280, Height = 720, Antialiasing = false }, new PreferenceStore());
        host.MakeCurrent();
        // Frames as fast as they can be drawn: pacing would hide the drawing's own cost.
        host.App.TargetFrameRate = 1000;
        TestSceneRunner.Open(new DemoScene());
        new ScreenResolutionSetting().Value = Setting;
        // The boxes settle and the particles fill the fountain first.
        host.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool Frame() => host.Run(1);
}
