using Engine;
using Engine.UI;

namespace Game.Menu.Windows;

/// <summary>A large item of the unlocks window: its kind, its name and its picture.</summary>
public sealed class WindowUnlocksMainItem : Behaviour
{
    public TextLabel? _type;
    public TextLabel? _name;
    public Image? _icon;
    public string _namePrefix = string.Empty;

    public void Init(string type, string name, Sprite? sprite)
    {
        if (_type is not null)
        {
            _type.Text = type;
        }

        if (_name is not null)
        {
            _name.Text = _namePrefix + name;
        }

        if (_icon is not null)
        {
            _icon.Sprite = sprite;
        }
    }
}
