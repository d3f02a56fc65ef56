/*
 * Resizes a rectangle to a ratio during the two layout passes. The horizontal pass derives width
 * from height, or handles both axes at once for the parent modes; the vertical pass only derives
 * height from width. While enabled, the component counts itself in the interface system's
 * LayoutUsers.
 */
namespace Engine.UI;

/// <summary>Keeps its rectangle at a width-to-height ratio, by one side or by fitting in (or around) the parent.</summary>
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    private RectTransform? _rect;
    private float _ratio = 1f;

    public AspectMode AspectMode { get; set; } = AspectMode.None;

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get => _ratio;
        // A non-finite value becomes 1, and the lower bound keeps the divisions by the ratio away
        // from zero.
        set => _ratio = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.001f, 1000f);
    }

    private RectTransform Rect => _rect ??= UiObjects.EnsureRect(SceneObject);

    public void SetLayoutHorizontal()
    {
        switch (AspectMode)
        {
            case AspectMode.HeightControlsWidth:
                Rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Rect.Rect.Height * _ratio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent();
                break;
        }
    }

    public void SetLayoutVertical()
    {
        if (AspectMode == AspectMode.WidthControlsHeight)
        {
            Rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Rect.Rect.Width / _ratio);
        }
    }

    private void FitParent()
    {
        var parent = Rect.ParentRectTransform;
        if (parent is null)
        {
            return;
        }

        var size = parent.Rect.Size;
        // With a 200 x 100 parent and ratio 1, 100 is less than 200, so fitting takes the height
        // and gives 100 x 100; enveloping flips the choice and gives 200 x 200.
        var fitByHeight = size.Y * _ratio < size.X;
        if (AspectMode == AspectMode.EnvelopeParent)
        {
            fitByHeight = !fitByHeight;
        }

        var target = fitByHeight ? new System.Numerics.Vector2(size.Y * _ratio, size.Y) : new System.Numerics.Vector2(size.X, size.X / _ratio);
        Rect.AnchorMin = System.Numerics.Vector2.Zero;
        Rect.AnchorMax = System.Numerics.Vector2.One;
        Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        // The anchors now span the parent, so SizeDelta is the difference from its size: 100 - 200
        // = -100 across in the fitting example.
        Rect.SizeDelta = target - size;
    }

    protected override void OnEnable() => UiSystem.For(Host!).LayoutUsers++;

    protected override void OnDisable() => UiSystem.For(Host!).LayoutUsers--;
}
