using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The base of everything drawn on a canvas: a colour, a pointer-target flag and the shapes it adds to the draw
/// list. At most one graphic lives on an object. <see cref="TintColor"/> multiplies the colour (widget transitions).
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Extra colour factor set by selectable transitions.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the hit test can stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= UiObjects.EnsureRect(SceneObject);

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour the graphic is drawn with: its colour times the tint.</summary>
    public Color DrawColor => Color * TintColor;

    /// <summary>Sets the tint at once (fades are driven by the widget that owns the transition).</summary>
    public void CrossFadeColor(Color target) => TintColor = target;

    /// <summary>Whether a point inside the rectangle (local space) counts as a hit; true by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Adds this graphic's shapes, in its rectangle's space.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    protected override void Awake() => _ = RectTransform;
}
