using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The level badge of a soldier, weapon or pet.</summary>
public sealed class RankElement : Behaviour
{
    public TextLabel? _text;

    public void SetLevel(int level)
    {
        if (_text is not null)
        {
            _text.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetActive(bool shown) => SceneObject.SetActive(shown);
}
