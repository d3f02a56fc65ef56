using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.UI.Widgets;

/// <summary>
/// A clean game state with one canvas over an 800 x 600 screen at scale 1, an event system and a mouse that presses,
/// drags and releases through it, frame by frame. Numbers are written in the invariant culture unless a test says
/// otherwise.
/// </summary>
public abstract class WidgetFixture : GameStateFixture
{
    public const float Frame = 1f / 60f;

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected WidgetFixture()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Ui = UiSystem.For(Host);
        Ui.SetScreenSize(800, 600);
        Canvas = UiObjects.CreateCanvas("Canvas", new Vector2(800, 600));
        Canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    protected UiSystem Ui { get; }

    protected Canvas Canvas { get; }

    protected EventSystem Events { get; }

    /// <summary>A rectangle under the canvas placed by its lower-left corner in screen pixels.</summary>
    protected RectTransform Box(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var rect = UiObjects.Create(name, parent ?? Canvas.RectTransform);
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rect;
    }

    protected void Press(float x, float y)
    {
        Host.Input.MoveMouse(new Vector2(x, y));
        Host.Input.PressMouseButton(0);
        Host.Step(Frame);
    }

    protected void MoveTo(float x, float y)
    {
        Host.Input.MoveMouse(new Vector2(x, y));
        Host.Step(Frame);
    }

    protected void Release(float x, float y)
    {
        Host.Input.MoveMouse(new Vector2(x, y));
        Host.Input.ReleaseMouseButton(0);
        Host.Step(Frame);
    }

    /// <summary>Presses, moves in steps to the end point and releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }

        Release(to.X, to.Y);
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }
}
