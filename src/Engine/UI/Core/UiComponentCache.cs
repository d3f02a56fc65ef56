/*
 * Sorts an object's components by role in one pass, so that the walk in UiSystem can read its
 * graphic, mask and group without searching at each visit. Refresh must run before the properties
 * are read, and returns early while owner and component count are unchanged. A change that leaves
 * both equal needs Invalidate first.
 */
namespace Engine.UI;

/// <summary>
/// The interface components of one object, gathered again whenever the object's component count changes (or the
/// object is another one, as after a copy).
/// </summary>
[Serializable]
internal sealed class UiComponentCache
{
    /// <summary>
    /// No list has -1 entries, so the first Refresh gathers.
    /// </summary>
    private int _count = -1;
    private SceneObject? _owner;

    public Graphic? Graphic { get; private set; }

    public Mask? Mask { get; private set; }

    public CanvasGroup? Group { get; private set; }

    public ILayoutIgnorer? Ignorer { get; private set; }

    public List<ILayoutElement> LayoutElements { get; } = new();

    /// <summary>Self controllers first, then the other controllers (layout groups).</summary>
    public List<ILayoutController> Controllers { get; } = new();

    public void Refresh(SceneObject obj)
    {
        var components = obj.Components;
        if (components.Count == _count && ReferenceEquals(obj, _owner))
        {
            return;
        }

        _owner = obj;

        _count = components.Count;
        Graphic = null;
        Mask = null;
        Group = null;
        Ignorer = null;
        LayoutElements.Clear();
        Controllers.Clear();
        var selfControllers = 0;
        foreach (var component in components)
        {
            // Destroyed components still listed count towards _count but are not gathered.
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                // The first live graphic wins; for masks, groups and ignorers the last one does.
                case Graphic g when Graphic is null:
                    Graphic = g;
                    break;
                case Mask m:
                    Mask = m;
                    break;
                case CanvasGroup group:
                    Group = group;
                    break;
            }

            if (component is ILayoutElement element)
            {
                LayoutElements.Add(element);
            }

            if (component is ILayoutIgnorer ignorer)
            {
                Ignorer = ignorer;
            }

            if (component is ILayoutSelfController self)
            {
                // Inserting at the running count keeps component order within each kind: layout A,
                // self S1, layout B, self S2 gives S1, S2, A, B.
                Controllers.Insert(selfControllers++, self);
            }
            else if (component is ILayoutController controller)
            {
                Controllers.Add(controller);
            }
        }
    }

    /// <summary>Forces the next <see cref="Refresh"/> to gather again.</summary>
    public void Invalidate() => _count = -1;
}
