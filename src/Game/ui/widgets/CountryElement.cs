using Engine;
using Engine.UI;
using Game.Contracts.Records;

namespace Game.UI.Widgets;

/// <summary>A country flag. No flags are drawn yet: the element keeps what its set-up shows.</summary>
public sealed class CountryElement : Behaviour
{
    public Image? _image;
    public TextLabel? _text;

    public void SetCountry(ItemCountryType country)
    {
    }
}
