using Engine.UI;

namespace Game.UI.Tabs;

/// <summary>A tab of the options strip; the scrolling strip measures its rectangle.</summary>
public sealed class TabOptions : TabBase<OptionsTabCategory>
{
    private RectTransform? _rectTransform;

    public RectTransform Rect
    {
        get => _rectTransform ??= UiObjects.EnsureRect(SceneObject);
        set => _rectTransform = value;
    }
}
