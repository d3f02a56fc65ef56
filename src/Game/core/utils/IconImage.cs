using Engine.Rendering;
using Engine.UI;

namespace Game.Core.Utils;

/// <summary>
/// Puts a picture into an interface image: with a picture the image keeps its aspect and drops the stand-in
/// colour it was given (only its alpha stays, for faded locked entries), so the icon shows its own colours.
/// Without one the stand-in colour stays.
/// </summary>
public static class IconImage
{
    public static void Show(Image? image, Sprite? sprite)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = sprite;
        if (sprite is not null)
        {
            image.PreserveAspect = true;
            image.Color = new Color(1f, 1f, 1f, image.Color.A);
        }
    }
}
