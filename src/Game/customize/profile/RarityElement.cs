using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Hud.Effects;

namespace Game.Customize.Profile;

/// <summary>The rarity badge: the rarity's colour on the image (and text) and the text of key "rarity_" + number.</summary>
public sealed class RarityElement : Behaviour
{
    public Image? _image;
    public TextLabel? _text;
    public bool colorText = true;

    public void SetRarity(byte rarity) => SetRarity((int)rarity);

    public void SetRarity(int rarity)
    {
        SceneObject.SetActive(true);
        var color = RarityColors.GetColor(rarity);
        if (_image is not null)
        {
            _image.Color = color;
        }

        if (_text is null)
        {
            return;
        }

        if (colorText)
        {
            _text.Color = color;
        }

        _text.Text = Localization.GetText("rarity_" + rarity.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
    }
}
