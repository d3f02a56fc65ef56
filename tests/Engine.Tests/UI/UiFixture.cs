using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas over an 800 x 600 screen at scale 1.</summary>
internal sealed class UiFixture : IDisposable
{
    private EventSystem? _events;
    private PlayerInput? _player;

    public UiFixture(int width = 800, int height = 600)
    {
        Host = new HeadlessHost();
        Ui = UiSystem.For(Host);
        Ui.SetScreenSize(width, height);
        Canvas = UiObjects.CreateCanvas("Canvas", new Vector2(width, height));
        Canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public HeadlessHost Host { get; }

    public Engine.Input.InputState Input => Host.Input;

    /// <summary>An event system, made on first use.</summary>
    public EventSystem Events => _events ??= new SceneObject("EventSystem").AddComponent<EventSystem>();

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

    /// <summary>The pointer and keys of a player, stepping a frame of 1/60 s per input frame.</summary>
    public PlayerInput Player
    {
        get
        {
            _ = Events;
            return _player ??= new PlayerInput(Host);
        }
    }

    /// <summary>Moves the mouse and steps a frame.</summary>
    public void MoveMouse(float x, float y) => Player.Hover(new Vector2(x, y));

    public void Press(float x, float y) => Player.Press(new Vector2(x, y));

    public void Release(float x, float y) => Player.Release(new Vector2(x, y));

    public void Click(float x, float y) => Player.Click(new Vector2(x, y));

    /// <summary>Presses a key for one frame (with keys held alongside, such as Shift or Control).</summary>
    public void Key(Engine.Input.KeyCode key, params Engine.Input.KeyCode[] held) => Player.Key(key, held);

    public void Type(string text) => Player.Type(text);

    public void Dispose() => Host.Dispose();
}
