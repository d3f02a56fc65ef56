using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.UI.Widgets;

/// <summary>
/// The rarity badge: the rarity's colour on the image (and text), the text of key "rarity_" + number and, where the
/// badge has room for it, the rarity's drawn symbol beside it. On an item card it also colours the card's frame,
/// which is shown while the badge is.
/// </summary>
public sealed class RarityElement : Behaviour
{
    public Image? _image;
    public TextLabel? _text;
    public bool colorText = true;
    public Image? _symbol;
    public Image? _frame;

    private const float TextMargin = 4f;
    private const float SmallestFontSize = 11f;

    private float _baseFontSize;

    public void SetRarity(byte rarity) => SetRarity((int)rarity);

    public void SetRarity(int rarity)
    {
        SceneObject.SetActive(true);
        var color = RarityColors.GetColor(rarity);
        if (_image is not null)
        {
            _image.Color = color;
        }

        if (_frame is not null)
        {
            _frame.Color = color;
            _frame.SceneObject.SetActive(true);
        }

        if (_symbol is not null)
        {
            var picture = rarity is >= 0 and <= (int)RarityType.Cult ? EngineHost.CurrentOrNull?.Resources.Load<Sprite>(SymbolPaths.Rarity((RarityType)rarity)) : null;
            _symbol.Sprite = picture;
            _symbol.SceneObject.SetActive(picture is not null);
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
        FitText(_text);
    }

    protected override void OnEnable() => _frame?.SceneObject.SetActive(true);

    protected override void OnDisable() => _frame?.SceneObject.SetActive(false);

    /// <summary>A long rarity name ("Uncommon", "Legendary") is drawn smaller on a narrow badge rather than cut.</summary>
    private void FitText(TextLabel text)
    {
        if (_baseFontSize <= 0f)
        {
            _baseFontSize = text.FontSize;
        }

        text.FontSize = _baseFontSize;
        var room = text.RectTransform.Rect.Width - TextMargin;
        while (text.PreferredWidth > room && text.FontSize > SmallestFontSize)
        {
            text.FontSize -= 0.5f;
        }
    }
}
