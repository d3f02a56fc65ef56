using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// The interface skin (content/UI/Skin) for pieces built in code, as the window templates wear it: nine-slice grey
/// sprites tinted by the image's colour, and buttons that swap to their hover, pressed and disabled looks.
/// </summary>
public static class UiSkin
{
    public const string Folder = "UI/Skin/";

    public const string PanelSprite = "Panel";
    public const string ShadeSprite = "Shade";
    public const string FieldSprite = "Field";
    public const string ButtonSprite = "Button";
    public const string CardSprite = "Card";
    public const string BarSprite = "Bar";
    public const string DiscSprite = "Disc";

    /// <summary>The screen behind a window or popup.</summary>
    public static readonly Color ShadeColor = Color.FromBytes(10, 15, 24, 204);

    /// <summary>A window's frame.</summary>
    public static readonly Color PanelColor = Color.FromBytes(28, 42, 64);

    public static readonly Color MainAction = Color.FromBytes(63, 165, 91);

    public static readonly Color OtherAction = Color.FromBytes(63, 143, 224);

    public static readonly Color QuietAction = Color.FromBytes(70, 80, 106);

    public static readonly Color Refusal = Color.FromBytes(184, 67, 79);

    public static Sprite? Load(string name) => EngineHost.CurrentOrNull?.Resources.Load<Sprite>(Folder + name);

    /// <summary>Gives the image a skin sprite, sliced, in the given colour.</summary>
    public static Image Paint(Image image, string sprite, Color color)
    {
        image.Sprite = Load(sprite);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A plate of the battle interface over the scene, in its translucent colour: a rounded panel, or a bar where the
    /// plate is too low for a panel's corners.
    /// </summary>
    public static Image Plate(Image image, Color color, float height) => Paint(image, height < 40f ? BarSprite : PanelSprite, color);

    /// <summary>A round touch control: the disc is drawn whole, scaled to the control.</summary>
    public static Image Round(Image image, Color color)
    {
        image.Sprite = Load(DiscSprite);
        image.Type = ImageType.Simple;
        image.Color = color;
        return image;
    }

    /// <summary>Makes the image a raised button of the skin in the given colour, with its looks under the pointer.</summary>
    public static Button MakeButton(Image image, Color color)
    {
        Paint(image, ButtonSprite, color);
        var button = image.SceneObject.GetComponent<Button>() ?? image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState
        {
            HighlightedSprite = Load(ButtonSprite + "Hover"),
            PressedSprite = Load(ButtonSprite + "Pressed"),
            DisabledSprite = Load(ButtonSprite + "Disabled"),
        };
        return button;
    }
}
