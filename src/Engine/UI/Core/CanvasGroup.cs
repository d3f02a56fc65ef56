namespace Engine.UI;

/// <summary>
/// Opacity, interactivity and pointer blocking for an element and everything under it. Values multiply (alpha)
/// or combine (flags) with the groups above unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>When false the hit test passes through this element and its children.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha and flags of every group from the object up to the root (or an ignoring group).</summary>
    public static UiGroupState Evaluate(Transform transform)
    {
        var state = UiGroupState.Default;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            state = state.Combine(group);
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return state;
    }
}
