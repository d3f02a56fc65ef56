using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;

namespace Game.Hud;

/// <summary>The frame-rate label of test builds, under the pause button in the battle interface's top right corner.</summary>
public static class FpsCounterLayout
{
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static FpsCounter Build(Canvas canvas)
    {
        var label = UiObjects.Create<TextLabel>("FPS", canvas);
        label.FontSize = 18;
        label.Color = Color.FromBytes(120, 255, 120);
        label.Alignment = TextAnchor.MiddleRight;
        label.RaycastTarget = false;
        label.RectTransform.Place(TopRight, TopRight, new Vector2(-16, -80), new Vector2(80, 24));
        var counter = label.SceneObject.AddComponent<FpsCounter>();
        counter._fpsText = label;
        return counter;
    }
}
