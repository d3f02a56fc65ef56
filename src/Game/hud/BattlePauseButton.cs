/*
 * Creates the pause button as an image with a text label on top, and hands its clicks to the
 * OnPauseClick of the HUD passed in. The Button is returned so that the caller can keep hold of
 * it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Hud.Widgets;
using Game.UI.Widgets;

namespace Game.Hud;

/// <summary>The battle interface's pause button in the top right corner; a press on it never turns the camera.</summary>
public static class BattlePauseButton
{
    public const string Name = "Pause";

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color FaceColor = Color.FromBytes(20, 26, 38, 200);

    public static Button Build(Canvas canvas, MainHUD main)
    {
        var face = UiObjects.Create<Image>(Name, canvas);
        face.RectTransform.Place(TopRight, TopRight, new Vector2(-16, -16), new Vector2(56, 56));
        var button = HudButton.Add(face.SceneObject, main.OnPauseClick);
        UiSkin.MakeButton(face, FaceColor);
        face.SceneObject.AddComponent<LockCharacterControl>();
        var label = UiObjects.Create<TextLabel>("Label", face);
        label.RectTransform.Stretch();
        label.Text = "II";
        label.FontSize = 26;
        label.Alignment = TextAnchor.MiddleCenter;
        // The label covers the whole face, so it must let presses through to the image that
        // carries the button.
        label.RaycastTarget = false;
        return button;
    }
}
