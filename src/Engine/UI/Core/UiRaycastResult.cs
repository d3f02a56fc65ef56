using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic under a screen point; results come topmost first.</summary>
public readonly record struct UiRaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int DrawOrder)
{
    public SceneObject Object => Graphic.SceneObject;
}
