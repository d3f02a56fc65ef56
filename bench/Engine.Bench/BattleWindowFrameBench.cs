using BenchmarkDotNet.Attributes;
using Engine.Prefs;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Testing;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Scenes.Catalog;

namespace Engine.Bench;

/// <summary>
/// One frame of a battle in a 1280 x 720 window (step, draw, present) at each effects-quality level: the deathmatch
/// scene's battle on the Harbour map against the scene's own local server, the room filled with human bots that fight
/// each other and the soldier, his pet, and the battle interface over it. Every frame advances the game by 1/60 s, so
/// that each level draws the same battle. Needs a display: run it under Xvfb with Mesa's software OpenGL, as
/// docs/benchmarks.md says. One job, in process, so that one window serves each level.
/// </summary>
[InProcess]
public class BattleWindowFrameBench
{
    private const int MaxFramesToBattle = 20_000;

    private RaylibHost host = null!;

    [Params(0, 1, 2, 3)]
    public int Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticResets.ResetAll();
        host = new RaylibHost(new WindowOptions { Title = "Bench", Width = 1280, Height = 720, Antialiasing = false }, new PreferenceStore())
        {
            FixedFrameSeconds = 1f / 60f,
        };
        host.MakeCurrent();
        // Frames as fast as they can be drawn: pacing would hide the drawing's own cost.
        host.App.TargetFrameRate = 1000;
        Game.Startup.ClientHooks.Install();
        new EffectsQualitySetting { Value = Quality }.SavePref();
        QualityTable.Of(host).Apply(Quality);
        var steps = SceneCatalog.Open("deathmatch-bots", host)!;
        for (var frame = 0; frame < MaxFramesToBattle && !steps.IsFinished; frame++)
        {
            host.Run(1);
        }

        if (!steps.Passed)
        {
            throw new InvalidOperationException($"The battle scene did not reach its battle: {steps.Failure ?? "out of frames"}");
        }

        // The bots spread over the map and the first shots, blood and dust are in the air.
        host.Run(300);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool Frame() => host.Run(1);
}
