using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>
/// Caps the width and height of a rectangle inside the automatic layout; a cap of 0 or less leaves that axis free.
/// A size under its cap is left alone.
/// </summary>
public sealed class RectSizeLimiter : Behaviour, ILayoutSelfController
{
    public RectTransform? rectTransform;

    public Vector2 m_maxSize;

    /// <summary>The rectangle's horizontal size is driven by this component.</summary>
    public bool DrivesWidth { get; private set; }

    /// <summary>The rectangle's vertical size is driven by this component.</summary>
    public bool DrivesHeight { get; private set; }

    public Vector2 maxSize
    {
        get => m_maxSize;
        set
        {
            if (Vector2.DistanceSquared(m_maxSize, value) < 1e-10f)
            {
                return;
            }

            m_maxSize = value;
            RequestRebuild();
        }
    }

    public void SetLayoutHorizontal()
    {
        if (Cap(RectAxis.Horizontal, m_maxSize.X))
        {
            DrivesWidth = true;
        }
    }

    public void SetLayoutVertical()
    {
        if (Cap(RectAxis.Vertical, m_maxSize.Y))
        {
            DrivesHeight = true;
        }
    }

    protected override void OnEnable() => RequestRebuild();

    protected override void OnDisable()
    {
        DrivesWidth = false;
        DrivesHeight = false;
        if (rectTransform is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    private bool Cap(RectAxis axis, float cap)
    {
        if (cap <= 0f || rectTransform is null)
        {
            return false;
        }

        var size = axis == RectAxis.Horizontal ? rectTransform.Rect.Width : rectTransform.Rect.Height;
        if (size <= cap)
        {
            return false;
        }

        rectTransform.SetSizeWithCurrentAnchors(axis, cap);
        return true;
    }

    private void RequestRebuild()
    {
        if (IsActiveAndEnabled && rectTransform is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }
}
