/*
 * Shows a link's address in a window assembled in code, for the player to copy by hand. Show takes
 * the window that Current finds by object name, or has Build create one, then writes the link and
 * activates it. Build puts the component on the canvas object itself, so Close hides the shade,
 * frame and buttons together without destroying them. The copy button reads the address back from
 * the field.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Shown when a link cannot be opened on this machine: the address in a field the player can select and copy, a
/// Copy button that puts it on the clipboard, and a Close button. One per host, over every other canvas.
/// </summary>
public sealed class LinkAddressWindow : Behaviour
{
    /// <summary>
    /// Serves both as the name Build gives the canvas and as the key Current searches by, so the
    /// two must stay the same.
    /// </summary>
    public const string ObjectName = "Link Address Window";
    public const int SortingOrder = 500;

    public InputField? Address { get; private set; }

    public Button? CopyButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The window of the current scene, or null when none was shown.</summary>
    public static LinkAddressWindow? Current => SceneObject.Find(ObjectName)?.GetComponent<LinkAddressWindow>();

    public static LinkAddressWindow Show(Uri link)
    {
        var window = Current ?? Build();
        // Written on each call, so a window already open switches to the new link. Build assigns
        // Address before returning, which is why it is not null here. AbsoluteUri is the escaped
        // form: a space in the path appears as %20.
        window.Address!.SetTextWithoutNotify(link.AbsoluteUri);
        window.SceneObject.SetActive(true);
        return window;
    }

    public void CopyAddress()
    {
        UiSystem.For(EngineHost.Current).Clipboard.SetText(Address?.Text ?? string.Empty);
        // GlobalMessage ignores blank text, so a missing translation shows no notice, though the
        // copy has already been made.
        GlobalMessage.Show(Localization.GetText("copied", true));
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// The click listeners are attached here, once per window, so showing an existing window again
    /// does not add them twice.
    /// </summary>
    private static LinkAddressWindow Build()
    {
        var canvas = UiObjects.CreateCanvas(ObjectName, new Vector2(1280, 720));
        canvas.SortingOrder = SortingOrder;
        var window = canvas.SceneObject.AddComponent<LinkAddressWindow>();

        var shade = UiSkin.Paint(UiObjects.Create<Image>("Shade", canvas), UiSkin.ShadeSprite, UiSkin.ShadeColor);
        shade.RectTransform.Stretch();
        var frame = UiSkin.Paint(UiObjects.Create<Image>("Frame", canvas), UiSkin.PanelSprite, UiSkin.PanelColor);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 280));
        UiLabels.Label(frame, "Title", Localization.GetText("link_address_title", true) ?? string.Empty, 26, new Vector2(0.5f, 0.82f), new Vector2(700, 40), TextAnchor.MiddleCenter);

        var field = UiSkin.Paint(UiObjects.Create<Image>("Address", frame), UiSkin.FieldSprite, Color.FromBytes(236, 240, 245));
        field.RectTransform.Place(new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 50));
        var text = UiLabels.Label(field, "Text", string.Empty, 20, new Vector2(0.5f, 0.5f), new Vector2(680, 44), TextAnchor.MiddleLeft);
        // Dark text, because the field behind it is painted nearly white.
        text.Color = Color.FromBytes(20, 24, 30);
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        // The player cannot edit the address, so the copy button puts the shown link on the
        // clipboard.
        input.ReadOnly = true;
        window.Address = input;

        // The anchors are fractions of the 760-wide frame: 0.3 and 0.7 centre the buttons at 228
        // and 532, which leaves a gap of 84 between two buttons 220 wide.
        window.CopyButton = ButtonAt(frame, "Copy", "link_copy", new Vector2(0.3f, 0.2f), UiSkin.MainAction);
        window.CopyButton.OnClick.AddListener(window.CopyAddress);
        window.CloseButton = ButtonAt(frame, "Close", "close", new Vector2(0.7f, 0.2f), UiSkin.QuietAction);
        window.CloseButton.OnClick.AddListener(window.Close);
        return window;
    }

    private static Button ButtonAt(Image frame, string name, string key, Vector2 anchor, Color color)
    {
        var image = UiObjects.Create<Image>(name, frame);
        image.RectTransform.Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 56));
        var button = UiSkin.MakeButton(image, color);
        // A missing translation falls back to the key, so the button is never left without a
        // label; the window title falls back to empty text instead.
        UiLabels.Label(image, "Label", Localization.GetText(key, true) ?? key, 24, new Vector2(0.5f, 0.5f), new Vector2(220, 56), TextAnchor.MiddleCenter);
        return button;
    }
}
