using Engine;
using Engine.UI;

namespace Game.UI.Battle;

/// <summary>The soldier's use button: an icon that shows or hides itself; what a press does is wired elsewhere.</summary>
public class UseButton : Behaviour
{
    public Image? _icon;

    public void SetActive(bool show) => SceneObject.SetActive(show);

    public void SetIconAndActivate(Sprite? icon)
    {
        if (_icon is not null)
        {
            _icon.Sprite = icon;
        }

        SetActive(true);
    }
}
