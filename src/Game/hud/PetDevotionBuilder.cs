/*
 * Builds the devotion bar in code as a holder under the given root, with the icon, slider and
 * change label as its children. Build puts a DevotionElement on the holder and fills its fields
 * with these parts, taking the slider from Bar, and hides the element before returning it. No
 * state is kept here, so each call adds another bar.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Customize.Profile;

namespace Game.Hud;

/// <summary>The pet panel's devotion bar: icon, bar (0 to 1000) and the change label, faded as one group.</summary>
public static class PetDevotionBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Adds the bar to the panel's root, right of the level badge; hidden until a change shows it.</summary>
    public static DevotionElement Build(RectTransform root)
    {
        var holder = UiObjects.Create("Devotion", root).Place(Centre, Centre, new Vector2(76, 0), new Vector2(140, 24));
        var element = holder.SceneObject.AddComponent<DevotionElement>();
        element._canvas = holder.SceneObject.AddComponent<CanvasGroup>();
        element._canvas.BlocksRaycasts = false;
        element._icon = UiObjects.Create<Image>("Icon", holder);
        element._icon.RectTransform.Place(Left, Left, new Vector2(0, 0), new Vector2(16, 16));
        element._iconColorFrom = Color.FromBytes(150, 150, 160);
        element._iconColorTo = Color.FromBytes(240, 90, 120);
        element._slider = Bar(holder);
        element._change = UiObjects.Create<TextLabel>("Change", holder);
        // The parts span the holder's width of 140 with gaps of 4: icon 0 to 16, bar 20 to 98,
        // label 102 to 140. Widening one means moving those after it.
        element._change.RectTransform.Place(Left, Left, new Vector2(102, 0), new Vector2(38, 20));
        element._change.FontSize = 14;
        element._change.Alignment = TextAnchor.MiddleLeft;
        element._change.Color = Color.FromBytes(250, 204, 72);
        element._change.RaycastTarget = false;
        element._change.SceneObject.SetActive(false);
        element.Hide();
        return element;
    }

    private static Slider Bar(RectTransform holder)
    {
        var back = UiObjects.Create<Image>("Bar", holder);
        back.RectTransform.Place(Left, Left, new Vector2(20, 0), new Vector2(78, 8));
        back.Color = Color.FromBytes(40, 46, 60);
        back.RaycastTarget = false;
        var fill = UiObjects.Create<Image>("Fill", back);
        // Anchors at the parent's corners with a zero size delta stretch the fill over the whole
        // track, whatever the track's size.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.Color = Color.FromBytes(240, 90, 120);
        fill.RaycastTarget = false;
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // Taking the limit from DevotionElement keeps bar and element on one scale.
        slider.MaxValue = DevotionElement.MaxDevotion;
        slider.Interactable = false;
        return slider;
    }
}
