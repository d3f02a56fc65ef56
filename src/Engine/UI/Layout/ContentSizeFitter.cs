/*
 * Resizes a rectangle to what LayoutUtility reports for it, one axis per layout pass, each with
 * its own mode. Enabling adds one to LayoutUsers and disabling takes it away, so the two must stay
 * paired.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout content.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    private RectTransform? _rect;

    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    private RectTransform Rect => _rect ??= UiObjects.EnsureRect(SceneObject);

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);

    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Rect, axis) : LayoutUtility.GetPreferredSize(Rect, axis);
        // The axis number doubles as the RectAxis value, so both numberings must agree.
        Rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected override void OnEnable() => UiSystem.For(Host!).LayoutUsers++;

    protected override void OnDisable() => UiSystem.For(Host!).LayoutUsers--;
}
