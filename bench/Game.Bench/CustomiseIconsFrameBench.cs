using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.UI.Windows;

namespace Game.Bench;

/// <summary>
/// One frame of the customise weapon list of 300 weapons with their icons (128 x 128 PNG files, each its own),
/// scrolled a step inside its masked view (or with all rows drawn): layout, the draw list and its grouping into draw
/// calls, the icons drawing from the shared atlas pages (<see cref="WithAtlas"/>) or each from its own texture.
/// <see cref="Report"/> prints the counts.
/// </summary>
[MemoryDiagnoser]
public class CustomiseIconsFrameBench
{
    private const int Count = 300;
    private const float RowHeight = 84f;
    private static readonly WeaponWindowParameters AllWeapons = new(WeaponSlot.Undefined, WeaponType.Undefined, 0);

    private readonly UiBatches _batches = new();
    private string _root = null!;
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private RectTransform _content = null!;
    private int _frame;

    [Params(true, false)]
    public bool WithAtlas { get; set; }

    /// <summary>Without the view's mask every one of the 300 rows draws, as in a window tall enough for all of them.</summary>
    [Params(false, true)]
    public bool AllRows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "customise-icons-" + Guid.NewGuid().ToString("N"));
        WriteIcons(Path.Combine(_root, "SceneObjects", "HandItems", "Icon"));
        foreach (var shared in new[] { "Fonts", "Localization", "UI", "ScriptableObjects" })
        {
            Directory.CreateSymbolicLink(Path.Combine(_root, shared), Path.Combine(ResourceStore.DefaultContentRoot, shared));
        }

        _host = new HeadlessHost();

        Game.Startup.ClientHooks.Install();
        _host.Resources = new ResourceStore(_host, _root);
        _ui = UiSystem.For(_host);
        _ui.SetScreenSize(1280, 720);
        CustomiseListBench.SeedWeapons(Count);
        var canvas = UiObjects.CreateCanvas("Bench", new Vector2(1280, 720));
        canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var window = UiObjects.Create<WindowCustomizeWeapon>("Window", canvas);
        var view = UiObjects.Create("View", window).Place(Vector2.Zero, Vector2.Zero, new Vector2(30, 20), new Vector2(300, 680));
        view.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.16f);
        if (!AllRows)
        {
            view.SceneObject.AddComponent<Mask>();
        }
        _content = UiObjects.Create("Content", view).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, Count * RowHeight));
        var template = UiObjects.Create<ElementWeapon>("Template", _content);
        template.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.25f, 0.3f);
        template._icon = UiObjects.Create<Image>("Icon", template);
        template._title = UiObjects.Create<TextLabel>("Title", template);
        template._price = UiObjects.Create<TextLabel>("Price", template);
        template._icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(64, 64));
        template._title.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(80, -8), new Vector2(200, 28));
        template._price.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(80, 8), new Vector2(200, 24));
        window._template = template;
        window.Init(new SingleWindowSettings());
        window.LoadItems(AllWeapons);
        var row = 0;
        foreach (var element in window.GetAllLoadedItems())
        {
            element.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -row++ * RowHeight), new Vector2(300, RowHeight - 4));
        }

        Frame();
    }

    /// <summary>Scrolls one step (the list wraps round) and builds the frame's draw list and draw calls.</summary>
    [Benchmark]
    public int Frame()
    {
        _frame++;
        _content.AnchoredPosition = new Vector2(0, (_frame * 7f) % ((Count * RowHeight) - 680f));
        _batches.Build(_ui.BuildDrawList(), WithAtlas ? _host.Resources.Atlas : null);
        return _batches.DrawCalls;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Prints the draw calls and texture switches of the scrolled list over 200 frames, with and without the atlas.</summary>
    public static void Report()
    {
        foreach (var (atlas, all) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            var bench = new CustomiseIconsFrameBench { WithAtlas = atlas, AllRows = all };
            bench.Setup();
            var (calls, switches, quads) = (0, 0, 0);
            for (var i = 0; i < 200; i++)
            {
                calls = Math.Max(calls, bench.Frame());
                switches = Math.Max(switches, bench._batches.TextureSwitches);
                quads = Math.Max(quads, bench._ui.DrawList.QuadCount);
            }

            Console.WriteLine($"{(all ? "all rows" : "masked view")}, {(atlas ? "atlas" : "own textures")}: at most {calls} draw calls, {switches} texture switches, {quads} quads per frame; {bench._host.Resources.Atlas.PageCount} atlas page(s)");
            bench.Cleanup();
        }
    }

    private static void WriteIcons(string folder)
    {
        Directory.CreateDirectory(folder);
        for (var i = 1; i <= Count; i++)
        {
            var pixels = new byte[128 * 128 * 4];
            for (var p = 0; p < pixels.Length; p += 4)
            {
                var x = p / 4 % 128;
                (pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]) = ((byte)(i * 37), (byte)(x * 2), (byte)(255 - (i % 200)), 255);
            }

            File.WriteAllBytes(Path.Combine(folder, "HandItem_" + i + ".png"), ImageEncoder.EncodePng(128, 128, pixels));
        }
    }
}
