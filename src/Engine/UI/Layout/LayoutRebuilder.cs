namespace Engine.UI;

/// <summary>
/// Runs the layout of a subtree: widths (inputs children first, then controllers parents first), then heights the
/// same way. Canvases are laid out every frame after the late update; <see cref="ForceRebuildLayoutImmediate"/>
/// does it at once for code that reads sizes right after changing content.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root is null || root.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        CalculateInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        CalculateInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    /// <summary>Asks for a layout pass; canvases are laid out every frame, so this only needs the system to run.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var host = rect.IsAttached ? rect.SceneObject.Host : null;
        if (host is not null)
        {
            UiSystem.For(host).LayoutRequested = true;
        }
    }

    private static void CalculateInputs(RectTransform rect, bool horizontal)
    {
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                CalculateInputs(childRect, horizontal);
            }
        }

        var cache = rect.Cache;
        cache.Refresh(rect.SceneObject);
        foreach (var element in cache.LayoutElements)
        {
            if (element is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (horizontal)
            {
                element.CalculateLayoutInputHorizontal();
            }
            else
            {
                element.CalculateLayoutInputVertical();
            }
        }
    }

    private static void SetLayout(RectTransform rect, bool horizontal)
    {
        var cache = rect.Cache;
        cache.Refresh(rect.SceneObject);
        foreach (var controller in cache.Controllers)
        {
            if (controller is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (horizontal)
            {
                controller.SetLayoutHorizontal();
            }
            else
            {
                controller.SetLayoutVertical();
            }
        }

        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                SetLayout(childRect, horizontal);
            }
        }
    }
}
