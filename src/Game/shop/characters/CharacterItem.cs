/*
 * Shows one soldier and holds no shop logic of its own. WindowCharacterShop clones the cell from a
 * template, assigns Character, which fills the portrait and the price, and then sets the equipped,
 * bought and selected marks through separate calls, because those change later without a new
 * soldier.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data.Items;

namespace Game.Shop.Characters;

/// <summary>One soldier cell of the character shop: portrait, price until bought, equipped mark and selection frame.</summary>
public sealed class CharacterItem : Behaviour
{
    public Image? _portrait;
    public SceneObject? _equipped;
    public SceneObject? _selected;
    public TextLabel? _price;
    public SceneObject? _priceBack;

    [NonSerialized]
    private Character? _character;

    public Character? Character
    {
        get => _character;
        set
        {
            // Null is stored too, but the portrait and price of the previous soldier stay on the
            // cell.
            _character = value;
            if (value is null)
            {
                return;
            }

            IconImage.Show(_portrait, ResourcePaths.GetCharacterPortrait(value.Name));

            if (_price is not null)
            {
                _price.Text = CurrencyFormat.FromShopItem(value).ToRichText(true, true, false);
            }
        }
    }

    public void SetIsBought(bool bought)
    {
        // The price and its background go together, and only while the soldier is not bought.
        _price?.SceneObject.SetActive(!bought);
        _priceBack?.SetActive(!bought);
    }

    public void SetSelected(bool selected) => _selected?.SetActive(selected);

    public void SetEquipped(bool equipped) => _equipped?.SetActive(equipped);
}
