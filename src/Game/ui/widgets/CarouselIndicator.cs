using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>One page mark of a carousel: a filled image that fills or empties from its left (0) or right (1) edge.</summary>
public sealed class CarouselIndicator : Behaviour
{
    private Image? _image;

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    public void Fill(int origin, bool filled, float duration)
    {
        if (_image is null)
        {
            return;
        }

        _image.FillOrigin = origin;
        _image.TweenFillAmount(filled ? 1f : 0f, duration);
    }
}
