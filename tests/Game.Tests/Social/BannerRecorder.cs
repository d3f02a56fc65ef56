/*
 * Creates the game's message banner on a canvas that outlives scene loads and records its texts,
 * so tests can check messages that have already gone.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.Social;

/// <summary>The on-screen banner, and every text it showed, in order, as frames ran.</summary>
public sealed class BannerRecorder : Behaviour
{
    private string _last = string.Empty;

    public GlobalMessage? Banner { get; private set; }

    public List<string> Shown { get; } = new();

    public static BannerRecorder Create()
    {
        var canvas = UiObjects.CreateCanvas("Banner canvas", new Vector2(1280, 720), 0.5f);
        var banner = Game.Startup.StartupScene.AddBanner(canvas);
        EngineObject.KeepAcrossSceneLoads(canvas);
        EngineObject.KeepAcrossSceneLoads(banner.GetComponentInParent<Canvas>()!);
        var recorder = canvas.SceneObject.AddComponent<BannerRecorder>();
        recorder.Banner = banner;
        return recorder;
    }

    /// <summary>
    /// Compares the text once a frame, after the ordinary updates. A message that stays is recorded
    /// once, and one that repeats after an empty frame is recorded again.
    /// </summary>
    protected override void LateUpdate()
    {
        var text = Banner?.Message?.Text ?? string.Empty;
        if (text != _last && text.Length > 0)
        {
            Shown.Add(text);
        }

        _last = text;
    }
}
