using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas over an 800 x 600 screen at scale 1.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 800, int height = 600)
    {
        Host = new HeadlessHost();
        Ui = UiSystem.For(Host);
        Ui.SetScreenSize(width, height);
        Canvas = UiObjects.CreateCanvas("Canvas", new Vector2(width, height));
        Canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A child rectangle placed by its lower-left corner in screen pixels.</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var rect = UiObjects.Create(name, parent ?? Root);
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rect;
    }

    public T Box<T>(string name, float x, float y, float w, float h, Component? parent = null)
        where T : Component, new() => Box(name, x, y, w, h, parent).SceneObject.AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
