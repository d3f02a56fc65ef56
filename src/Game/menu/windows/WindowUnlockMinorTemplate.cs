/*
 * Fills one small unlock entry from the values given to Init; each label or picture left
 * unassigned is skipped.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Menu.Windows;

/// <summary>A small item of the unlocks window: kind, name, a tall or wide picture and the level it opens at.</summary>
public sealed class WindowUnlockMinorTemplate : Behaviour
{
    public TextLabel? _typeText;
    public TextLabel? _nameText;
    public Image? _iconTall;
    public Image? _iconWide;
    public TextLabel? _levelText;
    public string _namePrefix = string.Empty;
    public string _levelPrefix = string.Empty;

    public void Init(string type, string name, Sprite? sprite, int level, bool wide)
    {
        if (_typeText is not null)
        {
            _typeText.Text = type;
        }

        if (_nameText is not null)
        {
            _nameText.Text = _namePrefix + name;
        }

        // Both pictures get the sprite, and the wide flag below decides which one is visible, so
        // the item can be set up again with the other shape.
        foreach (var icon in new[] { _iconTall, _iconWide })
        {
            if (icon is not null)
            {
                icon.Sprite = sprite;
            }
        }

        _iconWide?.SceneObject.SetActive(wide);
        _iconTall?.SceneObject.SetActive(!wide);
        if (_levelText is not null)
        {
            // A null translation adds nothing to the text: level 5 then reads as the prefix, a
            // space and 5.
            _levelText.Text = _levelPrefix + Localization.GetText("0103") + " " + level;
        }
    }
}
