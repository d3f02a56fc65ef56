/*
 * Draws the selected item's picture whenever the base switcher applies an index; without a picture
 * or an item nothing changes.
 */
using Engine.UI;
using Game.Core.Utils;

namespace Game.UI.Widgets;

/// <summary>A switcher whose items are pictures.</summary>
public sealed class OptionSpriteSwitcher : OptionBaseSwitcher<SwitchedSpriteItem>
{
    public Image? Picture { get; set; }

    protected override void Refresh()
    {
        if (Picture is not null && Item is { } item)
        {
            IconImage.Show(Picture, item.Sprite);
        }
    }
}
