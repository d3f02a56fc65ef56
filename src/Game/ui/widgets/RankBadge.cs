using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Data;

namespace Game.UI.Widgets;

/// <summary>Builds a level badge: the drawn level shield with the number written on it in dark.</summary>
public static class RankBadge
{
    public static readonly Color NumberColor = Color.FromBytes(20, 27, 38);

    /// <summary>A badge of the given side, placed by the caller; the number's size follows the badge's.</summary>
    public static RankElement Create(string name, Component parent, float side)
    {
        var badge = UiObjects.Create<RankElement>(name, parent);
        UiObjects.EnsureRect(badge.SceneObject).SizeDelta = new Vector2(side);
        var shield = badge.SceneObject.AddComponent<Image>();
        shield.Sprite = EngineHost.CurrentOrNull?.Resources.Load<Sprite>(SymbolPaths.Level);
        shield.PreserveAspect = true;
        shield.RaycastTarget = false;
        badge._text = UiObjects.Create<TextLabel>("Number", badge);
        badge._text.RectTransform.Stretch();
        badge._text.FontSize = MathF.Max(10f, MathF.Round(side * 0.42f));
        badge._text.Alignment = TextAnchor.MiddleCenter;
        badge._text.Color = NumberColor;
        badge._text.RaycastTarget = false;
        return badge;
    }
}
